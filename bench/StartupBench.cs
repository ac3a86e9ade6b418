/*
 * Runs the configured game in a 540 by 1080 window until the clock passes the requested seconds,
 * and keeps one tuple of start, step time, draw time and scene per frame. Run goes through
 * options, a temporary data folder, the window, the runtime and the game's setup before the clock
 * starts. The frame list and collection counts outlive the window, and the report is worked out
 * from them after it closes, so no sorting or printing lands in a measured frame.
 */
using System.Diagnostics;
using Shivvo.Engine;
using Shivvo.Engine.Raylib;
using Shivvo.Game;

namespace Shivvo.Bench;

/// <summary>
/// "startup [SECONDS] [FPS] [--cold] [--lang CODE]": the real game in a window from its first frame, at the frame-rate
/// cap given (60 by default), with the time of each frame split into the game's step and the
/// drawing. Prints the longest frames of the loading screen and of the switch to the menu.
/// The code is compiled ahead as the program does, unless --cold; --lang starts in that language.
/// </summary>
internal static class StartupBench
{
    public static void Run(string[] args)
    {
        // Options are positional after the command's name, and one that does not parse leaves its
        // default: "startup --cold 30" runs 6 seconds at 30 frames a second.
        var seconds = args.Length > 1 && double.TryParse(args[1], out var s) ? s : 6.0;
        var fps = args.Length > 2 && int.TryParse(args[2], out var f) ? f : 60;
        Log.MinimumLevel = LogLevel.Warning;
        // The process id keeps runs going at the same time in separate folders; preferences, data
        // and services all live below it.
        var dir = Path.Combine(Path.GetTempPath(), $"shivvo-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        // As the program does for a window.
        if (!args.Contains("--cold")) CodeWarmup.Start(typeof(Runtime).Assembly, typeof(GameSetup).Assembly, typeof(RaylibPlatform).Assembly);
        var platform = DesktopPlatform.Open(new RaylibOptions { Width = 540, Height = 1080, NoAudio = true, FrameRate = fps })
            ?? throw new InvalidOperationException("no window (run under xvfb-run)");
        var frames = new List<(double At, double Step, double Draw, string Scene)>();
        var gen = new int[3];
        // Disposal runs backwards: the game's links, then the runtime, then the platform they ran
        // on.
        using (platform)
        {
            platform.Device.DataDirectory = dir;
            using var runtime = new Runtime(new RuntimeOptions
            {
                Seed = 1,
                Prefs = PreferenceStore.Open(Path.Combine(dir, "prefs.txt")),
                Resources = new ResourceStore(FrameRecorder.AssetsFolder()),
                Device = platform.Device,
            });
            using var links = GameSetup.Configure(runtime, new GameOptions
            {
                DataDirectory = dir, ServicesDirectory = Path.Combine(dir, "services"), Offline = true,
                Language = OptionAfter(args, "--lang"),
            });
            var list = new DrawList();
            // Counted from here, so collections during setup are left out; the same array is
            // turned into differences after the loop.
            for (var g = 0; g < 3; g++) gen[g] = GC.CollectionCount(g);
            var clock = Stopwatch.StartNew();
            var sw = new Stopwatch();
            var frameRate = -1;
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                if (runtime.Device.TargetFrameRate != frameRate) platform.SetTargetFrameRate(frameRate = runtime.Device.TargetFrameRate);
                // Taken before BeginFrame, so the distance between two starts also holds time
                // spent outside step and draw.
                var at = clock.Elapsed.TotalMilliseconds;
                var dt = platform.BeginFrame(runtime.Input);
                sw.Restart();
                runtime.Step(dt);
                runtime.BuildDrawList(list);
                var step = sw.Elapsed.TotalMilliseconds;
                sw.Restart();
                platform.Present(list);
                frames.Add((at, step, sw.Elapsed.TotalMilliseconds, runtime.CurrentScene.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            }
            for (var g = 0; g < 3; g++) gen[g] = GC.CollectionCount(g) - gen[g];
        }
        // A folder that is still in use is left behind rather than losing the report.
        try { Directory.Delete(dir, true); } catch (IOException) { }

        Console.WriteLine($"{frames.Count} frames in {seconds} s at a cap of {fps}; collections gen0/1/2: {gen[0]}/{gen[1]}/{gen[2]}");
        // A frame lasts until the next one starts; the last has no successor and falls back to
        // step plus draw.
        var whole = frames.Select((f, i) => (i + 1 < frames.Count ? frames[i + 1].At : f.At + f.Step + f.Draw) - f.At).ToList();
        var median = whole.Order().ElementAt(whole.Count / 2);
        var firstMain = frames.FindIndex(f => f.Scene != frames[0].Scene);
        Console.WriteLine($"median frame {median:F1} ms; the main scene from frame {firstMain}");
        Console.WriteLine("longest frames (ms: whole = step + draw, scene):");
        // The eight longest, put back in the order they happened.
        foreach (var i in Enumerable.Range(0, frames.Count).OrderByDescending(i => whole[i]).Take(8).Order())
            Console.WriteLine($"  frame {i,4} at {frames[i].At / 1000:F2} s: {whole[i],6:F1} = {frames[i].Step,6:F1} + {frames[i].Draw,6:F1}  {frames[i].Scene}");
        // Skips frame 0 and stops before the switch: with firstMain at 90, frames 1 to 89. An
        // empty range gives 0.
        var loading = Enumerable.Range(1, Math.Max(0, firstMain - 1)).Select(i => whole[i]).DefaultIfEmpty(0).Max();
        // Starts two frames before the switch and takes up to 60: with firstMain at 90 of 300
        // frames, frames 88 to 147.
        var after = Enumerable.Range(Math.Max(0, firstMain - 2), Math.Min(60, frames.Count - Math.Max(0, firstMain - 2))).Select(i => whole[i]).DefaultIfEmpty(0).Max();
        Console.WriteLine($"longest loading-screen frame (after the first) {loading:F1} ms; longest frame of the switch (a second from it) {after:F1} ms = {after / median:F1} x the median");
    }

    private static string? OptionAfter(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
