namespace Shivvo.Engine.Tests;

/// <summary>Frames are kept to their rate by sleeping until each deadline, with no drift and no catching up.</summary>
public sealed class FramePacerTests
{
    // A clock that only moves when the pacer sleeps or the test says the frame worked.
    private sealed class FakeTime
    {
        public double Now;
        public readonly List<double> Sleeps = new();
        public FramePacer Pacer() => new(() => Now, t => { Sleeps.Add(t.TotalMilliseconds); Now += t.TotalSeconds; });
    }

    [Fact]
    public void FramesKeepTheRateOnAverageThoughTheSystemSleepsWholeMilliseconds()
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        const double PERIOD = 1.0 / 60;
        pacer.Wait(PERIOD);
        var start = time.Now;
        for (var i = 0; i < 600; i++)
        {
            time.Now += 0.004;
            pacer.Wait(PERIOD);
        }
        // Each sleep is whole milliseconds, and 10 s of frames still take 10 s.
        Assert.All(time.Sleeps, ms => Assert.Equal(Math.Floor(ms), ms));
        Assert.InRange(time.Now - start, 10.0 - 0.001, 10.0 + 0.001);
    }

    [Fact]
    public void ALateFrameIsNotMadeUpByHurriedOnesAndNoCapNeverWaits()
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        pacer.Wait(0.125);
        time.Now += 0.5;
        Assert.Equal(0, pacer.Wait(0.125));
        time.Now += 0.0625;
        Assert.Equal(0.0625, pacer.Wait(0.125));
        Assert.Equal(0, pacer.Wait(0));
        Assert.Equal(0, pacer.Wait(double.PositiveInfinity));
        Assert.Equal([62.0], time.Sleeps);
    }
}
