using System.Diagnostics;

namespace Shivvo.Bench;

/// <summary>A quick frame-time table without BenchmarkDotNet's statistics (a first look in seconds).</summary>
internal static class FrameTimer
{
    public static void Run(int frames)
    {
        Console.WriteLine($"{frames} frames at {DrawScene.WIDTH}x{DrawScene.HEIGHT}, times in ms: mean / median / p95");
        foreach (var quads in new[] { 200, 2000 })
        {
            foreach (var blur in new[] { false, true })
            {
                using var scene = new DrawScene(quads, blur);
                var (bare, engine) = Measure(scene.BareFrame, scene.EngineFrame, frames);
                Console.WriteLine($"{quads,5} quads{(blur ? " + blur" : "       ")}  bare {bare}   engine {engine}");
            }
        }
    }

    // The two ways take turns in blocks of ten frames, so a busy moment of the machine hits both alike.
    private static (string, string) Measure(Action a, Action b, int frames)
    {
        for (var i = 0; i < 20; i++) { a(); b(); }
        var ta = new List<double>(frames);
        var tb = new List<double>(frames);
        var sw = new Stopwatch();
        while (ta.Count < frames)
        {
            for (var i = 0; i < 10; i++) { sw.Restart(); a(); ta.Add(sw.Elapsed.TotalMilliseconds); }
            for (var i = 0; i < 10; i++) { sw.Restart(); b(); tb.Add(sw.Elapsed.TotalMilliseconds); }
        }
        return (Summary(ta), Summary(tb));
    }

    private static string Summary(List<double> times)
    {
        times.Sort();
        return $"{times.Average(),6:F2} / {times[times.Count / 2],6:F2} / {times[(int)(times.Count * 0.95)],6:F2}";
    }
}
