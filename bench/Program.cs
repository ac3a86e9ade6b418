using BenchmarkDotNet.Running;

namespace Shivvo.Bench;

/// <summary>
/// Shivvo's benchmarks (see README): "frames [ROUNDS] [--shots DIR]" draws the game's real frames
/// through the backend and by hand, "idle" and "startup" time the window, "psnr A B" compares two
/// pictures, "sprites" tells how far each sprite is shrunk, "text" outlines in one pass against
/// copies and the first frame of a CJK name, "replay" the time to prove a one-minute replay,
/// "load" drives the services server;
/// anything else goes to BenchmarkDotNet (for example --filter '*PlayField*').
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
        if (args.Length > 0 && args[0] == "gameover")
        {
            GameOverBench.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "startup")
        {
            StartupBench.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "sprites")
        {
            SpriteScales.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "frames")
        {
            FrameBench.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "text")
        {
            TextBench.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "replay")
        {
            ReplayBench.Quick(Console.Out);
            return;
        }
        if (args.Length > 0 && args[0] == "field")
        {
            FieldProbe.Run(args);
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
