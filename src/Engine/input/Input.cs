using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// This frame's input: the touch list, the pointer position, keys, the wheel and typed text,
/// all fed by the backend before the frame. While a platform overlay is up the game sees none of it.
/// </summary>
public sealed class Input
{
    private readonly List<Touch> touches = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> consumed = new();
    private readonly System.Text.StringBuilder typed = new();

    /// <summary>The gamepad that plays.</summary>
    public GamePad Pad { get; } = new();

    /// <summary>The actions and their bindings; the game puts its own map here at start.</summary>
    public InputMap Map { get; set; } = new();

    /// <summary>What the player used last (pointer, keyboard or pad).</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Pointer;

    /// <summary>True while a platform overlay takes all input.</summary>
    public bool Suppressed { get; internal set; }

    /// <summary>The number of touches the game sees.</summary>
    public int TouchCount => Suppressed ? 0 : touches.Count;

    /// <summary>Touch by index (index 0 is the first touch).</summary>
    public Touch GetTouch(int index) => touches[index];

    /// <summary>The pointer (mouse) position in canvas units; it follows the touch on a touch screen.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-10000, -10000);

    /// <summary>Mouse wheel movement this frame (positive: away from the user).</summary>
    public float Wheel => Suppressed ? 0 : RawWheel;

    /// <summary>True in the frame a key went down (and no UI control took it).</summary>
    public bool GetKeyDown(Key key) => !Suppressed && down.Contains(key) && !consumed.Contains(key);

    /// <summary>True while a key is held.</summary>
    public bool GetKey(Key key) => !Suppressed && held.Contains(key);

    /// <summary>Marks a key press as used, so nothing else acts on it this frame.</summary>
    public void ConsumeKey(Key key) => consumed.Add(key);

    /// <summary>Text typed this frame.</summary>
    public string TypedText => typed.ToString();

    internal float RawWheel { get; private set; }
    internal IReadOnlyList<Touch> RawTouches => touches;
    internal bool RawKeyDown(Key key) => down.Contains(key) && !consumed.Contains(key);

    /// <summary>Backend: replaces the touch list for the coming frame.</summary>
    public void SetTouches(IReadOnlyList<Touch> list)
    {
        touches.Clear();
        for (var i = 0; i < list.Count; i++) Add(list[i]);
    }

    /// <summary>Backend: adds one touch for the coming frame.</summary>
    public void AddTouch(Touch touch) => Add(touch);

    private void Add(Touch touch)
    {
        touches.Add(touch);
        if (touch.Phase == TouchPhase.Began) LastDevice = InputDevice.Pointer;
    }

    /// <summary>Backend or a scripted player: sets the touch with this id (replacing it when it is listed).</summary>
    public void SetTouch(Touch touch)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id != touch.Id) continue;
            touches[i] = touch;
            return;
        }
        Add(touch);
    }

    /// <summary>Backend: the pointer position for the coming frame.</summary>
    public void SetPointer(Vector2 position) => PointerPosition = position;

    /// <summary>Backend: a key went down before the coming frame.</summary>
    public void PressKey(Key key)
    {
        held.Add(key);
        down.Add(key);
        LastDevice = InputDevice.Keyboard;
    }

    /// <summary>Backend or a scripted pad: a pad button went down before the coming frame.</summary>
    public void PressPad(PadButton button)
    {
        Pad.Press(button);
        LastDevice = InputDevice.Pad;
    }

    /// <summary>Backend: a key was released.</summary>
    public void ReleaseKey(Key key) => held.Remove(key);

    /// <summary>Backend: wheel movement for the coming frame.</summary>
    public void SetWheel(float delta) => RawWheel = delta;

    /// <summary>Backend: text typed before the coming frame.</summary>
    public void AddTypedText(string text) => typed.Append(text);

    internal void EndFrame()
    {
        down.Clear();
        consumed.Clear();
        typed.Clear();
        RawWheel = 0;
        Pad.EndFrame();
        // Touches that ended are gone; the others rest until the backend says otherwise.
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) touches.RemoveAt(i);
            else if (t.Phase is TouchPhase.Began or TouchPhase.Moved) touches[i] = t with { Phase = TouchPhase.Stationary };
        }
    }
}
