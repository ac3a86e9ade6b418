using System.Globalization;
using Shivvo.Engine;

namespace Shivvo.Game.Replays;

/// <summary>Proves a replay file for a person at a terminal: what was re-simulated, what was claimed, and the verdict.</summary>
public static class ReplayCheck
{
    /// <summary>Exit status of a verified replay.</summary>
    public const int EXIT_VERIFIED = 0;

    /// <summary>Exit status of a replay that does not match, or cannot be played.</summary>
    public const int EXIT_NOT_VERIFIED = 3;

    /// <summary>Verifies <paramref name="path"/>, prints the outcome and returns the exit status.</summary>
    public static int Run(string path, ResourceStore? assets, TextWriter output, TextWriter error)
    {
        if (!BoundedFile.TryRead(path, ReplayFormat.MAX_BYTES, out var bytes, out var problem))
        {
            error.WriteLine($"{path}: cannot be read: {problem}");
            return EXIT_NOT_VERIFIED;
        }
        var result = assets != null ? ReplayVerifier.Verify(bytes, assets) : ReplayVerifier.Verify(bytes);
        Print(path, result, output);
        return result.IsVerified ? EXIT_VERIFIED : EXIT_NOT_VERIFIED;
    }

    /// <summary>The outcome as a few lines.</summary>
    public static void Print(string path, ReplayVerification r, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"replay: {path}");
        if (r.Outcome == ReplayOutcome.Refused && r.Version.Length == 0)
        {
            output.WriteLine($"refused: {r.Message}");
            return;
        }
        output.WriteLine(string.Create(c, $"made by: Shivvo {r.Version} (play field revision {r.Simulation}), hero {r.Hero}, begun {r.LocalStart:yyyy-MM-dd HH:mm:ss zzz}"));
        output.WriteLine(string.Create(c, $"frames: {r.Frames}, game seconds: {r.GameSeconds:F2}, pauses: {r.Pauses}"));
        if (r.Outcome == ReplayOutcome.Refused)
        {
            output.WriteLine($"refused: {r.Message}");
            return;
        }
        output.WriteLine(string.Create(c, $"re-simulated score: {r.Score} ({r.Pickups} pickups), crash in frame {r.CrashFrame}"));
        output.WriteLine(string.Create(c, $"claimed score: {r.ClaimedScore} ({r.ClaimedPickups} pickups)"));
        output.WriteLine(r.IsVerified ? "verified" : $"does not match: {r.Message}");
    }
}
