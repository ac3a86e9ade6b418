using System.Globalization;

namespace Shivvo.Game.Locale;

/// <summary>Maps the device's system language to the language the game starts in.</summary>
public static class DeviceLanguage
{
    /// <summary>
    /// The game language for a device culture. The table's Chinese column is Simplified Chinese,
    /// so plain Chinese and every Simplified-script setting (zh-Hans, zh-CN, zh-SG, which is how a
    /// Chinese desktop is normally set) start in Chinese; Traditional-script settings (zh-Hant,
    /// zh-TW, zh-HK, zh-MO) start in English, as does every language without a column.
    /// </summary>
    public static Language Detect(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        if (code == "zh") return IsTraditional(culture) ? Language.English : Language.Chinese;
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

    private static bool IsTraditional(CultureInfo culture)
    {
        for (var c = culture; !Equals(c, CultureInfo.InvariantCulture) && !Equals(c.Parent, c); c = c.Parent)
        {
            if (c.Name.Contains("Hant", StringComparison.OrdinalIgnoreCase)) return true;
            if (c.Name.Contains("Hans", StringComparison.OrdinalIgnoreCase)) return false;
        }
        // A region the culture data does not place: the Traditional-script regions by name.
        var name = culture.Name.ToUpperInvariant();
        return name.EndsWith("-TW", StringComparison.Ordinal) || name.EndsWith("-HK", StringComparison.Ordinal) || name.EndsWith("-MO", StringComparison.Ordinal);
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
