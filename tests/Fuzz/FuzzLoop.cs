using System.Diagnostics;
using System.Globalization;

namespace Shivvo.Fuzz;

/// <summary>
/// Runs one target: its kept regression cases first, then mutated seeds until the input count or
/// the time budget is spent. A fault (an exception out of the reader, an input slower than the
/// hang limit) is written to the failures folder so it can be kept as a regression case.
/// </summary>
public static class FuzzLoop
{
    /// <summary>An input slower than this counts as a hang.</summary>
    public static readonly TimeSpan Hang = TimeSpan.FromSeconds(5);

    /// <summary>What one run found.</summary>
    public sealed record Report(int Inputs, TimeSpan Slowest, IReadOnlyList<string> Faults);

    /// <summary>Runs <paramref name="target"/>; <paramref name="failures"/> receives each faulty input.</summary>
    public static Report Run(FuzzTarget target, int seed, int maxInputs, TimeSpan budget, string? regressions, string failures)
    {
        using var folder = new TempFolder("fuzz-" + target.Name);
        var scratch = folder.Path;
        var faults = new List<string>();
        var slowest = TimeSpan.Zero;
        var inputs = 0;
        void Try(byte[] input, string label)
        {
            inputs++;
            var clock = Stopwatch.StartNew();
            string? fault = null;
            try
            {
                target.Run(input, scratch);
            }
            catch (Exception e)
            {
                fault = e.GetType().Name + ": " + e.Message.Split('\n')[0];
            }
            var took = clock.Elapsed;
            if (took > slowest) slowest = took;
            if (fault == null && took > Hang) fault = "took " + took.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";
            if (fault == null) return;
            Directory.CreateDirectory(failures);
            var kept = Path.Combine(failures, target.Name + "-" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(input))[..16]);
            File.WriteAllBytes(kept, input);
            faults.Add($"{label}: {fault} (input kept as {kept})");
        }

        if (regressions != null && Directory.Exists(regressions))
            foreach (var file in Directory.GetFiles(regressions).Order(StringComparer.Ordinal)) Try(File.ReadAllBytes(file), "regression " + Path.GetFileName(file));
        var seeds = target.Seeds(scratch);
        foreach (var s in seeds) Try(s, "seed");
        var mutator = new Mutator(seed);
        var pick = new Random(seed);
        var time = Stopwatch.StartNew();
        for (var n = 0; n < maxInputs && time.Elapsed < budget; n++)
            Try(mutator.Mutate(seeds[pick.Next(seeds.Count)]), "input " + n.ToString(CultureInfo.InvariantCulture));
        return new Report(inputs, slowest, faults);
    }
}
