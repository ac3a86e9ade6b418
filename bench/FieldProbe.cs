using System.Diagnostics;
using System.Globalization;

namespace Shivvo.Bench;

/// <summary>
/// "field [FRAMES]": the play field's frames of <see cref="PlayFieldBenchmarks"/> in a plain loop
/// (for a profiler to sample), with the median and p95 time of a frame, the bytes allocated a frame,
/// split between the frames that spawn or remove an obstacle (4 KB or more) and the others, and the
/// types the garbage is made of.
/// </summary>
internal static class FieldProbe
{
    private const long SPAWN_BYTES = 4096;

    public static void Run(string[] args)
    {
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60_000;
        var field = new PlayFieldBenchmarks();
        field.Setup();
        var times = new double[frames];
        var frameBytes = new long[frames];
        using var sampler = new AllocationSampler { Counting = true };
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
        sampler.Counting = false;
        Array.Sort(times);
        long big = 0, small = 0, bigFrames = 0, smallFrames = 0;
        foreach (var b in frameBytes)
        {
            if (b >= SPAWN_BYTES) { big += b; bigFrames++; }
            else if (b > 0) { small += b; smallFrames++; }
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv,
            $"{frames} frames: p10 {times[frames / 10]:F1} µs, median {times[frames / 2]:F1} µs, p95 {times[frames * 95 / 100]:F1} µs, {bytes / (double)frames:F0} B a frame, {GC.CollectionCount(0) - gen0} gen-0 collections"));
        Console.WriteLine(string.Create(inv,
            $"{bigFrames} frames of 4 KB or more ({big / (double)frames:F0} B a frame), {smallFrames} smaller ones ({small / (double)frames:F0} B a frame)"));
        Console.WriteLine("allocation samples by type:");
        foreach (var (type, count) in sampler.Top(15)) Console.WriteLine(string.Create(inv, $"{count,6}  {type}"));
        field.Cleanup();
    }
}
