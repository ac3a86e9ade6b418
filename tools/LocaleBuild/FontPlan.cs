using System.Text;

namespace Shivvo.Tools.LocaleBuild;

/// <summary>
/// Which fonts the game ships and what each keeps. Noto Sans serves the Latin and Cyrillic
/// languages (columns 0-6) and keeps whole script blocks, so player names from the leaderboard
/// draw too. The CJK fonts are cut down to the characters their language's column uses. One
/// more font, the whole of Noto Sans CJK SC Regular, draws player names in any CJK script.
/// </summary>
internal static class FontPlan
{
    /// <summary>Where fonts-noto-core and fonts-noto-extra put Noto Sans.</summary>
    public const string NOTO_DIR = "/usr/share/fonts/truetype/noto";

    /// <summary>Where fonts-noto-cjk puts the Noto Sans CJK collections.</summary>
    public const string CJK_DIR = "/usr/share/fonts/opentype/noto";

    /// <summary>The Latin and Cyrillic weights the game draws with.</summary>
    public static readonly string[] LATIN_WEIGHTS = ["Regular", "Bold", "Black"];

    /// <summary>The two CJK weights.</summary>
    public static readonly string[] CJK_WEIGHTS = ["Regular", "Bold"];

    /// <summary>Code-point ranges kept in Noto Sans: Latin with its extensions, IPA modifiers, combining marks, Greek, Cyrillic, punctuation, currency and a few symbols.</summary>
    private static readonly (int First, int Last)[] latinRanges =
    [
        (0x0020, 0x007E), (0x00A0, 0x024F), (0x02B0, 0x036F), (0x0370, 0x03FF), (0x0400, 0x052F),
        (0x1E00, 0x1EFF), (0x2000, 0x206F), (0x20A0, 0x20CF), (0x2100, 0x215F), (0x2190, 0x2199),
        (0x2212, 0x2212), (0x221E, 0x221E), (0x2260, 0x2265), (0x25A0, 0x25FF), (0xFFFD, 0xFFFD),
    ];

    /// <summary>Kept in every CJK font whatever the table says: ASCII, Latin-1, general and CJK punctuation, full-width forms.</summary>
    private static readonly (int First, int Last)[] cjkBaseRanges =
    [
        (0x0020, 0x007E), (0x00A0, 0x00FF), (0x2010, 0x2027), (0x2030, 0x203B), (0x3000, 0x303F),
        (0x30FB, 0x30FC), (0xFF01, 0xFF5E), (0xFFFD, 0xFFFD),
    ];

    /// <summary>The whole CJK font for names: collection index 2 (SC) of the Regular collection, written as this file.</summary>
    public const string NAMES_FONT = "NotoSansCJK-SC-Full.otf";

    /// <summary>The CJK languages: column, collection index in the Debian .ttc files, region tag.</summary>
    private static readonly (int Column, int Index, string Region)[] cjkFonts = [(7, 0, "JP"), (8, 1, "KR"), (9, 2, "SC")];

    /// <summary>The font files, in the order they are built.</summary>
    public static IReadOnlyList<FontJob> Make(LocaleSource source, string fontsDir)
    {
        var jobs = new List<FontJob>();
        var latinTexts = new HashSet<int>();
        for (var column = 0; column < 7; column++) latinTexts.UnionWith(ColumnCharacters(source, column));
        var latin = Expand(latinRanges);
        latin.UnionWith(latinTexts);
        foreach (var weight in LATIN_WEIGHTS)
        {
            jobs.Add(new FontJob(Path.Combine(NOTO_DIR, $"NotoSans-{weight}.ttf"), -1,
                Path.Combine(fontsDir, $"NotoSans-{weight}.ttf"), Sorted(latin), Sorted(latinTexts)));
        }

        // The language picker writes the names of the languages in the current language with the
        // font of the language on display, so each CJK font also takes every language name that
        // it has a glyph for (fontTools skips the ones it lacks).
        var names = new HashSet<int>();
        for (var column = 0; column < LocaleSource.LanguageCount; column++)
        {
            for (var i = 0; i < LocaleSource.LANGUAGE_NAME_KEYS.Length; i++)
            {
                names.UnionWith(Characters(source.Rows[source.LanguageNamesFirst + i].Texts[column]));
            }
        }

        foreach (var (column, index, region) in cjkFonts)
        {
            var texts = ColumnCharacters(source, column);
            var keep = Expand(cjkBaseRanges);
            keep.UnionWith(texts);
            keep.UnionWith(names);
            foreach (var weight in CJK_WEIGHTS)
            {
                jobs.Add(new FontJob(Path.Combine(CJK_DIR, $"NotoSansCJK-{weight}.ttc"), index,
                    Path.Combine(fontsDir, $"NotoSansCJK-{region}-{weight}.ttf"), Sorted(keep), Sorted(texts)));
            }
        }
        // The names font must draw at least what the Chinese interface draws.
        jobs.Add(new FontJob(Path.Combine(CJK_DIR, "NotoSansCJK-Regular.ttc"), 2, Path.Combine(fontsDir, NAMES_FONT),
            [], Sorted(ColumnCharacters(source, 9)), Whole: true));
        return jobs;
    }

    /// <summary>Every code point used in one language column.</summary>
    public static HashSet<int> ColumnCharacters(LocaleSource source, int column)
    {
        var set = new HashSet<int>();
        foreach (var row in source.Rows) set.UnionWith(Characters(row.Texts[column]));
        return set;
    }

    private static IEnumerable<int> Characters(string text) =>
        text.Replace(LocaleSource.LINE_BREAK, "\n").EnumerateRunes().Where(r => r.Value != '\n').Select(r => r.Value);

    private static HashSet<int> Expand((int First, int Last)[] ranges)
    {
        var set = new HashSet<int>();
        foreach (var (first, last) in ranges)
        {
            for (var c = first; c <= last; c++) set.Add(c);
        }
        return set;
    }

    private static int[] Sorted(HashSet<int> set) => set.Order().ToArray();
}
