using Raylib_cs;

namespace Shivvo.Engine.Raylib;

/// <summary>The physical keys behind each key the game listens to.</summary>
internal static class KeyMap
{
    /// <summary>Every game key with its keyboard keys.</summary>
    public static readonly (Key Key, KeyboardKey[] Keys)[] All =
    [
        (Key.Space, [KeyboardKey.Space]),
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.W, [KeyboardKey.W]),
        (Key.P, [KeyboardKey.P]),
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.Delete, [KeyboardKey.Delete]),
        (Key.Tab, [KeyboardKey.Tab]),
        (Key.Home, [KeyboardKey.Home]),
        (Key.End, [KeyboardKey.End]),
        (Key.F11, [KeyboardKey.F11]),
    ];

    /// <summary>Keys that repeat while held, as text editing expects.</summary>
    public static bool Repeats(Key key) => key is Key.Backspace or Key.Delete;
}
