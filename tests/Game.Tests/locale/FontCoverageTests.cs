/*
 * Checks that the shipped font files can draw the game's texts. One table pairs each file with the
 * languages it must cover by itself, and both theories run over it: one looks up every character
 * of those languages' source texts in the font, the other looks at the font's table tags. The last
 * test tries the lookup on characters known to be present or absent, so the coverage result can be
 * relied on.
 */
using System.Text;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Tests.Locale;

public class FontCoverageTests
{
    private static readonly Language[] latinAndCyrillic =
    [
        Language.English, Language.Deutsch, Language.French, Language.Spanish,
        Language.Portuguese, Language.Russian, Language.Ukrainian,
    ];

    /// <summary>
    /// A CJK file answers for its own language only.
    /// </summary>
    public static TheoryData<string, Language[]> Fonts => new()
    {
        { "NotoSans-Regular.ttf", latinAndCyrillic },
        { "NotoSans-Bold.ttf", latinAndCyrillic },
        { "NotoSans-Black.ttf", latinAndCyrillic },
        { "NotoSansCJK-JP-Regular.ttf", [Language.Japanese] },
        { "NotoSansCJK-JP-Bold.ttf", [Language.Japanese] },
        { "NotoSansCJK-KR-Regular.ttf", [Language.Korean] },
        { "NotoSansCJK-KR-Bold.ttf", [Language.Korean] },
        { "NotoSansCJK-SC-Regular.ttf", [Language.Chinese] },
        { "NotoSansCJK-SC-Bold.ttf", [Language.Chinese] },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void FontHasEveryCharacterOfItsLanguages(string file, Language[] languages)
    {
        var font = CmapReader.Load(Repo.Path("assets", "fonts", file));
        // Gaps are gathered over the whole table before the assertion, so one failure lists them
        // together; a character repeated within one text is named once.
        var missing = new List<string>();
        foreach (var (key, texts) in RepoFiles.SourceRows())
        {
            foreach (var lang in languages)
            {
                // The two-character marker \n becomes a line break, never a glyph.
                foreach (var rune in texts[(int)lang].Replace("\\n", "\n").EnumerateRunes())
                {
                    if (rune.Value != '\n' && !font.Has(rune.Value)) missing.Add($"U+{rune.Value:X4} '{rune}' in {key} ({lang})");
                }
            }
        }

        Assert.True(missing.Count == 0, $"{file} lacks: {string.Join(", ", missing.Distinct())}");
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void FontHasTrueTypeOutlines(string file, Language[] languages)
    {
        // The shared data passes two values per case, so the parameter must stay although outlines
        // don't depend on the language.
        _ = languages;
        var font = CmapReader.Load(Repo.Path("assets", "fonts", file));

        // raylib's stb_truetype is at its surest with glyf outlines, so the CJK cuts are converted.
        Assert.Contains("glyf", font.Tags);
        // Table tags are four characters long, hence the trailing space; without it the check
        // could never fail.
        Assert.DoesNotContain("CFF ", font.Tags);
    }

    /// <summary>
    /// If Has answered true for everything, the coverage theory would pass for any font; the
    /// negative cases here rule that out.
    /// </summary>
    [Fact]
    public void CoverageCheckSeesWhatAFontLacks()
    {
        var latin = CmapReader.Load(Repo.Path("assets", "fonts", "NotoSans-Regular.ttf"));
        var japanese = CmapReader.Load(Repo.Path("assets", "fonts", "NotoSansCJK-JP-Regular.ttf"));

        Assert.True(latin.Has('Ї') && latin.Has('A'));
        Assert.False(latin.Has('語'));
        Assert.True(japanese.Has('語') && japanese.Has('7'));
        Assert.False(japanese.Has('Ї'));
    }
}
