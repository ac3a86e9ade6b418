using BenchmarkDotNet.Attributes;
using Shivvo.Engine;
using Shivvo.Game;
using Shivvo.Game.Replays;

namespace Shivvo.Bench;

/// <summary>
/// Replays: the recorder's cost in one frame of play (with a tap every twentieth frame), and
/// proving a bot's one-minute run at 60 frames a second, from the file's bytes to the verdict
/// (the reader, a fresh headless field and every frame). The run is recorded when the
/// benchmark starts, never read from a committed file.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private ResourceStore assets = null!;
    private byte[] minute = [];
    private Runtime recorderRuntime = null!;
    private ReplayRecorder recorder = null!;
    private int frame;

    /// <summary>Records the bot's run and sets up a recorder.</summary>
    [GlobalSetup]
    public void Setup()
    {
        assets = new ResourceStore(ReplayVerifier.FindAssets());
        minute = ReplayBench.RecordMinute(assets);
        recorderRuntime = new Runtime();
        recorder = new ReplayRecorder();
        recorder.Begin(new ReplayHeader
        {
            GameVersion = "bench", Simulation = 0, Seed = 0, Hero = 0, Start = RunStartKind.FromMenu,
            LocalStart = DateTimeOffset.UnixEpoch, Score = 0, Pickups = 0, Flight = 0,
        });
        // Grow the buffers once, as a first long run would.
        for (var i = 0; i < 1 << 17; i++) recorder.Frame(recorderRuntime, null, 0);
        recorder.Begin(new ReplayHeader
        {
            GameVersion = "bench", Simulation = 0, Seed = 0, Hero = 0, Start = RunStartKind.FromMenu,
            LocalStart = DateTimeOffset.UnixEpoch, Score = 0, Pickups = 0, Flight = 0,
        });
    }

    /// <summary>One recorded frame.</summary>
    [Benchmark]
    public void RecordFrame()
    {
        recorder.Frame(recorderRuntime, null, 3);
        if (++frame % 20 == 0) recorder.Tap();
        if (recorder.Frames >= 1 << 16) recorder.Begin(new ReplayHeader
        {
            GameVersion = "bench", Simulation = 0, Seed = 0, Hero = 0, Start = RunStartKind.FromMenu,
            LocalStart = DateTimeOffset.UnixEpoch, Score = 0, Pickups = 0, Flight = 0,
        });
    }

    /// <summary>Proves the one-minute run.</summary>
    [Benchmark]
    public ReplayVerification VerifyMinute() => ReplayVerifier.Verify(minute, assets);
}
