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

    [Fact]
    public void NoDelayRunsAtTheCallAndNoActionIsFine()
    {
        using var probe = new BlurProbe();
        probe.Step(1, 1 / 60.0);
        var calls = 0;

        probe.Menu.InvokeDelayed(() => calls++, 0f);
        probe.Menu.InvokeDelayed(null, 0.1f);
        probe.Step(10, 1 / 60.0);

        Assert.Equal(1, calls);
    }
}
