namespace Shivvo.Game.Locale;

/// <summary>Keeps the locale table and the current language.</summary>
public partial class LocalesManager
{
    /// <summary>The live manager.</summary>
    public static LocalesManager? Instance { get; internal set; }

    /// <summary>Detects the device language and makes it current.</summary>
    public void InitLang()
    {
    }
}
