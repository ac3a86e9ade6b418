using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Menus;

/// <summary>The menus' small helpers around the locale manager: texts, rows, fonts and line breaks.</summary>
public static class MenuText
{
    /// <summary>Turns every backslash-n pair of a table entry into a line break.</summary>
    public static string Lines(string? text) => (text ?? "").Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>The current-language text of a locale id ("" without a locale manager).</summary>
    public static string Get(int localeId) => LocalesManager.Instance?.GetLocale(localeId) ?? "";

    /// <summary>The whole row of a locale id, one entry per language (empty without a table).</summary>
    public static string[] Row(int localeId) => LocalesManager.Instance?.GetLocales(localeId) ?? Array.Empty<string>();

    /// <summary>Entry <paramref name="language"/> of a row, or "" when the row has none.</summary>
    public static string Entry(string[]? row, int language) =>
        row != null && language >= 0 && language < row.Length ? row[language] : "";

    /// <summary>The current language (English without a locale manager).</summary>
    public static int CurrentLanguage => LocalesManager.Instance?.CurrentLang ?? 0;

    /// <summary>Gives a label the font of a preset in the current language.</summary>
    public static void SetFont(TextLabel? label, int preset)
    {
        if (label == null) return;
        var manager = LocalesManager.Instance;
        if (manager != null) label.Font = manager.GetFontPreset(preset);
    }

    /// <summary>Registers a view with the locale manager, which draws it in the current language at once.</summary>
    public static void Observe(IObserver view)
    {
        if (LocalesManager.Instance is IObservable locales) locales.AddObserver(view);
    }

    /// <summary>Takes a view off the locale manager's list, so a destroyed view is never told again.</summary>
    public static void StopObserving(IObserver view)
    {
        if (LocalesManager.Instance is IObservable locales) locales.RemoveObserver(view);
    }

    /// <summary>Tells every registered view about the current language.</summary>
    public static void NotifyAll()
    {
        if (LocalesManager.Instance is IObservable locales) locales.NotifyObservers();
    }
}
