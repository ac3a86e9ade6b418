using System.Diagnostics;
using Shivvo.Engine;
using Shivvo.Game;

namespace Shivvo.Bench;

/// <summary>
/// "gameover [ROUNDS] [--dir DIR] [--delay MS]": a first run of six points played headless on a
/// fixed clock to its game over (the record, the run's replay and the new best are saved there),
/// the data folder in DIR (a tmpfs against a real disk, say), each frame's step timed. Rounds
/// alternate between the files written on the frame (an immediate writer, as before) and off it
/// (the program's background writer); --delay makes every file write wait that long first, a
/// slow disk. Prints the longest frame of the game over and the median frame of each way.
/// </summary>
internal static class GameOverBench
{
    // The taps of docs/record-run.script: a first start, six points, then the game over.
    private const string RUN = """
        183 key Enter
        231 key Enter
        261 key Space
        299 key Space
        334 key Space
        373 key Space
        408 key Space
        444 key Space
        479 key Space
        523 key Space
        558 key Space
        577 key Space
        602 key Space
        637 key Space
        666 key Space
        702 key Space
        737 key Space
        781 key Space
        816 key Space
        852 key Space
        888 key Space
        1000 quit
        """;

    public static void Run(string[] args)
    {
        var rounds = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 5;
        var root = Option(args, "--dir") ?? Path.GetTempPath();
        var delay = int.TryParse(Option(args, "--delay"), out var d) ? d : 0;
        Log.MinimumLevel = LogLevel.Warning;
        Console.WriteLine($"game over in {root}, {(delay > 0 ? $"{delay} ms before each file" : "no delay")}; {rounds} rounds each way, load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        var results = new Dictionary<string, List<(double Longest, double Median)>> { ["on the frame"] = new(), ["off the frame"] = new() };
        for (var i = 0; i < rounds * 2; i++)
        {
            var background = i % 2 == 1;
            results[background ? "off the frame" : "on the frame"].Add(Play(root, background, delay));
        }
        foreach (var (way, list) in results)
        {
            var longest = list.Select(x => x.Longest).Order().ToList();
            Console.WriteLine($"  {way,-14} game-over frame median {longest[longest.Count / 2],7:F2} ms (best {longest[0]:F2}, worst {longest[^1]:F2}); median frame {list.Select(x => x.Median).Order().ElementAt(list.Count / 2):F3} ms");
        }
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static (double Longest, double Median) Play(string root, bool background, int delay)
    {
        var dir = Path.Combine(root, $"shivvo-bench-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        Action<string>? slow = delay > 0 ? _ => Thread.Sleep(delay) : null;
        var times = new List<double>();
        try
        {
            using var files = background ? FileWriter.Background("bench writer", slow) : FileWriter.Immediate(slow);
            if (!ScriptRunner.TryParse(RUN, "bench", out var runner, out var error)) throw new InvalidOperationException(error);
            var clock = new FrameClock(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
            using var platform = new HeadlessPlatform(1.0 / 60.0);
            platform.Device.DataDirectory = dir;
            using var runtime = new Runtime(new RuntimeOptions
            {
                Seed = 1,
                Clock = clock,
                Files = files,
                Prefs = PreferenceStore.Open(Path.Combine(dir, "prefs.txt"), files),
                Resources = new ResourceStore(FrameRecorder.AssetsFolder()),
                Device = platform.Device,
                AudioDevice = platform.Audio,
            });
            clock.Follow(runtime);
            using var links = GameSetup.Configure(runtime, new GameOptions
            {
                DataDirectory = dir, ServicesDirectory = Path.Combine(dir, "services"), Offline = true, Lockstep = true,
            });
            var watch = new Stopwatch();
            GameHost.Run(runtime, platform, new GameHostOptions
            {
                FixedFrameTime = 1.0 / 60.0,
                Script = runner,
                ListenForSignals = false,
                // From one frame's drawing to the next: the step of every frame but the first.
                DecorateFrame = (_, _) =>
                {
                    if (watch.IsRunning) times.Add(watch.Elapsed.TotalMilliseconds);
                    watch.Restart();
                },
            });
            // Without the game-over save on the disk the round does not count.
            files.Flush();
            if (!File.Exists(Path.Combine(dir, "replays", "best.replay"))) throw new InvalidOperationException("the run did not reach its game over");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        // The game over falls after the last tap (frame 888); the longest frame from there is its save.
        var after = times.Skip(880).ToList();
        return (after.Max(), times.Order().ElementAt(times.Count / 2));
    }
}
