using Shivvo.Engine;
using Shivvo.Tests.Support;

namespace Shivvo.Game.Tests.Platform;

/// <summary>Signed-in runs with a fixed frame time repeat frame for frame: the local services keep step with the frames.</summary>
public sealed class LockstepTests
{
    [Fact]
    public void ASignedInStartOpensTheMainMenuAtTheSameFrameEveryTime()
    {
        var first = FrameOfTheMainMenu();
        var second = FrameOfTheMainMenu();

        Assert.Equal(first, second);
        // The loading scene's three seconds, then the sign-in and the two reads, one frame each way.
        Assert.InRange(first, 180, 200);
    }

    // The frame at which the main menu shows, with nothing waiting for the services but the game itself.
    private static int FrameOfTheMainMenu()
    {
        using var rig = GameRig.Launch(Install.Fresh("Ann"), new TestClock(), seed: 1, lockstep: true);
        for (var frame = 0; frame < 600; frame++)
        {
            // Straight to the runtime: nothing but the game itself waits for the services.
            rig.Runtime.Step(1 / 60.0);
            if (GameManager.Instance is { save: not null, UIState: UIState.Main }) return frame;
        }
        return -1;
    }
}
