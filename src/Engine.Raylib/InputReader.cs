using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Feeds raylib's mouse, touch and keyboard into the engine's input each frame: the left
/// button is touch 0, real touch points come through where the platform reports them, keys
/// map to the game's keys, the gamepads to the engine's pad, and typed characters become text.
/// Every press reaches the game, also one released before the frame: the button's events come
/// from <see cref="MouseButtonHook"/> (or, without it, from raylib's state), and keys from
/// raylib's queue of pressed keys.
/// </summary>
internal sealed class InputReader
{
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> lastTouches = new();
    private readonly Dictionary<int, Vector2> seen = new();
    private readonly HashSet<Key> keysDown = new();
    private readonly PadReader pads = new();
    private readonly ButtonTouch mouseTouch = new(0);
    private readonly byte[] waiting = new byte[QUEUED_KEYS];
    private readonly bool[] queued = new bool[QUEUED_KEYS];
    private Vector2 lastMouse;

    private const int QUEUED_KEYS = 512;
    private const byte MOST_WAITING = 8;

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
        if (MouseButtonHook.Installed) MouseButtonHook.DrainInto(mouseTouch, view);
        else
        {
            if (IsMouseButtonPressed(MouseButton.Left)) mouseTouch.Press(mouse);
            if (IsMouseButtonReleased(MouseButton.Left)) mouseTouch.Release(mouse);
        }
        // On the desktop raylib reports the held mouse as a touch point too; it is one finger.
        if (mouseTouch.Next(mouse, IsMouseButtonDown(MouseButton.Left), out var touch))
        {
            touches.Add(touch);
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
        // A key pressed and released between two frames is only in raylib's queue, not in its state;
        // a key pressed twice before a frame gives its second press to the frame after.
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            if (k > 0 && k < QUEUED_KEYS && waiting[k] < MOST_WAITING) waiting[k]++;
        }
        for (var k = 0; k < QUEUED_KEYS; k++)
        {
            queued[k] = waiting[k] > 0;
            if (queued[k]) waiting[k]--;
        }
        AltEnter = alt && (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter));
        foreach (var (key, keys) in KeyMap.All)
        {
            var pressed = false;
            var held = false;
            foreach (var k in keys)
            {
                pressed |= Pressed(k) || (KeyMap.Repeats(key) && IsKeyPressedRepeat(k));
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

    private bool Pressed(KeyboardKey k) => IsKeyPressed(k) || ((int)k > 0 && (int)k < QUEUED_KEYS && queued[(int)k]);
}
