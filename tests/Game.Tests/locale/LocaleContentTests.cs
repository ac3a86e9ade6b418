/*
 * Checks the locale data that LocaleContent builds from the repository's assets: which font each
 * language and preset gets, how languages share font groups, and which fallbacks each font
 * carries. Most tests build the data through Shipped and look fonts up through Font, which follows
 * the same language-to-group-to-preset path as the data. The last test covers the factory that
 * returns a manager on no scene object.
 */
using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Locale;

public sealed class LocaleContentTests
{
    private const string SANS = "NotoSans-";

    /// <summary>
    /// The capture starts before the build so that errors logged by it are kept. The caller owns
    /// the capture and must dispose it; the runtime is disposed here, before the data is used.
    /// </summary>
    private static LocaleData Shipped(out Log.Capture cap)
    {
        cap = Log.StartCapture();
        using var rt = new Runtime(new RuntimeOptions { Resources = new ResourceStore(Repo.Assets) });
        return LocaleContent.Build(rt);
    }

    /// <summary>
    /// The language picks a group id and the preset is an index into that group, so languages with
    /// the same id share fonts.
    /// </summary>
    private static FontAsset Font(LocaleData data, int lang, int preset) =>
        data.fontPresets[data.localeInfos[lang].fontPresetId].fontPresetNums[preset];

    [Fact]
    public void EveryLanguageHasAShippedFontForEveryPreset()
    {
        var data = Shipped(out var cap);
        using var _ = cap;

        Assert.Equal(Enum.GetValues<Language>(), data.localeInfos.Select(i => i.lang));
        // Ten languages by ten presets give 100 lookups, which must land on just nine assets.
        var fonts = (from lang in Enumerable.Range(0, 10) from p in Enumerable.Range(0, 10) select Font(data, lang, p)).ToList();
        Assert.All(fonts, font => Assert.True(File.Exists(font.File), $"{font.Name}: {font.File}"));
        Assert.DoesNotContain(cap.Lines, l => l.Level == LogLevel.Error);
        // One asset per file, so the backend loads each file once.
        Assert.Equal(9, fonts.Distinct().Count());
        // Nine is three Noto Sans weights plus two weights for each of three CJK cuts. With nine
        // assets and nine files, no two assets share a file.
        Assert.Equal(9, fonts.Select(font => font.File).Distinct().Count());
    }

    [Fact]
    public void LatinAndCyrillicShareNotoSansAndEachCjkLanguageHasItsOwnCut()
    {
        var data = Shipped(out var cap);
        cap.Dispose();

        var groups = data.localeInfos.Select(i => i.fontPresetId).ToArray();
        Assert.Single(groups.Take(7).Distinct());
        // One group serves the first seven languages and three serve the CJK ones.
        Assert.Equal(4, groups.Distinct().Count());
        Assert.All(Enumerable.Range(0, 7), lang => Assert.StartsWith(SANS, Font(data, lang, 3).Name));
        Assert.Equal(["NotoSansCJK-JP-Bold", "NotoSansCJK-KR-Bold", "NotoSansCJK-SC-Bold"], new[] { 7, 8, 9 }.Select(l => Font(data, l, 8).Name));
        Assert.Equal(["NotoSans-Regular", "NotoSans-Bold", "NotoSans-Black"], new[] { 0, 2, 5 }.Select(p => Font(data, 0, p).Name));
    }

    [Fact]
    public void EveryFontFallsBackOnTheScriptsItLacks()
    {
        var data = Shipped(out var cap);
        cap.Dispose();

        foreach (var font in data.fontPresets.SelectMany(g => g.fontPresetNums).Distinct())
        {
            // Order counts here. A JP font must list Sans, SC, KR: Sans first, then the other cuts
            // in the fixed order with its own left out.
            var order = font.Fallbacks.Select(Script).ToArray();
            var own = Script(font);
            if (own != "Sans")
            {
                Assert.Equal(["Sans", .. new[] { "SC", "JP", "KR" }.Where(s => s != own)], order);
            }
            else Assert.Equal(["SC", "JP", "KR"], order);
            // The same weight, so a fallback glyph never looks lighter than its neighbours.
            Assert.All(font.Fallbacks, fb => Assert.Equal(font.Bold, fb.Bold));
        }
    }

    [Fact]
    public void TheManagerFactoryGivesADetachedManagerWithTheFontSetUp()
    {
        using var rt = new Runtime();

        var manager = LocaleContent.Manager(rt);

        Assert.Null(manager.Object);
        Assert.Equal(10, manager.localeData.localeInfos.Length);
        Assert.Equal(4, manager.localeData.fontPresets.Length);
    }

    /// <summary>
    /// The dashes are part of the match, and a name with none of the three marks counts as Sans.
    /// </summary>
    private static string Script(FontAsset font) =>
        font.Name.Contains("-JP-") ? "JP" : font.Name.Contains("-KR-") ? "KR" : font.Name.Contains("-SC-") ? "SC" : "Sans";
}
