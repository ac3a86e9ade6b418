namespace Shivvo.Game.Locale;

/// <summary>How one language is drawn: the font group it uses.</summary>
public sealed class LocaleInfo
{
    /// <summary>
    /// The language this entry describes. A label for the reader only: lookups index
    /// <see cref="LocaleData.localeInfos"/> by language value.
    /// </summary>
    public Language lang;

    /// <summary>Index of the language's font group in <see cref="LocaleData.fontPresets"/>.</summary>
    public int fontPresetId;
}
