using System.Text;
using System.Text.RegularExpressions;

namespace Shivvo.Tools.LocaleBuild;

/// <summary>
/// The human-edited table, assets/locale/texts.tsv: a header row, then one tab-separated row per
/// text. Blank lines and lines starting with '#' are notes for the editor and are not rows.
/// </summary>
internal sealed partial class LocaleSource
{
    /// <summary>The header every table starts with: the key column, then the languages in column order.</summary>
    public static readonly string[] HEADER = ["key", "en", "de", "fr", "es", "pt", "ru", "uk", "ja", "ko", "zh"];

    /// <summary>The keys of the ten language-name rows, which must follow one another in language order.</summary>
    public static readonly string[] LANGUAGE_NAME_KEYS =
    [
        "LangEnglish", "LangGerman", "LangFrench", "LangSpanish", "LangPortuguese",
        "LangRussian", "LangUkrainian", "LangJapanese", "LangKorean", "LangChinese",
    ];

    /// <summary>The two-character marker that the game turns into a line break.</summary>
    public const string LINE_BREAK = "\\n";

    // Names the generated class already uses for its own constants.
    private static readonly HashSet<string> reservedKeys = ["LanguageNamesFirst", "RowCount"];

    private LocaleSource(IReadOnlyList<LocaleRow> rows, int languageNamesFirst)
    {
        Rows = rows;
        LanguageNamesFirst = languageNamesFirst;
    }

    /// <summary>The rows in file order; a row's index is its locale id.</summary>
    public IReadOnlyList<LocaleRow> Rows { get; }

    /// <summary>The locale id of the first language-name row.</summary>
    public int LanguageNamesFirst { get; }

    /// <summary>The number of language columns.</summary>
    public static int LanguageCount => HEADER.Length - 1;

    /// <summary>
    /// Reads and checks the table. On a fault returns null with one message that names the
    /// file, the line, the key and (where there is one) the language column.
    /// </summary>
    public static LocaleSource? Parse(string content, string fileName, out string? error)
    {
        var lines = content.TrimStart('\uFEFF').Split('\n');
        var header = lines[0].TrimEnd('\r').Split('\t');
        if (!header.SequenceEqual(HEADER))
        {
            error = $"{fileName}:1: the header must be '{string.Join("<TAB>", HEADER)}'";
            return null;
        }

        var rows = new List<LocaleRow>();
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Trim().Length == 0 || line.StartsWith('#')) continue;

            var number = i + 1;
            var cells = line.Split('\t');
            error = CheckRow(cells, fileName, number, firstLine);
            if (error is not null) return null;

            firstLine[cells[0]] = number;
            rows.Add(new LocaleRow(cells[0], cells[1..], number));
        }

        if (rows.Count == 0)
        {
            error = $"{fileName}: the table has no rows";
            return null;
        }

        var first = CheckLanguageNames(rows, fileName, out error);
        return first < 0 ? null : new LocaleSource(rows, first);
    }

    private static string? CheckRow(string[] cells, string fileName, int number, Dictionary<string, int> firstLine)
    {
        var key = cells[0];
        var where = $"{fileName}:{number}: row '{key}'";
        if (cells.Length != HEADER.Length)
        {
            return $"{where}: expected {HEADER.Length} tab-separated columns, found {cells.Length}";
        }
        if (!KeyPattern().IsMatch(key) || reservedKeys.Contains(key))
        {
            return $"{fileName}:{number}: column 'key': '{key}' is not a usable PascalCase key";
        }
        if (firstLine.TryGetValue(key, out var earlier))
        {
            return $"{where}: duplicate key (first used on line {earlier})";
        }

        for (var c = 1; c < cells.Length; c++)
        {
            if (cells[c].Trim().Length == 0) return $"{where}, column '{HEADER[c]}': missing translation";
        }

        for (var c = 1; c < cells.Length; c++)
        {
            var blank = cells[c].EnumerateRunes().FirstOrDefault(r => Rune.IsWhiteSpace(r) && r.Value != ' ');
            if (blank.Value != 0)
            {
                // raylib gives every blank glyph but U+0020 a width of zero, so the text would close up.
                return $"{where}, column '{HEADER[c]}': U+{blank.Value:X4} draws with no width; use a plain space";
            }
        }

        var withBreak = Array.FindIndex(cells, 1, t => t.Contains(LINE_BREAK, StringComparison.Ordinal));
        var withoutBreak = Array.FindIndex(cells, 1, t => !t.Contains(LINE_BREAK, StringComparison.Ordinal));
        if (withBreak > 0 && withoutBreak > 0)
        {
            return $"{where}, column '{HEADER[withoutBreak]}': no \\n line break, but column '{HEADER[withBreak]}' has one";
        }
        return null;
    }

    private static int CheckLanguageNames(List<LocaleRow> rows, string fileName, out string? error)
    {
        var first = rows.FindIndex(r => r.Key == LANGUAGE_NAME_KEYS[0]);
        for (var i = 0; i < LANGUAGE_NAME_KEYS.Length; i++)
        {
            var at = first < 0 ? -1 : first + i;
            if (at < 0 || at >= rows.Count || rows[at].Key != LANGUAGE_NAME_KEYS[i])
            {
                var found = at >= 0 && at < rows.Count ? $"line {rows[at].Line} holds '{rows[at].Key}'" : "it is missing";
                error = $"{fileName}: the language names must be ten consecutive rows {LANGUAGE_NAME_KEYS[0]} … "
                    + $"{LANGUAGE_NAME_KEYS[^1]}; row '{LANGUAGE_NAME_KEYS[i]}' is expected there, but {found}";
                return -1;
            }
        }
        error = null;
        return first;
    }

    [GeneratedRegex("^[A-Z][A-Za-z0-9]*$")]
    private static partial Regex KeyPattern();
}
