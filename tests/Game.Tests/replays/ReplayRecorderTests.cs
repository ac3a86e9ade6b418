using Shivvo.Engine;
using Shivvo.Game.Replays;

namespace Shivvo.Game.Tests.Replays;

/// <summary>The recorder: frame times the game can replay exactly, and no garbage in steady play.</summary>
public sealed class ReplayRecorderTests
{
    private static ReplayHeader Header() => new()
    {
        GameVersion = "t", Simulation = 1, Seed = 1, Hero = 0, Start = RunStartKind.FromMenu,
        LocalStart = DateTimeOffset.UnixEpoch, Score = 0, Pickups = 0, Flight = 0,
    };

    [Fact]
    public void RecordingAFrameAllocatesNothing()
    {
        using var rt = new Runtime();
        var recorder = new ReplayRecorder();
        recorder.Begin(Header());
        for (var i = 0; i < 100; i++) recorder.Frame(rt, null, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10000; i++)
        {
            recorder.Frame(rt, null, (ulong)i);
            if (i % 20 == 0) recorder.Tap();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 144)]
    [InlineData(0.5)]
    public void TheGameRunsOnTheRoundedTimesAndLosesNoTimeToTheRounding(double dt)
    {
        using var rt = new Runtime();
        var recorder = new ReplayRecorder();
        recorder.Arm(rt);
        recorder.Begin(Header());
        var seconds = 0.0;
        for (var i = 0; i < 600; i++)
        {
            rt.Step(dt);
            recorder.Frame(rt, null, 0);
            seconds += Math.Min(dt, FrameTime.MAX_FRAME);
        }
        var replay = recorder.Finish(rt, 0, 0)!;
        // Each frame ran on exactly what the file holds.
        Assert.Equal(rt.Time.UnscaledDeltaTime, (float)(replay.Ticks[^1] / (double)ReplayFormat.TICKS_PER_SECOND));
        // The remainder is carried: the sum drifts by less than one tick (a stall's excess is dropped).
        var expected = dt > FrameTime.MAX_FRAME ? replay.Frames * ReplayFormat.MaxTicks / (double)ReplayFormat.TICKS_PER_SECOND : seconds;
        Assert.InRange(replay.Seconds - expected, -1.0 / ReplayFormat.TICKS_PER_SECOND, 1.0 / ReplayFormat.TICKS_PER_SECOND);
        Assert.Null(rt.FrameTimeFilter);
    }
}
