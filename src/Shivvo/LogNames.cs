using System.Globalization;

namespace Shivvo;

/// <summary>
/// The order of the runs' log files: by the time in their name, and a second run of the same
/// second ("…-120000-2.log") after the first ("…-120000.log").
/// </summary>
internal static class LogNames
{
    /// <summary>The paths, the oldest run first.</summary>
    public static List<string> Oldest(IEnumerable<string> paths) =>
        paths.OrderBy(p => Key(p).Stamp, StringComparer.Ordinal).ThenBy(p => Key(p).Number).ToList();

    private static (string Stamp, int Number) Key(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        // "shivvo-YYYYMMDD-HHMMSS" has two dashes; a third one starts the number.
        var dash = name.LastIndexOf('-');
        if (name.Count(c => c == '-') == 3 && int.TryParse(name[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            return (name[..dash], n);
        return (name, 1);
    }
}
