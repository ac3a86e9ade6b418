using System.Diagnostics;
using Raylib_cs;
using Shivvo.Engine;
using Shivvo.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Shivvo.Bench;

/// <summary>
/// "idle [SECONDS] [FPS]": the processor time a second (in % of one core, all threads) of the
/// main menu's frames drawn at a frame-rate cap: through the backend, by hand, and an empty
/// frame (a clear and the buffer swap), so the drawing's share can be told from the rest.
/// </summary>
internal static class IdleBench
{
    public static void Run(string[] args)
    {
        var seconds = args.Length > 1 && double.TryParse(args[1], out var s) ? s : 10.0;
        var fps = args.Length > 2 && int.TryParse(args[2], out var f) ? f : 60;
        Log.MinimumLevel = LogLevel.Warning;
        var menu = FrameRecorder.RecordAll()[0];
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(FrameBench.WIDTH, FrameBench.HEIGHT, "Shivvo bench");
        SetTargetFPS(fps);
        var renderer = new Renderer();
        var hand = new HandDrawer();
        int w = GetRenderWidth(), h = GetRenderHeight();
        foreach (var frame in menu.Frames) hand.Prepare(frame);
        FrameBench.Preload(renderer, w, h);
        var empty = new DrawList();
        var ways = new (string Name, Action<DrawList> Draw)[]
        {
            ("backend", l => renderer.Render(l, w, h)),
            ("by hand", l => hand.Draw(l, w, h)),
            ("empty frame", _ => ClearBackground(Raylib_cs.Color.Black)),
        };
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
            Console.WriteLine($"  {name,-12} {used * 100,6:F0} % of a core, {frames / clock.Elapsed.TotalSeconds:F0} frames a second");
        }
        renderer.Dispose();
        hand.Dispose();
        CloseWindow();
    }
}
