using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Feeds raylib's gamepads into the engine's pad each frame, hot-plugged: the pad that was
/// pressed last is the one that plays (and the one that rumbles). The left stick pushed past
/// half way presses the D-pad's direction; a held direction repeats, as a menu expects.
/// </summary>
internal sealed class PadReader
{
    private const int MAX_PADS = 4;
    private const float STICK_PRESS = 0.5f;
    private const double REPEAT_DELAY = 0.45;
    private const double REPEAT_EVERY = 0.15;

    private static readonly PadButton[] directions = [PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right];
    private readonly bool[] stickHeld = new bool[4];
    private readonly double[] nextRepeat = new double[4];
    private readonly bool[] buttonHeld = new bool[KeyMap.Pad.Length];
    private bool wasConnected;

    /// <summary>The index of the pad that plays, or −1 when none is connected.</summary>
    public int Active { get; private set; } = -1;

    /// <summary>Reads the pads into <paramref name="input"/>.</summary>
    public void Read(Input input)
    {
        var pad = input.Pad;
        var any = -1;
        for (var i = 0; i < MAX_PADS; i++)
        {
            if (!IsGamepadAvailable(i)) continue;
            if (any < 0) any = i;
            if (AnyPressed(i)) Active = i;
        }
        if (Active >= 0 && !IsGamepadAvailable(Active)) Active = -1;
        if (Active < 0 && any >= 0) Active = any;
        var connected = Active >= 0;
        // Only a change is passed on, so a scripted pad is not unplugged every frame.
        if (connected != wasConnected)
        {
            Log.Info(connected ? $"A gamepad is connected: {GetGamepadName_(Active) ?? "unnamed"}." : "The gamepad was disconnected.");
            pad.Connected = connected;
            pad.CanRumble = connected;
            wasConnected = connected;
        }
        if (!connected)
        {
            ReleaseAll(pad);
            return;
        }
        var now = GetTime();
        for (var k = 0; k < KeyMap.Pad.Length; k++)
        {
            var (button, raw) = KeyMap.Pad[k];
            var down = IsGamepadButtonDown(Active, raw);
            if (IsGamepadButtonPressed(Active, raw)) input.PressPad(button);
            else if (!down && buttonHeld[k]) pad.Release(button);
            buttonHeld[k] = down;
        }
        var stick = new Vector2(GetGamepadAxisMovement(Active, GamepadAxis.LeftX), -GetGamepadAxisMovement(Active, GamepadAxis.LeftY));
        pad.LeftStick = stick;
        ReadDirections(input, stick, now);
    }

    // The stick and the D-pad both move through menus: a push presses, holding repeats.
    private void ReadDirections(Input input, Vector2 stick, double now)
    {
        for (var d = 0; d < 4; d++)
        {
            var pushed = d switch
            {
                0 => stick.Y > STICK_PRESS,
                1 => stick.Y < -STICK_PRESS,
                2 => stick.X < -STICK_PRESS,
                _ => stick.X > STICK_PRESS,
            };
            var held = pushed || input.Pad.GetButton(directions[d]);
            if (!held)
            {
                if (stickHeld[d]) input.Pad.Release(directions[d]);
                stickHeld[d] = false;
                continue;
            }
            if (!stickHeld[d])
            {
                stickHeld[d] = true;
                nextRepeat[d] = now + REPEAT_DELAY;
                if (pushed) input.PressPad(directions[d]);
            }
            else if (now >= nextRepeat[d])
            {
                nextRepeat[d] = now + REPEAT_EVERY;
                input.PressPad(directions[d]);
            }
        }
    }

    private static bool AnyPressed(int pad)
    {
        foreach (var (_, raw) in KeyMap.Pad) if (IsGamepadButtonPressed(pad, raw)) return true;
        return false;
    }

    private void ReleaseAll(GamePad pad)
    {
        for (var k = 0; k < KeyMap.Pad.Length; k++)
        {
            if (buttonHeld[k]) pad.Release(KeyMap.Pad[k].Button);
            buttonHeld[k] = false;
        }
        for (var d = 0; d < 4; d++)
        {
            if (stickHeld[d]) pad.Release(directions[d]);
            stickHeld[d] = false;
        }
    }
}
