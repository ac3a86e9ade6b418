/*
 * Measures, frame by frame, what the engine's Renderer costs against HandDrawer on the same
 * recorded DrawLists. Run reads the switches, records the cases with no window, then opens one and
 * draws every frame once untimed on both sides, so that loading and layout stay out of the
 * samples. The timed rounds fill dictionaries keyed by case name, and the report is printed from
 * them after the window is closed. Both drawers hold graphics objects, so they are made after
 * InitWindow and disposed before CloseWindow.
 */
using System.Diagnostics;
using Raylib_cs;
using Shivvo.Engine;
using Shivvo.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Shivvo.Bench;

/// <summary>
/// "frames": the game's real draw lists (recorded headless) drawn in one window two ways,
/// taking turns: through the engine's backend and through hand-written Raylib-cs calls.
/// Prints median and p95 frame times, their ratio, draw calls and the backend's bytes.
/// </summary>
internal static class FrameBench
{
    public const int WIDTH = 540;
    public const int HEIGHT = 1080;

    public static void Run(string[] args)
    {
        var rounds = 30;
        string? shots = null;
        string[]? only = null;
        int width = WIDTH, height = HEIGHT;
        var atlases = true;
        var perSprite = true;
        // Starts at 1 because args[0] is the command word. A switch that takes a value moves i
        // past that value, words that match nothing are ignored, and a bare positive number sets
        // the rounds.
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--shots" && i + 1 < args.Length) shots = args[++i];
            else if (args[i] == "--only" && i + 1 < args.Length) only = args[++i].Split(',');
            else if (args[i] == "--no-atlas") atlases = false;
            else if (args[i] == "--trilinear") perSprite = false;
            else if (args[i] == "--size" && i + 1 < args.Length && TrySize(args[++i], out var w0, out var h0)) (width, height) = (w0, h0);
            else if (int.TryParse(args[i], out var n) && n > 0) rounds = n;
        }
        Log.MinimumLevel = LogLevel.Warning;
        var cases = FrameRecorder.RecordAll();
        // Names must match exactly, spaces and case included, as in --only "run,pause opening".
        if (only != null) cases = cases.Where(c => only.Contains(c.Name)).ToList();
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, "Shivvo bench");
        // Zero lifts raylib's frame cap; with a cap, EndDrawing would wait and the times would
        // show the wait instead of the work.
        SetTargetFPS(0);
        var renderer = new Renderer(atlases) { FilterPerSprite = perSprite };
        var hand = new HandDrawer();
        // The size really rendered can differ from the one asked for on a scaled display; both
        // sides draw at this one.
        int w = GetRenderWidth(), h = GetRenderHeight();
        // The backend gets the main scene's sprites ready as the loading screen has it do.
        Preload(renderer, w, h);
        // Everything loaded and laid out before the clock runs, on both sides.
        foreach (var c in cases)
        {
            foreach (var f in c.Frames)
            {
                // Draw skips a text that has no plan, and plans are stored per list and command
                // index, so the very lists timed later have to be prepared here.
                hand.Prepare(f);
                Frame(() => renderer.Render(f, w, h));
                Frame(() => hand.Draw(f, w, h));
            }
        }
        // Taken before the clock runs, so reading the screen back and writing files disturbs no
        // sample.
        if (shots != null) Shots(cases, renderer, hand, w, h, shots);

        var times = cases.ToDictionary(c => c.Name, _ => (Backend: new List<double>(), Hand: new List<double>()));
        // The counters below keep one value a case, overwritten by each frame, so the table shows
        // the last frame drawn.
        var calls = cases.ToDictionary(c => c.Name, _ => 0);
        var bilinear = cases.ToDictionary(c => c.Name, _ => 0);
        var handCalls = cases.ToDictionary(c => c.Name, _ => 0);
        var bytes = 0L;
        var backendFrames = 0L;
        var sw = new Stopwatch();
        for (var r = 0; r < rounds; r++)
        {
            foreach (var c in cases)
            {
                var (tb, th) = times[c.Name];
                // Who goes first alternates, so neither side always follows the other's leftovers.
                for (var side = 0; side < 2; side++)
                {
                    // In round 0 side 0 is the backend, in round 1 side 0 is the hand-written
                    // drawer.
                    var backend = (side + r) % 2 == 0;
                    foreach (var f in c.Frames)
                    {
                        // The span runs from before BeginDrawing to after EndDrawing, so
                        // submitting the batch and swapping buffers count too.
                        sw.Restart();
                        var before = GC.GetAllocatedBytesForCurrentThread();
                        BeginDrawing();
                        if (backend) renderer.Render(f, w, h);
                        else hand.Draw(f, w, h);
                        EndDrawing();
                        var ms = sw.Elapsed.TotalMilliseconds;
                        if (backend)
                        {
                            // Read before tb.Add, so a growing sample list is not charged to the
                            // backend; only this thread's allocations are counted.
                            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                            backendFrames++;
                            tb.Add(ms);
                            calls[c.Name] = renderer.LastDrawCalls;
                            bilinear[c.Name] = renderer.BilinearTextures;
                        }
                        else
                        {
                            th.Add(ms);
                            handCalls[c.Name] = hand.LastDrawCalls;
                        }
                    }
                }
            }
        }
        // Taken while the renderer is alive, as the report comes after its disposal.
        var pages = renderer.AtlasPages;
        var texels = renderer.AtlasTexels;
        renderer.Dispose();
        hand.Dispose();
        CloseWindow();

        Console.WriteLine($"{rounds} rounds of {FrameRecorder.FRAMES_PER_CASE} frames a case at {w}x{h}, {(atlases ? "atlases" : "no atlases")}, {(perSprite ? "filter per sprite" : "all trilinear")}; {Environment.ProcessorCount} cores, "
            + $"load {Load()}; {RuntimeInformationText()}");
        Console.WriteLine("| case | backend median / p95 ms | by hand median / p95 ms | backend ÷ by hand | draw calls (last frame) backend / by hand | bilinear textures |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var c in cases)
        {
            var (tb, th) = times[c.Name];
            // A ratio above 1 means the backend is slower: medians of 2.40 and 2.00 ms give 1.20.
            Console.WriteLine($"| {c.Name} | {Median(tb):F2} / {P95(tb):F2} | {Median(th):F2} / {P95(th):F2} | {Median(tb) / Median(th):F2} | {calls[c.Name]} / {handCalls[c.Name]} | {bilinear[c.Name]} |");
        }
        // The closing line compares these four cases, so a run narrowed by --only to fewer of them
        // ends with the table.
        if (!times.ContainsKey("run") || !times.ContainsKey("pause") || !times.ContainsKey("pause opening") || !times.ContainsKey("settings opening")) return;
        var run = Median(times["run"].Backend);
        Console.WriteLine($"pause ÷ run {Median(times["pause"].Backend) / run:F2}; pause opening ÷ run {Median(times["pause opening"].Backend) / run:F2}; "
            + $"settings opening ÷ run {Median(times["settings opening"].Backend) / run:F2}; backend bytes a frame {bytes / Math.Max(1, backendFrames)}; atlas pages {pages} ({texels.Pages / 1e6:F1} M texels for {texels.Sprites / 1e6:F1} M of sprites)");
    }

    /// <summary>Reads a window size written as WIDTHxHEIGHT.</summary>
    public static bool TrySize(string text, out int width, out int height)
    {
        // Both are set first because the chain below can stop before it parses either. "540x1080"
        // succeeds; "0x100" returns false with height already 100, so use the values only on true.
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width > 0 && height > 0;
    }

    /// <summary>Asks the renderer for the main scene's sprites and draws empty frames until they are on the card.</summary>
    public static void Preload(Renderer renderer, int w, int h)
    {
        // This list draws nothing and only carries the sprite requests.
        var first = new DrawList();
        first.PreloadSprites.AddRange(FrameRecorder.MainSceneSprites());
        Frame(() => renderer.Render(first, w, h));
        // Loading goes on across frames, so empty ones are drawn until the renderer reports that
        // it is done.
        var empty = new DrawList();
        while (renderer.Preloading) Frame(() => renderer.Render(empty, w, h));
    }

    /// <summary>
    /// Serves untimed frames only; the timed loop writes the pair out itself, which keeps a
    /// delegate and its closure out of the measured bytes.
    /// </summary>
    private static void Frame(Action draw)
    {
        BeginDrawing();
        draw();
        EndDrawing();
    }

    // One picture of each case's last frame from each side, to check that both draw the same.
    private static void Shots(List<FrameRecorder.Case> cases, Renderer renderer, HandDrawer hand, int w, int h, string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var c in cases)
        {
            var f = c.Frames[^1];
            var slug = c.Name.Replace(' ', '_');
            // No BeginDrawing runs here to reset the transform, so it is reset by hand.
            Rlgl.LoadIdentity();
            renderer.Render(f, w, h);
            // Raylib queues its quads; without this flush the screen would be read before the last
            // of them are drawn.
            Rlgl.DrawRenderBatchActive();
            Save(Path.Combine(dir, slug + "-backend.png"));
            // Clears the screen itself, so nothing of the backend's picture shows through.
            hand.Draw(f, w, h);
            Rlgl.DrawRenderBatchActive();
            Save(Path.Combine(dir, slug + "-hand.png"));
        }
    }

    private static void Save(string file)
    {
        var image = LoadImageFromScreen();
        ExportImage(image, file);
        // The pixels are in native memory that the garbage collector does not free.
        UnloadImage(image);
    }

    private static double Median(List<double> t) => Percentile(t, 0.5);

    private static double P95(List<double> t) => Percentile(t, 0.95);

    /// <summary>
    /// Sorts a copy and picks one real sample, without interpolating: 300 samples give index 150
    /// for the median and 285 for p95. The cap keeps p = 1 in range; an empty list throws.
    /// </summary>
    private static double Percentile(List<double> t, double p)
    {
        var s = t.Order().ToList();
        return s[Math.Min(s.Count - 1, (int)(s.Count * p))];
    }

    private static string Load()
    {
        // The first field is the one-minute load average. Where the file does not exist the
        // exception is an IOException, and "?" is printed.
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }

    private static string RuntimeInformationText() =>
        $".NET {Environment.Version.ToString(3)}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}";
}
