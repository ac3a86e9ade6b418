/*
 * Checks when an action queued with InvokeDelayed fires, measured in frames of real time. The
 * tests advance a probe's clock in fixed steps and read a counter that the queued action raises. A
 * delay must hold while the time scale is zero and must end in the frame that reaches it.
 */
using Shivvo.Engine;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Tests.Menus;

public sealed class DelayedActionTests
{
    [Fact]
    public void AnActionDelayedBySecondsOfRealTimeRunsOnceOnTimeWhilePaused()
    {
        using var probe = new BlurProbe();
        probe.Step(600, 1 / 60.0); // real time 10.0 s
        probe.Runtime.Time.TimeScale = 0f;
        var calls = 0;

        probe.Menu.InvokeDelayed(() => calls++, 1f);
        probe.Step(59, 1 / 60.0);
        Assert.Equal(0, calls);

        probe.Step(1, 1 / 60.0); // 11.0 s
        Assert.Equal(1, calls);
        probe.Step(120, 1 / 60.0);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(0.4f, 60)]   // the pause panel switching off
    [InlineData(0.6f, 60)]   // the game-over window switching off
    [InlineData(0.85f, 60)]  // the main menu after the game-over window
    [InlineData(0.8f, 60)]   // a popup's default life after OK
    [InlineData(0.45f, 100)]
    public void ADelayRunsInTheFrameThatReachesIt(float delay, int fps)
    {
        using var probe = new BlurProbe();
        var dt = 1.0 / fps;
        probe.Step(7, dt);
        var calls = 0;

        probe.Menu.InvokeDelayed(() => calls++, delay);
        // For 0.85 s at 60 fps this gives 51 - 1 = 50 frames without a call, and the next frame
        // makes it. Rounding absorbs the float error in the product.
        probe.Step((int)Math.Round(delay * fps) - 1, dt);
        Assert.Equal(0, calls);

        probe.Step(1, dt);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void NoDelayRunsAtTheCallAndNoActionIsFine()
    {
        using var probe = new BlurProbe();
        probe.Step(1, 1 / 60.0);
        var calls = 0;

        probe.Menu.InvokeDelayed(() => calls++, 0f);
        // Ten frames cover about 0.167 s, so this 0.1 s delay also falls due within the test.
        probe.Menu.InvokeDelayed(null, 0.1f);
        probe.Step(10, 1 / 60.0);

        Assert.Equal(1, calls);
    }
}
