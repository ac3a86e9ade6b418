namespace Shivvo.Engine;

/// <summary>The buttons of a gamepad, named by their place on a common pad (A is the bottom face button).</summary>
public enum PadButton
{
    /// <summary>No button.</summary>
    None,
    /// <summary>The bottom face button.</summary>
    A,
    /// <summary>The right face button.</summary>
    B,
    /// <summary>The left face button.</summary>
    X,
    /// <summary>The top face button.</summary>
    Y,
    /// <summary>The left shoulder button.</summary>
    LB,
    /// <summary>The right shoulder button.</summary>
    RB,
    /// <summary>The start (menu) button.</summary>
    Start,
    /// <summary>The select (view) button.</summary>
    Select,
    /// <summary>D-pad up (the left stick pushed up counts too).</summary>
    Up,
    /// <summary>D-pad down.</summary>
    Down,
    /// <summary>D-pad left.</summary>
    Left,
    /// <summary>D-pad right.</summary>
    Right,
}
