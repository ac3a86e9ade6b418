/*
 * Turns the translation table into the binary resource, the id constants and the fonts. Main
 * settles the options and the repository root, then Run parses the table, builds both table
 * outputs in memory and reads the resource back before anything is written. From there it either
 * compares the outputs with the files on disk or builds the fonts and writes them. Failures come
 * back as message strings, with null for success, and Main alone turns them into exit codes.
 */
using System.Text;
using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Tools.LocaleBuild;

/// <summary>
/// Compiles assets/locale/texts.tsv into the game's "locales" resource and LocaleIds.cs, then
/// cuts the fonts down to what the table needs.
/// </summary>
internal static class Program
{
    private const string USAGE = """
        Usage: dotnet run --project tools/LocaleBuild [-- options]

        Reads assets/locale/texts.tsv and writes assets/Resources/locales.bytes,
        src/Game/locale/LocaleIds.cs and the fonts in assets/fonts/.

        Options:
          --check      write nothing; exit 1 when the committed table outputs are stale
          --no-fonts   compile the table only, leave the fonts as they are
          --root DIR   the repository (default: the folder above holding Shivvo.sln)
          --help       this text
        """;

    /// <summary>Exit code 0 on success, 1 on a faulty table or a failed step (the message says which).</summary>
    public static int Main(string[] args)
    {
        var options = BuildOptions.Parse(args, out var argError);
        if (options is null)
        {
            Console.Error.WriteLine(argError);
            Console.Error.WriteLine(USAGE);
            return 1;
        }
        if (options.Help)
        {
            Console.WriteLine(USAGE);
            return 0;
        }

        // A root given with --root wins over the search, but it must hold Shivvo.sln as well.
        var root = options.Root ?? RepositoryRoot.Find();
        if (root is null || !File.Exists(Path.Combine(root, "Shivvo.sln")))
        {
            Console.Error.WriteLine("error: cannot find the repository (no Shivvo.sln above this folder); pass --root DIR");
            return 1;
        }

        var error = Run(root, options);
        if (error is null) return 0;
        Console.Error.WriteLine($"error: {error}");
        return 1;
    }

    /// <summary>
    /// Returns null on success, else the message without the "error: " prefix, which Main adds.
    /// </summary>
    private static string? Run(string root, BuildOptions options)
    {
        var paths = new BuildPaths(root);
        if (!File.Exists(paths.Source)) return $"{paths.Source} not found";

        // The parser only uses the name in its messages, so faults are reported against the
        // repository path wherever the root lies.
        var source = LocaleSource.Parse(File.ReadAllText(paths.Source, Encoding.UTF8), "assets/locale/texts.tsv", out var parseError);
        if (source is null) return parseError;

        var bytes = LocalesWriter.Write(source);
        // Done ahead of the --check branch, so a check also fails on a table that the game's
        // loader cannot read back.
        var roundTrip = RoundTrip(source, bytes);
        if (roundTrip is not null) return roundTrip;
        // A row's index is its locale id, so the constants and the resource must come from the
        // same parsed source; inserting a row shifts the ids of the rows after it.
        var ids = Encoding.UTF8.GetBytes(LocaleIdsWriter.Write(source));

        if (options.Check)
        {
            // An output is stale when it is absent or differs in a single byte. Fonts are not
            // compared, so a passing check says nothing about them.
            var stale = new[] { (paths.Locales, bytes), (paths.Ids, ids) }
                .Where(o => !File.Exists(o.Item1) || !File.ReadAllBytes(o.Item1).AsSpan().SequenceEqual(o.Item2))
                .Select(o => Path.GetRelativePath(root, o.Item1)).ToList();
            if (stale.Count > 0) return $"out of date: {string.Join(", ", stale)}; run dotnet run --project tools/LocaleBuild";
            Console.WriteLine($"Up to date: {source.Rows.Count} rows x {LocaleSource.LanguageCount} languages.");
            return null;
        }

        // Fonts first: when one cannot draw a text, nothing at all is written.
        if (!options.NoFonts)
        {
            if (!FontBuilder.TryBuild(FontPlan.Make(source, paths.Fonts), paths.FontScript, out var fontError)) return fontError;
        }

        foreach (var (path, content) in new[] { (paths.Locales, bytes), (paths.Ids, ids) })
        {
            if (!Shivvo.Engine.AtomicFile.Write(path, content)) return $"could not write {path}";
            Console.WriteLine($"Wrote {Path.GetRelativePath(root, path)} ({content.Length} bytes)");
        }
        Console.WriteLine($"{source.Rows.Count} rows x {LocaleSource.LanguageCount} languages; language names from row {source.LanguageNamesFirst}.");
        return null;
    }

    /// <summary>Reads the bytes back with the game's own loader, so a writer fault never ships.</summary>
    private static string? RoundTrip(LocaleSource source, byte[] bytes)
    {
        // Must be open before the loader runs, because the reason for a null table is taken from
        // the captured messages.
        using var capture = Log.StartCapture();
        var table = LocaleLoader.Deserialize(bytes);
        if (table is null) return $"the game cannot read the compiled table: {string.Join("; ", capture.Messages)}";
        // Equal counts are needed before the loop, which uses the loaded table's index on the
        // source rows.
        if (table.Count != source.Rows.Count) return $"round trip gave {table.Count} rows instead of {source.Rows.Count}";
        for (var r = 0; r < table.Count; r++)
        {
            // Compares texts in column order, so swapped languages fail as well as altered
            // characters.
            if (!table[r].SequenceEqual(source.Rows[r].Texts)) return $"round trip changed row '{source.Rows[r].Key}'";
        }
        return null;
    }
}
