using BenchmarkDotNet.Running;

namespace Shivvo.Bench;

/// <summary>
/// Shivvo's benchmarks. "quick [FRAMES]" prints a frame-time table at once, "replay" the
/// time to prove a one-minute replay, "load" drives the services server (see README); anything else
/// goes to BenchmarkDotNet (for example --filter '*DrawBenchmarks*').
/// </summary>
public static class Program
{
    /// <summary>Runs the benchmarks.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "quick")
        {
            FrameTimer.Run(args.Length > 1 && int.TryParse(args[1], out var n) && n > 20 ? n : 300);
            return;
        }
        if (args.Length > 0 && args[0] == "replay")
        {
            ReplayBench.Quick(Console.Out);
            return;
        }
        if (args.Length > 0 && args[0] == "load")
        {
            LoadBench.Run(args);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
