using System.Diagnostics;
using Raylib_cs;
using Shivvo.Engine;
using Shivvo.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Shivvo.Bench;

/// <summary>
/// "idle [SECONDS] [FPS] [--parts] [--dump]": the processor time a second (in % of one core, all
/// threads) of the main menu's frames drawn at a frame-rate cap: through the backend, by hand, and
/// an empty frame (a clear and the buffer swap), so the drawing's share can be told from the rest.
/// --parts draws the menu's layers added one by one instead; --dump prints the menu's commands
/// (and which of them change within the recorded frames) without a window.
/// </summary>
internal static class IdleBench
{
    public static void Run(string[] args)
    {
        var seconds = args.Length > 1 && double.TryParse(args[1], out var s) ? s : 10.0;
        var fps = args.Length > 2 && int.TryParse(args[2], out var f) ? f : 60;
        Log.MinimumLevel = LogLevel.Warning;
        var menu = FrameRecorder.RecordAll()[0];
        if (args.Contains("--dump"))
        {
            var l0 = menu.Frames[0];
            for (var i = 0; i < l0.Commands.Count; i++)
            {
                var c = l0.Commands[i];
                var moved = menu.Frames.Skip(1).Any(f => f.Commands.Count <= i || f.Commands[i].Position != c.Position || f.Commands[i].Color != c.Color || f.Commands[i].Size != c.Size || f.Commands[i].Rotation != c.Rotation);
                Console.WriteLine($"{i,3} {c.Kind,-12} {c.Sprite?.Name ?? c.Text?.ReplaceLineEndings(" ") ?? "",-28} size {c.Size.X,6:F0}x{c.Size.Y,-6:F0} a {c.Color.A:F2}{(moved ? "  moves" : "")}");
            }
            return;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(FrameBench.WIDTH, FrameBench.HEIGHT, "Shivvo bench");
        SetTargetFPS(fps);
        var renderer = new Renderer();
        var hand = new HandDrawer();
        int w = GetRenderWidth(), h = GetRenderHeight();
        foreach (var frame in menu.Frames) hand.Prepare(frame);
        FrameBench.Preload(renderer, w, h);
        var empty = new DrawList();
        var ways = new List<(string Name, Action<DrawList> Draw)>
        {
            ("backend", l => renderer.Render(l, w, h)),
            ("by hand", l => hand.Draw(l, w, h)),
            ("empty frame", _ => ClearBackground(Raylib_cs.Color.Black)),
        };
        if (args.Contains("--parts"))
        {
            // The menu's layers added one by one, back to front: what each costs on top of those behind it.
            ways.Clear();
            foreach (var (name, upTo) in Layers(menu.Frames[0]))
            {
                var parts = menu.Frames.Select(f => Prefix(f, upTo)).ToList();
                var at = 0;
                ways.Add((name, _ => renderer.Render(parts[at++ % parts.Count], w, h)));
            }
        }
        Console.WriteLine($"main menu at a cap of {fps} frames a second, {seconds} s each; {Environment.ProcessorCount} cores, load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        foreach (var (name, draw) in ways)
        {
            var me = Process.GetCurrentProcess();
            var cpu = me.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            var frames = 0;
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                BeginDrawing();
                draw(menu.Frames[frames % menu.Frames.Count]);
                EndDrawing();
                frames++;
            }
            me.Refresh();
            var used = (me.TotalProcessorTime - cpu).TotalSeconds / clock.Elapsed.TotalSeconds;
            Console.WriteLine($"  {name,-26} {used * 100,6:F0} % of a core, {frames / clock.Elapsed.TotalSeconds:F0} frames a second");
        }
        renderer.Dispose();
        hand.Dispose();
        CloseWindow();
    }

    // Where each layer of the menu ends in its draw list: the sky, the clouds, the city, the
    // ground, the hero with its sparkles, and the interface on top.
    private static List<(string Name, int UpTo)> Layers(DrawList list)
    {
        string[] names = ["sky", "+ clouds", "+ city", "+ ground", "+ hero, sparkles", "+ interface (whole menu)"];
        var layers = new List<(string, int)>();
        var c = list.Commands;
        int Last(Func<DrawCommand, bool> of) => c.FindLastIndex(x => of(x)) + 1;
        bool Named(DrawCommand x, string part) => x.Sprite?.Name.Contains(part, StringComparison.Ordinal) == true;
        int[] ends =
        [
            Last(x => Named(x, "_sky")), Last(x => Named(x, "cloud")), Last(x => Named(x, "_main")),
            Last(x => Named(x, "_ground")), Last(x => Named(x, "heroes/") || Named(x, "sparkle")), c.Count,
        ];
        for (var i = 0; i < names.Length; i++) layers.Add((names[i], Math.Max(ends[i], i > 0 ? layers[i - 1].Item2 : 0)));
        return layers;
    }

    private static DrawList Prefix(DrawList list, int count)
    {
        var copy = new DrawList { ClearColor = list.ClearColor };
        copy.Points.AddRange(list.Points);
        for (var i = 0; i < count; i++) copy.Add(list.Commands[i]);
        return copy;
    }
}
