using Shivvo.Engine;

namespace Shivvo.Game.Locale;

/// <summary>Keeps the locale table and the current language, and hands out fonts per language.</summary>
public partial class LocalesManager : Behaviour
{
    /// <summary>The live manager.</summary>
    public static LocalesManager? Instance { get; internal set; }

    /// <summary>The current language (a <see cref="Language"/> value).</summary>
    public int CurrentLang { get; set; }

    /// <summary>Detects the device language and makes it current.</summary>
    public void InitLang()
    {
    }

    /// <summary>The text of a row in the current language.</summary>
    public string GetLocale(int rowId) => "";

    /// <summary>The text of a row in a column.</summary>
    public string GetLocale(int rowId, int colId) => "";

    /// <summary>A copy of a row, every language.</summary>
    public string[]? GetLocales(int rowId) => null;

    /// <summary>The texts of rows fromId to toId − 1 in the current language.</summary>
    public string[]? GetLocales(int fromId, int toId) => null;

    /// <summary>The font of a preset for the current language.</summary>
    public FontAsset? GetFontPreset(int presetNum) => null;

    /// <summary>The font of a preset for a language.</summary>
    public FontAsset? GetFontPreset(int presetNum, int langNum) => null;
}
