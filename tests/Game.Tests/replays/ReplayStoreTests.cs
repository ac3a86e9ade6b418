using Shivvo.Game.Replays;

namespace Shivvo.Game.Tests.Replays;

/// <summary>The kept replays: the last twenty runs, oldest pruned first, and the best run's replay.</summary>
public sealed class ReplayStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "shivvo-store-" + Guid.NewGuid().ToString("N"));

    private static Replay Run(ulong score) => new(new ReplayHeader
    {
        GameVersion = ReplayVerifier.GameVersion, Simulation = Scenes.ReplaySettings.SIMULATION, Seed = (int)score, Hero = 0,
        Start = RunStartKind.FromMenu, LocalStart = DateTimeOffset.UnixEpoch, Score = score, Pickups = (int)score, Flight = 1,
    }, [1092, 1092], []);

    [Fact]
    public void TheLastTwentyRunsAndTheBestAreKept()
    {
        var store = new ReplayStore(dir);
        ulong[] scores = [3, 9, 2, 9, 1, 4, 0, 5, 7, 2, 1, 1, 3, 2, 6, 2, 1, 0, 3, 2, 4, 8, 1, 2, 3];
        var start = new DateTime(2026, 12, 23, 12, 0, 0);
        for (var i = 0; i < scores.Length; i++) Assert.True(store.Keep(Run(scores[i]), start.AddSeconds(i)));

        var runs = store.Runs();
        Assert.Equal(Scenes.ReplaySettings.KEPT_RUNS, runs.Count);
        // The oldest went first: the twenty left are the latest.
        Assert.EndsWith("run-20261223-120005-000.replay", runs[0]);
        Assert.Equal(9UL, new ReplayStore(dir).BestScore);
        // The first 9 stays the best: a tie does not replace it.
        Assert.Equal(9, new ReplayStore(dir).LoadBest()!.Header.Seed);
    }

    [Fact]
    public void OffTheFrameANewBestIsTheBestAtOnceAndLandsWithTheRunsPrunedBehindIt()
    {
        using var disk = new ManualResetEventSlim();
        using var files = Engine.FileWriter.Background("test writer", _ => Assert.True(disk.Wait(TimeSpan.FromSeconds(30))));
        var store = new ReplayStore(dir, files);
        var start = new DateTime(2026, 12, 23, 12, 0, 0);
        for (var i = 0; i < Scenes.ReplaySettings.KEPT_RUNS + 2; i++) Assert.True(store.Keep(Run((ulong)i), start.AddSeconds(i)));

        // Nothing is on disk yet, and the best is the newest run's all the same.
        Assert.Empty(store.Runs());
        Assert.Equal((ulong)Scenes.ReplaySettings.KEPT_RUNS + 1, store.BestScore);
        Assert.Equal(Scenes.ReplaySettings.KEPT_RUNS + 1, store.LoadBest()!.Header.Seed);

        disk.Set();
        files.Flush();
        Assert.Equal(Scenes.ReplaySettings.KEPT_RUNS, store.Runs().Count);
        Assert.Equal(Scenes.ReplaySettings.KEPT_RUNS + 1, new ReplayStore(dir).LoadBest()!.Header.Seed);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
