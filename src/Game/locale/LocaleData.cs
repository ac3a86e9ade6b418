namespace Shivvo.Game.Locale;

/// <summary>The authored font set-up of the languages: the font groups and which language uses which.</summary>
public sealed class LocaleData
{
    /// <summary>The font groups, indexed by font group id.</summary>
    public FontGroup[] fontPresets = [];

    /// <summary>One entry per language, indexed by the <see cref="Language"/> value.</summary>
    public LocaleInfo[] localeInfos = [];
}
