/*
 * Turns each fuzz target into a test case by name and runs it through FuzzLoop. Environment
 * variables can change the time, the input count and the seed, and any fault in the report fails
 * the case.
 */
using System.Globalization;
using Shivvo.Engine;
using Xunit.Abstractions;

namespace Shivvo.Fuzz;

/// <summary>
/// Every reader under mutated input, for a bounded time with a fixed seed (see README.md for
/// longer runs). The kept regression cases run first.
/// </summary>
public sealed class FuzzTests(ITestOutputHelper output)
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var t in Targets.All) data.Add(t.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void MutatedInputsNeverCrashHangOrLoseAFile(string name)
    {
        var target = Targets.All.Single(t => t.Name == name);
        var seconds = Setting("SHIVVO_FUZZ_SECONDS", 1.6);
        // With no input count set, the time budget ends the run.
        var inputs = (int)Setting("SHIVVO_FUZZ_INPUTS", int.MaxValue);
        var seed = (int)Setting("SHIVVO_FUZZ_SEED", 20270104);
        var level = Log.MinimumLevel;
        // A minimum above Error keeps messages up to that level out of the run. The setting is
        // static, so the finally block puts the old one back even when the run throws.
        Log.MinimumLevel = LogLevel.Error + 1;
        FuzzLoop.Report report;
        try
        {
            report = FuzzLoop.Run(target, seed, inputs, TimeSpan.FromSeconds(seconds),
                Path.Combine(AppContext.BaseDirectory, "regressions", name), Path.Combine(AppContext.BaseDirectory, "fuzz-failures"));
        }
        finally
        {
            Log.MinimumLevel = level;
        }

        output.WriteLine($"{name}: {report.Inputs} inputs, slowest {report.Slowest.TotalMilliseconds:0.0} ms");
        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults.Take(10)));
    }

    /// <summary>
    /// An unset or unreadable variable gives the fallback. The decimal sign is a point in any
    /// culture.
    /// </summary>
    private static double Setting(string name, double fallback) =>
        double.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
