using System.Diagnostics;
using System.Globalization;
using Shivvo.Engine;

namespace Shivvo.Bench;

/// <summary>
/// "field [FRAMES]": the play field's frames of <see cref="PlayFieldBenchmarks"/> in a plain loop,
/// for a profiler to sample, with the median time and the bytes allocated a frame.
/// </summary>
internal static class FieldProbe
{
    public static void Run(string[] args)
    {
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60_000;
        var field = new PlayFieldBenchmarks();
        field.Setup();
        var times = new double[frames];
        var frameBytes = new long[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var at = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            field.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            frameBytes[i] = GC.GetAllocatedBytesForCurrentThread() - at;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames: median {times[frames / 2]:F1} µs, p95 {times[frames * 95 / 100]:F1} µs, {bytes / (double)frames:F0} B a frame, {GC.CollectionCount(0) - gen0} gen-0 collections"));
        // Frames that make garbage: how many, and how much they make between them.
        long big = 0, small = 0, bigFrames = 0, smallFrames = 0;
        foreach (var b in frameBytes)
        {
            if (b >= 4096) { big += b; bigFrames++; }
            else if (b > 0) { small += b; smallFrames++; }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{bigFrames} frames of 4 KB or more ({big / (double)frames:F0} B a frame), {smallFrames} smaller ones ({small / (double)frames:F0} B a frame)"));
        field.Cleanup();
    }
}
