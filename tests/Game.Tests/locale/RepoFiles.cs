namespace Shivvo.Game.Tests.Locale;

/// <summary>The committed locale files, found from the repository root (the folder holding Shivvo.sln).</summary>
internal static class RepoFiles
{
    /// <summary>The repository root above the test binaries.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>A path under the root.</summary>
    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);

    /// <summary>
    /// The rows of assets/locale/texts.tsv as (key, texts): read here on its own, so a fault in the
    /// tool's reader cannot hide a mismatch. Notes ('#') and blank lines are not rows.
    /// </summary>
    public static IReadOnlyList<(string Key, string[] Texts)> SourceRows()
    {
        var lines = File.ReadAllLines(Path("assets", "locale", "texts.tsv"));
        return lines.Skip(1)
            .Where(l => l.Trim().Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('\t'))
            .Select(cells => (cells[0], cells[1..]))
            .ToList();
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Shivvo.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("Shivvo.sln not found above " + AppContext.BaseDirectory);
    }
}
