using Shivvo.Game.Locale;
using Shivvo.Game.Platform;
using Shivvo.Game.Tests.Locale;

namespace Shivvo.Game.Tests.Platform;

/// <summary>The platform's windows (sign-in prompt, video) speak the player's language, or the desktop's before there is one.</summary>
public sealed class OverlayLanguageTests
{
    [Theory]
    [InlineData(null, "de-DE", Language.Deutsch)] // a first start: no language chosen yet
    [InlineData(null, "sv-SE", Language.English)] // a desktop language the game does not have
    [InlineData((int)Language.French, "de-DE", Language.French)]
    [InlineData((int)Language.English, "ja-JP", Language.English)]
    public void TheOverlaysFollowTheStoredLanguageAndOtherwiseTheDesktops(int? stored, string culture, Language expected)
    {
        using var f = new LocaleFixture(storedLang: stored, culture: culture);
        f.Step();

        Assert.Equal(LocaleFixture.Cell(3, (int)expected), OverlayUi.Text(3, "fallback"));
        Assert.Equal(LocaleFixture.FontName((int)expected, 2), OverlayUi.Font(2)?.Name);
    }
}
