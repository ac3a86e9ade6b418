using Raylib_cs;

namespace Shivvo.Engine.Raylib;

/// <summary>The physical keys and pad buttons behind each key and button the game listens to.</summary>
internal static class KeyMap
{
    /// <summary>Every game key with its keyboard keys.</summary>
    public static readonly (Key Key, KeyboardKey[] Keys)[] All = Build();

    /// <summary>Every pad button with raylib's button.</summary>
    public static readonly (PadButton Button, GamepadButton Pad)[] Pad =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LB, GamepadButton.LeftTrigger1),
        (PadButton.RB, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.Up, GamepadButton.LeftFaceUp),
        (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft),
        (PadButton.Right, GamepadButton.LeftFaceRight),
    ];

    /// <summary>Keys that repeat while held, as text editing expects (not the arrows: Up is a tap, and a held tap is one jump).</summary>
    public static bool Repeats(Key key) => key is Key.Backspace or Key.Delete;

    private static (Key, KeyboardKey[])[] Build()
    {
        var list = new List<(Key, KeyboardKey[])>
        {
            (Key.Space, [KeyboardKey.Space]),
            (Key.Up, [KeyboardKey.Up]),
            (Key.Down, [KeyboardKey.Down]),
            (Key.Left, [KeyboardKey.Left]),
            (Key.Right, [KeyboardKey.Right]),
            (Key.Escape, [KeyboardKey.Escape]),
            (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
            (Key.Backspace, [KeyboardKey.Backspace]),
            (Key.Delete, [KeyboardKey.Delete]),
            (Key.Tab, [KeyboardKey.Tab]),
            (Key.Home, [KeyboardKey.Home]),
            (Key.End, [KeyboardKey.End]),
            (Key.PageUp, [KeyboardKey.PageUp]),
            (Key.PageDown, [KeyboardKey.PageDown]),
        };
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, [KeyboardKey.A + i]));
        for (var i = 0; i < 10; i++) list.Add((Key.Digit0 + i, [KeyboardKey.Zero + i, KeyboardKey.Kp0 + i]));
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, [KeyboardKey.F1 + i]));
        return list.ToArray();
    }
}
