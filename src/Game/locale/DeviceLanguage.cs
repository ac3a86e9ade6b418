using System.Globalization;

namespace Shivvo.Game.Locale;

/// <summary>Maps the device's system language to the language the game starts in.</summary>
public static class DeviceLanguage
{
    /// <summary>
    /// The game language for a device culture. Only the plain, region-less Chinese culture counts
    /// as Chinese: the simplified and traditional scripts and the Chinese regions are told apart
    /// by the platform, and the table's Chinese column was never checked against any one of them,
    /// so they start in English. Every language without a column starts in English too.
    /// </summary>
    public static Language Detect(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        if (code == "zh") return string.Equals(culture.Name, "zh", StringComparison.OrdinalIgnoreCase) ? Language.Chinese : Language.English;
        return code switch
        {
            "de" => Language.Deutsch,
            "fr" => Language.French,
            "es" => Language.Spanish,
            "pt" => Language.Portuguese,
            "ru" => Language.Russian,
            "uk" => Language.Ukrainian,
            "ja" => Language.Japanese,
            "ko" => Language.Korean,
            _ => Language.English,
        };
    }

    /// <summary>
    /// The English name of the culture's language without its region ("German" for de-AT,
    /// "Chinese (Simplified)" for zh-CN), or "Unknown" for the invariant culture.
    /// </summary>
    public static string NameOf(CultureInfo culture)
    {
        var c = culture;
        while (!c.IsNeutralCulture && !Equals(c.Parent, c) && !Equals(c.Parent, CultureInfo.InvariantCulture)) c = c.Parent;
        return Equals(c, CultureInfo.InvariantCulture) ? "Unknown" : c.EnglishName;
    }
}
