namespace Shivvo.Engine;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>Space bar.</summary>
    Space,
    /// <summary>Up arrow.</summary>
    Up,
    /// <summary>Down arrow.</summary>
    Down,
    /// <summary>Left arrow.</summary>
    Left,
    /// <summary>Right arrow.</summary>
    Right,
    /// <summary>W.</summary>
    W,
    /// <summary>P.</summary>
    P,
    /// <summary>Escape.</summary>
    Escape,
    /// <summary>Enter or keypad Enter.</summary>
    Enter,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Delete.</summary>
    Delete,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>Home.</summary>
    Home,
    /// <summary>End.</summary>
    End,
    /// <summary>F11.</summary>
    F11,
}
