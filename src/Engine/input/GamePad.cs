using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// The gamepad that plays: its buttons this frame, fed by the backend (or a scripted pad), and
/// whether one is connected and can rumble. The left stick reaches the game as D-pad presses.
/// </summary>
public sealed class GamePad
{
    private static readonly int buttonCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] held = new bool[buttonCount];
    private readonly bool[] down = new bool[buttonCount];
    private readonly bool[] consumed = new bool[buttonCount];

    /// <summary>True while a pad is connected.</summary>
    public bool Connected { get; set; }

    /// <summary>True when the connected pad has motors the game can drive.</summary>
    public bool CanRumble { get; set; }

    /// <summary>The left stick (x right, y up, each −1 to 1).</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>True in the frame a button went down (and nothing took it yet).</summary>
    public bool GetButtonDown(PadButton b) => down[(int)b] && !consumed[(int)b];

    /// <summary>True while a button is held.</summary>
    public bool GetButton(PadButton b) => held[(int)b];

    /// <summary>Marks a press as used, so nothing else acts on it this frame.</summary>
    public void Consume(PadButton b) => consumed[(int)b] = true;

    /// <summary>True when any button went down this frame.</summary>
    public bool AnyDown
    {
        get
        {
            for (var i = 1; i < buttonCount; i++) if (down[i]) return true;
            return false;
        }
    }

    /// <summary>Backend: a button went down before the coming frame.</summary>
    public void Press(PadButton b)
    {
        if (b == PadButton.None) return;
        held[(int)b] = true;
        down[(int)b] = true;
    }

    /// <summary>Backend: a button was released.</summary>
    public void Release(PadButton b) => held[(int)b] = false;

    internal void EndFrame()
    {
        Array.Clear(down);
        Array.Clear(consumed);
    }
}
