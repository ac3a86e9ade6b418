namespace Shivvo.Engine;

/// <summary>What the player last used: key caps show the keyboard's keys or the pad's buttons after it.</summary>
public enum InputDevice
{
    /// <summary>The mouse or a touch screen.</summary>
    Pointer,
    /// <summary>The keyboard.</summary>
    Keyboard,
    /// <summary>A gamepad.</summary>
    Pad,
}
