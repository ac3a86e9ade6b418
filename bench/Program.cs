using BenchmarkDotNet.Running;

namespace Shivvo.Bench;

/// <summary>
/// Shivvo's benchmarks. "frames [ROUNDS] [--shots DIR]" draws the game's real frames through
/// the backend and by hand; "psnr A B" compares two pictures; anything else goes to
/// BenchmarkDotNet (for example --filter '*PlayField*').
/// </summary>
public static class Program
{
    /// <summary>Runs the benchmarks.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "psnr")
        {
            ImageDiff.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "idle")
        {
            IdleBench.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "startup")
        {
            StartupBench.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "frames")
        {
            FrameBench.Run(args);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
