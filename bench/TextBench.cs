/*
 * Times text drawing in one uncapped window that Run opens and closes. Run records the menus,
 * warms up a renderer, optionally saves pictures, then times each recorded frame in both outline
 * modes and prints a table. Only after that renderer is disposed does FirstCjkName make its own,
 * one per pass, in the same window. Every timed draw goes through Frame, and the renderers must be
 * gone before CloseWindow.
 */
using System.Diagnostics;
using Raylib_cs;
using Shivvo.Engine;
using Shivvo.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Shivvo.Bench;

/// <summary>
/// "text [ROUNDS] [--shots DIR]": the menus' text in English, Russian and Japanese (the game's
/// recorded draw lists) drawn through the backend two ways, taking turns: outlines in one copy
/// from the atlas, and outlines as the ring of 8–16 copies. Then the first frame that shows a CJK
/// name, in a fresh backend each round: with the names' fonts made ahead on a worker, and without.
/// </summary>
internal static class TextBench
{
    private static readonly string[] languages = ["en", "ru", "ja"];

    public static void Run(string[] args)
    {
        // Arguments other than --shots and positive whole numbers are ignored, and the last number
        // wins.
        var rounds = 30;
        string? shots = null;
        for (var i = 1; i < args.Length; i++)
        {
            // Steps over the folder's name too, so a folder called "30" is not read as the number
            // of rounds.
            if (args[i] == "--shots" && i + 1 < args.Length) shots = args[++i];
            else if (int.TryParse(args[i], out var n) && n > 0) rounds = n;
        }
        Log.MinimumLevel = LogLevel.Warning;
        // The language becomes part of the name because names key the dictionaries below, where a
        // duplicate would throw.
        var cases = languages.SelectMany(l => FrameRecorder.RecordMenus(l).Select(c => c with { Name = $"{c.Name} ({l})" })).ToList();
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(FrameBench.WIDTH, FrameBench.HEIGHT, "Shivvo bench");
        // Zero lifts the frame cap, so EndDrawing does not sleep inside the measured time.
        SetTargetFPS(0);
        int w = GetRenderWidth(), h = GetRenderHeight();
        var renderer = new Renderer();
        // Everything loaded, laid out and every outline made before the clock runs.
        for (var pass = 0; pass < 3 || renderer.FontsPending; pass++)
        {
            // At least three passes, then more while fonts are pending; the break below ends the
            // wait after 202 passes if they never finish.
            foreach (var c in cases) foreach (var f in c.Frames) Frame(renderer, f, w, h);
            if (pass > 200) break;
        }
        if (shots != null) Shots(cases, renderer, w, h, shots);

        var times = cases.ToDictionary(c => c.Name, _ => (One: new List<double>(), Copies: new List<double>()));
        // Times gather every frame, but a case's draw calls are overwritten each time, so the
        // table shows those of the last frame drawn in each mode.
        var calls = cases.ToDictionary(c => c.Name, _ => (One: 0, Copies: 0));
        var sw = new Stopwatch();
        for (var r = 0; r < rounds; r++)
        {
            foreach (var c in cases)
            {
                for (var side = 0; side < 2; side++)
                {
                    // The order flips each round: round 0 draws one copy then the ring, round 1
                    // the ring then one copy. Slow drift in the machine's speed thus falls on
                    // both.
                    var copies = (side + r) % 2 == 1;
                    renderer.OutlinesAsCopies = copies;
                    foreach (var f in c.Frames)
                    {
                        sw.Restart();
                        Frame(renderer, f, w, h);
                        var ms = sw.Elapsed.TotalMilliseconds;
                        (copies ? times[c.Name].Copies : times[c.Name].One).Add(ms);
                        calls[c.Name] = copies ? (calls[c.Name].One, renderer.LastDrawCalls) : (renderer.LastDrawCalls, calls[c.Name].Copies);
                    }
                }
            }
        }
        renderer.OutlinesAsCopies = false;
        renderer.Dispose();

        Console.WriteLine($"{rounds} rounds of {FrameRecorder.FRAMES_PER_CASE} frames a case at {w}x{h}; {Environment.ProcessorCount} cores, load {Load()}");
        Console.WriteLine("| case | one copy median / p95 ms | ring of copies median / p95 ms | one ÷ ring | draw calls (one / ring) |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var c in cases)
        {
            var (one, ring) = times[c.Name];
            Console.WriteLine($"| {c.Name} | {Median(one):F2} / {P95(one):F2} | {Median(ring):F2} / {P95(ring):F2} | {Median(one) / Median(ring):F2} | {calls[c.Name].One} / {calls[c.Name].Copies} |");
        }
        // A third of the rounds, but at least three: 30 gives 10, and 5 gives 3.
        FirstCjkName(w, h, Math.Max(3, rounds / 3));
        CloseWindow();
    }

    // A board row's name in the names font (through the Latin font's chain, as the board draws it).
    private static void FirstCjkName(int w, int h, int rounds)
    {
        var assets = FrameRecorder.AssetsFolder()!;
        FontAsset Font(string file) => new(Path.GetFileNameWithoutExtension(file), Path.Combine(assets, "fonts", file));
        var bold = Font("NotoSans-Bold.ttf");
        var names = Font("NotoSansCJK-SC-Full.otf");
        FontAsset[] cjk = [Font("NotoSansCJK-SC-Bold.ttf"), Font("NotoSansCJK-JP-Bold.ttf"), Font("NotoSansCJK-KR-Bold.ttf")];
        // The locale fonts go into the chain ahead of the names font, which is the last fallback.
        bold.Fallbacks.AddRange(cjk);
        bold.Fallbacks.Add(names);
        DrawList List(params string[] texts)
        {
            var list = new DrawList { ClearColor = Shivvo.Engine.Color.White };
            // Rows sit 120 units apart downwards from 2400, so the sixth is at 1800.
            for (var i = 0; i < texts.Length; i++)
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Text, Text = texts[i], Font = bold, FontSize = 56, Color = Shivvo.Engine.Color.Black,
                    Position = new System.Numerics.Vector2(720, 2400 - i * 120), Size = new System.Numerics.Vector2(1200, 100), Pivot = new(0.5f, 0.5f),
                });
            return list;
        }
        // The board's first two rows, drawn before the clock starts so that the timed frame adds
        // just the CJK names.
        var latin = List("Ann", "Bob 2027");
        // Names no shipped locale font has whole go to the names font; common ones to the locale fonts.
        var board = List("Ann", "Bob 2027", "小明", "さくら", "김민준", "龘靐齉");
        var ahead = new List<(FontAsset, string)> { (bold, "Shivvo"), (names, "名") };
        foreach (var f in cjk) ahead.Add((f, "名"));
        var cold = new List<double>();
        var warm = new List<double>();
        var sw = new Stopwatch();
        // Even passes are cold and odd ones preloaded, giving each side the full number of rounds.
        for (var r = 0; r < rounds * 2; r++)
        {
            var preload = r % 2 == 1;
            using var renderer = new Renderer();
            var first = new DrawList();
            // Both sides ask for the Latin font ahead; they differ only in the CJK fonts.
            if (preload) first.PreloadFonts.AddRange(ahead);
            else first.PreloadFonts.Add((bold, "Shivvo"));
            Frame(renderer, first, w, h);
            // Keeps drawing Latin frames while fonts are pending, for at most 400 sleeps of 5 ms,
            // about two seconds.
            for (var i = 0; i < 400 && renderer.FontsPending; i++)
            {
                Thread.Sleep(5);
                Frame(renderer, latin, w, h);
            }
            // Guarantees an untimed Latin frame even when nothing was pending and the loop never
            // ran.
            Frame(renderer, latin, w, h);
            sw.Restart();
            Frame(renderer, board, w, h);
            (preload ? warm : cold).Add(sw.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"first frame with CJK names ({rounds} fresh backends each way, taking turns): "
            + $"fonts made ahead {Median(warm):F1} ms median, {warm.Max():F1} ms at most; on first use {Median(cold):F1} ms median, {cold.Max():F1} ms at most");
    }

