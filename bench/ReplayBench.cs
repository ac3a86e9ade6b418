using Shivvo.Engine;
using Shivvo.Game;
using Shivvo.Game.Replays;

namespace Shivvo.Bench;

/// <summary>Makes the replay the benchmarks prove: the bot flies the whole game headless for a minute, then lets go.</summary>
internal static class ReplayBench
{
    public static byte[] RecordMinute(ResourceStore assets)
    {
        var dir = Path.Combine(Path.GetTempPath(), "shivvo-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var clock = new FrameClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
            using var rt = new Runtime(new RuntimeOptions { Seed = 5, Clock = clock, Resources = assets, Device = new DeviceServices { DataDirectory = dir } });
            clock.Follow(rt);
            using var links = GameSetup.Configure(rt, new GameOptions { DataDirectory = dir, Offline = true });
            var bot = AutoPlayer.Attach(rt);
            var store = new ReplayStore(dir);
            double flying = 0;
            for (var i = 0; i < 60 * 200 && store.Runs().Count == 0; i++)
            {
                if (GameManager.Instance is { UIState: UIState.Game, Recorder.Recording: true }) flying += 1.0 / 60;
                bot.Flying = flying < 60;
                rt.Step(1.0 / 60);
            }
            var runs = store.Runs();
            if (runs.Count == 0) throw new InvalidOperationException("the bot's run never ended");
            return File.ReadAllBytes(runs[0]);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
