using SharpFuzz;
using Shivvo.Engine;

namespace Shivvo.Fuzz;

/// <summary>
/// The libFuzzer entry of one reader, for coverage-guided runs (see ../README.md):
/// <c>Shivvo.Fuzz.Harness TARGET</c>. An exception out of the reader is a crash libFuzzer keeps.
/// </summary>
public static class Program
{
    /// <summary>
    /// Runs the named target under libFuzzer, or with <c>--seeds DIR</c> writes the target's
    /// game-made seeds into DIR (a corpus to start from); lists the names when none or an unknown one is given.
    /// </summary>
    public static int Main(string[] args)
    {
        var target = args.Length is 1 or 3 ? Targets.All.FirstOrDefault(t => t.Name == args[0]) : null;
        if (target == null || (args.Length == 3 && args[1] != "--seeds"))
        {
            Console.Error.WriteLine("usage: Shivvo.Fuzz.Harness TARGET [--seeds DIR], TARGET one of: " + string.Join(", ", Targets.All.Select(t => t.Name)));
            return 2;
        }
        Log.MinimumLevel = LogLevel.Error + 1;
        var scratch = Directory.CreateTempSubdirectory("shivvo-libfuzzer-" + target.Name + "-").FullName;
        if (args.Length == 3)
        {
            Directory.CreateDirectory(args[2]);
            var seeds = target.Seeds(scratch);
            for (var i = 0; i < seeds.Count; i++) File.WriteAllBytes(Path.Combine(args[2], "seed-" + i), seeds[i]);
            Console.WriteLine($"{seeds.Count} seeds of {target.Name} written to {args[2]}");
            return 0;
        }
        Fuzzer.LibFuzzer.Run(input => target.Run(input.ToArray(), scratch));
        return 0;
    }
}
