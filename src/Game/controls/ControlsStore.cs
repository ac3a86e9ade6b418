using Shivvo.Engine;

namespace Shivvo.Game.Controls;

/// <summary>
/// The player's own bindings in the preferences: one <c>Controls.ACTION</c> string per changed
/// action, its keys and its pad buttons, <c>KEYS|BUTTONS</c> (each list comma-separated, either
/// may be empty). An action at its defaults has no line. A line that cannot be read keeps the
/// default, with a warning in the log.
/// </summary>
public static class ControlsStore
{
    /// <summary>The preference key prefix.</summary>
    public const string PREFIX = "Controls.";

    /// <summary>Reads the stored bindings into the map.</summary>
    public static void Load(GameActions map, PreferenceStore prefs)
    {
        foreach (var action in map.Rebindable)
        {
            var key = PREFIX + action.Name;
            if (!prefs.HasKey(key)) continue;
            var text = prefs.GetString(key, "");
            if (!TryParse(text, out var keys, out var buttons))
            {
                Log.Warning($"The binding {key} = '{text}' cannot be read; {action.Name} keeps its default keys.");
                continue;
            }
            action.Bind(keys, buttons);
        }
    }

    /// <summary>Writes one action's bindings (or removes its line when they are the defaults).</summary>
    public static void Save(InputAction action, PreferenceStore prefs)
    {
        var key = PREFIX + action.Name;
        if (action.IsDefault) prefs.DeleteKey(key);
        else prefs.SetString(key, Format(action));
    }

    /// <summary>The stored form of an action's bindings.</summary>
    public static string Format(InputAction action) =>
        string.Join(',', action.Keys) + "|" + string.Join(',', action.Buttons);

    /// <summary>Reads a stored form; false when any part is not a key or button the game knows.</summary>
    public static bool TryParse(string text, out Key[] keys, out PadButton[] buttons)
    {
        keys = [];
        buttons = [];
        var bar = text.IndexOf('|');
        if (bar < 0 || text.IndexOf('|', bar + 1) >= 0) return false;
        var k = new List<Key>();
        foreach (var part in text[..bar].Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Enum.TryParse<Key>(part.Trim(), out var key) || key == Key.None || !Enum.IsDefined(key) || char.IsDigit(part.Trim()[0])) return false;
            k.Add(key);
        }
        var b = new List<PadButton>();
        foreach (var part in text[(bar + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Enum.TryParse<PadButton>(part.Trim(), out var button) || button == PadButton.None || !Enum.IsDefined(button) || char.IsDigit(part.Trim()[0])) return false;
            b.Add(button);
        }
        if (k.Count == 0 && b.Count == 0) return false;
        keys = k.ToArray();
        buttons = b.ToArray();
        return true;
    }
}
