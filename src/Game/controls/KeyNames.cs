using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Controls;

/// <summary>How keys and pad buttons are named on key caps and in the Controls panel.</summary>
public static class KeyNames
{
    /// <summary>The key's name in the current language (the table's word where it has one).</summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "—",
        Key.Space => Table(LocaleIds.KeySpace, "Space"),
        Key.Escape => Table(LocaleIds.KeyEsc, "Esc"),
        Key.Enter => Table(LocaleIds.KeyEnter, "Enter"),
        Key.Up => Table(LocaleIds.KeyUp, "Up"),
        Key.Down => Table(LocaleIds.KeyDown, "Down"),
        Key.Left => Table(LocaleIds.KeyLeft, "Left"),
        Key.Right => Table(LocaleIds.KeyRight, "Right"),
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        >= Key.Digit0 and <= Key.Digit9 => digitNames[key - Key.Digit0],
        _ => names[(int)key],
    };

    /// <summary>A pad button's name in text (the letters and names printed on common pads).</summary>
    public static string Of(PadButton button) => padNames[(int)button];

    private static readonly string[] names = Enum.GetValues<Key>().Select(k => k.ToString()).ToArray();

    private static readonly string[] padNames = Enum.GetValues<PadButton>().Select(b => b == PadButton.None ? "—" : b.ToString()).ToArray();

    /// <summary>The sprite of a pad button's glyph.</summary>
    public static string Glyph(PadButton button) => glyphNames[(int)button];

    private static readonly string[] digitNames = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private static readonly string[] glyphNames = Enum.GetValues<PadButton>().Select(b => "ui/pad_" + b.ToString().ToLowerInvariant()).ToArray();

    private static string Table(int id, string fallback)
    {
        var m = LocalesManager.Instance;
        var s = m?.GetLocale(id);
        return string.IsNullOrEmpty(s) ? fallback : s;
    }
}
