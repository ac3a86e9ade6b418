/*
 * Checks how LocalesManager finds a font from a preset and a language, and that a failed lookup
 * logs one error and returns null. The fixture names each font after its language and preset, so
 * the name alone shows which path the lookup took.
 */
using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Tests.Locale;

public sealed class LocaleFontTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(7, 0)]
    [InlineData(9, 9)]
    public void APresetGoesThroughTheLanguagesFontGroup(int lang, int preset)
    {
        // The fixture stores the groups in reverse: language 7 has group id 2. A lookup that used
        // the language as the group id would return a font of language 2 instead.
        using var f = new LocaleFixture(storedLang: lang, withTable: false);

        Assert.Equal(LocaleFixture.FontName(lang, preset), f.Manager.GetFontPreset(preset)?.Name);
        Assert.Equal(LocaleFixture.FontName(3, preset), f.Manager.GetFontPreset(preset, 3)?.Name);
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(-1, 0)]
    [InlineData(2, 10)]
    [InlineData(2, -1)]
    public void APresetOrLanguageWithoutAFontIsLoggedAndGivesNone(int preset, int lang)
    {
        using var f = new LocaleFixture();
        using var cap = Log.StartCapture();

        Assert.Null(f.Manager.GetFontPreset(preset, lang));
        Assert.Single(cap.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ALanguageNamingAMissingGroupIsLoggedAndGivesNone()
    {
        using var f = new LocaleFixture();
        // Language 4 itself is valid; the lookup fails at the second step, as only ten groups
        // exist.
        f.Manager.localeData.localeInfos[4].fontPresetId = 40;
        using var cap = Log.StartCapture();

        Assert.Null(f.Manager.GetFontPreset(2, 4));
        Assert.Single(cap.Lines, l => l.Level == LogLevel.Error);
    }
}
