/*
 * Times ReplayVerifier on a freshly recorded run. Quick calls RecordMinute, which plays the game
 * in a temporary folder and returns the saved replay's bytes, then verifies those same bytes
 * repeatedly with the same assets that recorded them.
 */
using Shivvo.Engine;
using Shivvo.Game;
using Shivvo.Game.Replays;

namespace Shivvo.Bench;

/// <summary>Makes the replay the benchmarks prove: the bot flies the whole game headless for a minute, then lets go.</summary>
internal static class ReplayBench
{
    /// <summary>Records the minute, then proves it thirty times and prints the fastest and the median.</summary>
    public static void Quick(TextWriter output)
    {
        var assets = new ResourceStore(ReplayVerifier.FindAssets());
        var bytes = RecordMinute(assets);
        var times = new List<double>();
        ReplayVerification? last = null;
        for (var i = 0; i < 30; i++)
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            last = ReplayVerifier.Verify(bytes, assets);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        // Sorting puts the fastest at index 0 and the upper median of thirty at index 15. A 60 s
        // run proved in 20 ms would print as 3000x real time.
        times.Sort();
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{bytes.Length} bytes, {last!.Frames} frames, {last.GameSeconds:F1} s of play, {last.Message}; proved in {times[0]:F1} ms at best, {times[15]:F1} ms median ({last.GameSeconds * 1000 / times[15]:F0}x real time)"));
    }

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
            var bot = AutoPlayer.Attach(rt, Shivvo.Game.Scenes.BotContent.Build());
            var store = new ReplayStore(dir);
            double flying = 0;
            // Gives up after 12,000 frames, or 200 s of game time, in which case the check below
            // throws.
            for (var i = 0; i < 60 * 200 && store.Runs().Count == 0; i++)
            {
                // Time counts only while a run is being recorded; after 60 s the bot lets go so
                // that the run can end and be saved.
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
            // A folder that can't be deleted must not cost the caller the recorded bytes or hide
            // an earlier exception.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
