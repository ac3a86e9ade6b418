/*
 * Builds and reads text replays so that tests can set the claimed and the re-simulated score
 * apart. Make writes the fields, and Inspect and Resimulate read them back through Fields, so all
 * three must agree on the positions.
 */
using System.Globalization;
using System.Text;

namespace Shivvo.Server.Tests.Fixtures;

/// <summary>
/// A stand-in replay format, "FAKE|version|claimed|game seconds|paused seconds|re-simulated score":
/// it lets a test say what a run claims and what re-simulating it would find.
/// </summary>
internal sealed class FakeReplays : IReplayProver
{
    /// <summary>
    /// Make(500, actual: 300) claims 500 but re-simulates to 300; without actual the two agree. The
    /// closing GUID keeps the bytes of equal calls distinct.
    /// </summary>
    public static byte[] Make(long claimed, double gameSeconds = 30, long? actual = null, string version = "1.0", double paused = 0, string salt = "") =>
        Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"FAKE|{version}|{claimed}|{gameSeconds}|{paused}|{actual ?? claimed}|{salt}|{Guid.NewGuid():N}"));

    public ReplayFacts? Inspect(byte[] replay, out string problem)
    {
        // Set on success too, so callers must judge by the null result, not by this text.
        problem = "not a fake replay";
        var f = Fields(replay);
        if (f == null) return null;
        return new ReplayFacts(f[1], long.Parse(f[2], CultureInfo.InvariantCulture),
            TimeSpan.FromSeconds(double.Parse(f[3], CultureInfo.InvariantCulture)),
            TimeSpan.FromSeconds(double.Parse(f[4], CultureInfo.InvariantCulture)));
    }

    public long? Resimulate(byte[] replay, out string problem)
    {
        problem = "not a fake replay";
        return Fields(replay) is { } f ? long.Parse(f[5], CultureInfo.InvariantCulture) : null;
    }

    private static string[]? Fields(byte[] replay)
    {
        var f = Encoding.UTF8.GetString(replay).Split('|');
        // Eight parts include the salt and GUID; a '|' inside version or salt would add a part and
        // make the replay unreadable.
        return f.Length == 8 && f[0] == "FAKE" ? f : null;
    }
}