    /// <summary>
    /// One whole window frame, so a time taken around it includes EndDrawing's buffer swap.
    /// </summary>
    private static void Frame(Renderer renderer, DrawList f, int w, int h)
    {
        BeginDrawing();
        renderer.Render(f, w, h);
        EndDrawing();
    }

    /// <summary>
    /// Saves the last frame of each case in both modes. It draws without BeginDrawing and
    /// EndDrawing, so the picture is read back before any buffer swap.
    /// </summary>
    private static void Shots(List<FrameRecorder.Case> cases, Renderer renderer, int w, int h, string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var c in cases)
        {
            // Makes a plain file name: "Main menu (ja)" would become "Main_menu_ja".
            var slug = c.Name.Replace(' ', '_').Replace("(", "").Replace(")", "");
            foreach (var copies in new[] { false, true })
            {
                renderer.OutlinesAsCopies = copies;
                // BeginDrawing would reset the matrix; without it, that is done by hand.
                Rlgl.LoadIdentity();
                renderer.Render(c.Frames[^1], w, h);
                // Raylib queues draws in a batch, which must be sent to the card before the pixels
                // are read.
                Rlgl.DrawRenderBatchActive();
                var image = LoadImageFromScreen();
                ExportImage(image, Path.Combine(dir, slug + (copies ? "-copies.png" : "-one.png")));
                // The image's pixels are native memory that the garbage collector does not free.
                UnloadImage(image);
            }
        }
        renderer.OutlinesAsCopies = false;
    }

    private static double Median(List<double> t) => Percentile(t, 0.5);

    private static double P95(List<double> t) => Percentile(t, 0.95);

    /// <summary>
    /// Sorts a copy and takes the element at count times p, rounded down, without interpolating: of
    /// 30 samples, index 15 for the median and 28 for p95. The index is held to the last element,
    /// and an empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> t, double p)
    {
        var s = t.Order().ToList();
        return s.Count == 0 ? 0 : s[Math.Min(s.Count - 1, (int)(s.Count * p))];
    }

    /// <summary>
    /// The first field is the one-minute load average; a system without this file prints "?"
    /// instead.
    /// </summary>
    private static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }
}
