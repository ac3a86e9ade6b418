using Shivvo.Engine;
using Shivvo.Game;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Game;

/// <summary>The whole game started headless: loading scene, main scene, main menu.</summary>
public sealed class StartupTests
{
    [Fact]
    public void TheLoadingScreenGivesWayToTheMainMenuAfterThreeSecondsAndAFirstRecordIsSaved()
    {
        using var cap = Log.StartCapture();
        using var rig = GameRig.Launch(Install.Fresh(), new TestClock());
        var rt = rig.Runtime;

        for (var i = 0; i < 170; i++) rt.Step(1 / 60.0);
        Assert.Equal(0, rt.CurrentScene);
        for (var i = 0; i < 30; i++) rt.Step(1 / 60.0);
        Assert.Equal(1, rt.CurrentScene);
        for (var i = 0; i < 30; i++) rt.Step(1 / 60.0);

        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(GameManager.Instance!.save);
        Assert.Equal(UIState.Main, GameManager.Instance.UIState);
        Assert.True(File.Exists(rig.LocalFile));
        Assert.Contains("Locales loaded successfully", cap.Messages);
    }

    [Theory]
    [InlineData(Key.Enter)]   // Start
    [InlineData(Key.P)]       // pause
    [InlineData(Key.Escape)]  // pause, or back
    public void AKeyInTheMainScenesFirstFrameNeitherBeginsNorPausesARunBehindTheLoadingPanel(Key key)
    {
        // Signed in, the record comes a few frames later, so the loading panel stays up meanwhile.
        using var rig = GameRig.Launch(Install.Fresh("Ada"), new TestClock());
        var rt = rig.Runtime;
        for (var i = 0; i < 400 && rt.CurrentScene != 1; i++) rt.Step(1 / 60.0);

        // The menus are built shown and the start-up hides them in this very frame, after the input.
        rt.Input.PressKey(key);
        rt.Step(1 / 60.0);
        rt.Input.ReleaseKey(key);

        var game = GameManager.Instance!;
        Assert.Null(game.lastSession);
        Assert.Equal((UIState.Main, false, 1f), (game.UIState, game.Paused, rt.Time.TimeScale));
        for (var i = 0; i < 120 && game.save == null; i++) rig.Step();
        rt.Step(1 / 60.0);

        Assert.Equal((UIState.Main, false, 1f), (game.UIState, game.Paused, rt.Time.TimeScale));
        Assert.Null(game.lastSession);
        var panels = Shivvo.Game.Menus.GameMenu.Instance!.popupMenu!;
        Assert.False(panels.popupAnimator!.GetBool(Shivvo.Game.Menus.PopupMenu.PAUSE_FLAG));
        Assert.False(panels.pauseMenu!.ActiveInHierarchy);
    }
}
