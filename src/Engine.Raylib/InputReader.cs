using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Feeds raylib's mouse, touch and keyboard into the engine's input each frame: the left
/// button is touch 0, real touch points come through where the platform reports them, keys
/// map to the game's keys, the gamepads to the engine's pad, and typed characters become text.
/// </summary>
internal sealed class InputReader
{
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> lastTouches = new();
    private readonly Dictionary<int, Vector2> seen = new();
    private readonly HashSet<Key> keysDown = new();
    private readonly PadReader pads = new();
    private Vector2 lastMouse;
    private bool mouseHeld;

    /// <summary>True when this frame's Enter belonged to Alt+Enter (the fullscreen toggle).</summary>
    public bool AltEnter { get; private set; }

    /// <summary>The index of the gamepad that plays (−1: none).</summary>
    public int ActivePad => pads.Active;

    /// <summary>Reads this frame's input into <paramref name="input"/> using the canvas view to place points.</summary>
    public void Read(Input input, in CanvasView view)
    {
        touches.Clear();
        var mouse = view.ToCanvas(GetMousePosition());
        input.SetPointer(mouse);
        ReadTouches(view, mouse);
        input.SetTouches(touches);
        input.SetWheel(GetMouseWheelMove());
        ReadKeys(input);
        pads.Read(input);
        for (var ch = GetCharPressed(); ch != 0; ch = GetCharPressed())
        {
            if (ch >= 32 && ch != 127 && System.Text.Rune.IsValid(ch)) input.AddTypedText(char.ConvertFromUtf32(ch));
        }
    }

    private void ReadTouches(in CanvasView view, Vector2 mouse)
    {
        var pressed = IsMouseButtonPressed(MouseButton.Left);
        var down = IsMouseButtonDown(MouseButton.Left);
        var released = IsMouseButtonReleased(MouseButton.Left);
        if (pressed || down || released || mouseHeld)
        {
            // On the desktop raylib reports the held mouse as a touch point too; it is one finger.
            TouchPhase phase;
            if (pressed && !mouseHeld) phase = TouchPhase.Began;
            else if (!down) phase = TouchPhase.Ended;
            else phase = Vector2.DistanceSquared(mouse, lastMouse) > 1e-4f ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(0, mouse, phase));
            mouseHeld = down;
            lastMouse = mouse;
            return;
        }
        lastMouse = mouse;
        seen.Clear();
        var count = GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = GetTouchPointId(i);
            var p = view.ToCanvas(GetTouchPosition(i));
            seen[id] = p;
            TouchPhase phase;
            if (!lastTouches.TryGetValue(id, out var before)) phase = TouchPhase.Began;
            else phase = Vector2.DistanceSquared(p, before) > 1e-4f ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(id, p, phase));
        }
        foreach (var (id, p) in lastTouches)
        {
            if (!seen.ContainsKey(id)) touches.Add(new Touch(id, p, TouchPhase.Ended));
        }
        lastTouches.Clear();
        foreach (var (id, p) in seen) lastTouches[id] = p;
    }

    private void ReadKeys(Input input)
    {
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        AltEnter = alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter));
        foreach (var (key, keys) in KeyMap.All)
        {
            var pressed = false;
            var held = false;
            foreach (var k in keys)
            {
                pressed |= IsKeyPressed(k) || (KeyMap.Repeats(key) && IsKeyPressedRepeat(k));
                held |= IsKeyDown(k);
            }
            // Alt+Enter toggles fullscreen and nothing else sees its Enter.
            if (pressed && !(key == Key.Enter && alt))
            {
                input.PressKey(key);
                keysDown.Add(key);
            }
            else if (!held && keysDown.Remove(key)) input.ReleaseKey(key);
        }
    }
}
