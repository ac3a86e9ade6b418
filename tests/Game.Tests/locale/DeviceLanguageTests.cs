/*
 * Checks how a .NET culture becomes one of the game's languages, what name the log gives it, and
 * how InitLang puts the two to use. The two theories call DeviceLanguage directly, without a
 * runtime. The last test runs InitLang on a LocaleFixture whose device reports German, then
 * compares the current language, the stored preference, the log and the observer's journal.
 */
using System.Globalization;
using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Tests.Locale;

public sealed class DeviceLanguageTests
{
    /// <summary>
    /// Chinese goes by script or region: zh-SG gives Chinese, while zh-TW gives English, as does
    /// sw-KE, whose language has no column. Other languages ignore the region, so pt-BR and pt-PT
    /// agree.
    /// </summary>
    [Theory]
    [InlineData("de-DE", Language.Deutsch)]
    [InlineData("de", Language.Deutsch)]
    [InlineData("zh", Language.Chinese)]
    [InlineData("zh-Hans", Language.Chinese)]
    [InlineData("zh-CN", Language.Chinese)]
    [InlineData("zh-SG", Language.Chinese)]
    [InlineData("zh-Hans-CN", Language.Chinese)]
    [InlineData("zh-Hant", Language.English)]
    [InlineData("zh-TW", Language.English)]
    [InlineData("zh-HK", Language.English)]
    [InlineData("zh-MO", Language.English)]
    [InlineData("zh-Hant-TW", Language.English)]
    [InlineData("pt-BR", Language.Portuguese)]
    [InlineData("pt-PT", Language.Portuguese)]
    [InlineData("uk-UA", Language.Ukrainian)]
    [InlineData("ru-RU", Language.Russian)]
    [InlineData("es-MX", Language.Spanish)]
    [InlineData("fr-CA", Language.French)]
    [InlineData("ja-JP", Language.Japanese)]
    [InlineData("ko-KR", Language.Korean)]
    [InlineData("en-US", Language.English)]
    [InlineData("sw-KE", Language.English)]
    [InlineData("", Language.English)]
    public void ADeviceCultureMapsToItsColumnOrToEnglish(string culture, Language expected)
    {
        Assert.Equal(expected, DeviceLanguage.Detect(CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData("de-AT", "German")]
    [InlineData("zh", "Chinese")]
    [InlineData("zh-CN", "Chinese (Simplified)")]
    [InlineData("", "Unknown")]
    public void TheLoggedNameIsTheLanguageWithoutItsRegion(string culture, string name)
    {
        Assert.Equal(name, DeviceLanguage.NameOf(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void InitLangStoresTheDeviceLanguageAndTellsNoView()
    {
        using var f = new LocaleFixture(storedLang: 0, culture: "de-DE");
        var journal = new List<string>();
        f.Manager.AddObserver(new RecordingObserver("view", journal));
        using var cap = Log.StartCapture();

        f.Manager.InitLang();

        Assert.Equal((int)Language.Deutsch, f.Manager.CurrentLang);
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(1, f.Runtime.Prefs.GetInt("Lang", -1));
        Assert.Equal(["System Lang: German"], cap.Messages);
        // The one entry carries 0, the language in force when the observer was added; a notice
        // from InitLang would add a second.
        Assert.Equal(["view:0"], journal);
    }
}
