using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// Taps, key and pad presses made by a script or a test, laid over whatever the backend fed for
/// the frame. A tap begins in one frame and ends a given number of frames later; a key goes
/// down in one frame and comes up in the next.
/// </summary>
public sealed class ScriptedInput
{
    private readonly List<PendingTouch> touches = new();
    private readonly List<Key> keysToPress = new();
    private readonly List<Key> keysToRelease = new();
    private readonly List<PadButton> padToPress = new();
    private readonly List<PadButton> padToRelease = new();
    private readonly List<Touch> merged = new();
    private readonly System.Text.StringBuilder typed = new();

    private sealed class PendingTouch
    {
        public int Id = -1;
        public Vector2 Position;
        public int FramesLeft;
    }

    /// <summary>True while a scripted touch or key is still under way.</summary>
    public bool Busy => touches.Count > 0 || keysToPress.Count > 0 || keysToRelease.Count > 0 || padToPress.Count > 0 || padToRelease.Count > 0;

    /// <summary>
    /// Touches the screen at <paramref name="canvasPosition"/> (canvas units, y up) in the next
    /// frame and lifts the finger <paramref name="holdFrames"/> frames later.
    /// </summary>
    public void Tap(Vector2 canvasPosition, int holdFrames = 1) =>
        touches.Add(new PendingTouch { Position = canvasPosition, FramesLeft = Math.Max(1, holdFrames) });

    /// <summary>Presses a key in the next frame and releases it in the one after.</summary>
    public void Press(Key key) => keysToPress.Add(key);

    /// <summary>Presses a pad button in the next frame and releases it in the one after (the scripted pad counts as connected).</summary>
    public void PressPad(PadButton button) => padToPress.Add(button);

    /// <summary>Types text in the next frame.</summary>
    public void Type(string text) => typed.Append(text);

    /// <summary>Lays this frame's scripted input over <paramref name="input"/>; call after the backend fed it.</summary>
    public void Apply(Input input)
    {
        foreach (var k in keysToRelease) input.ReleaseKey(k);
        keysToRelease.Clear();
        foreach (var k in keysToPress)
        {
            input.PressKey(k);
            keysToRelease.Add(k);
        }
        keysToPress.Clear();
        foreach (var b in padToRelease) input.Pad.Release(b);
        padToRelease.Clear();
        foreach (var b in padToPress)
        {
            input.Pad.Connected = true;
            input.PressPad(b);
            padToRelease.Add(b);
        }
        padToPress.Clear();
        if (typed.Length > 0)
        {
            input.AddTypedText(typed.ToString());
            typed.Clear();
        }
        if (touches.Count > 0) ApplyTouches(input);
    }

    private void ApplyTouches(Input input)
    {
        merged.Clear();
        var raw = input.RawTouches;
        for (var i = 0; i < raw.Count; i++)
        {
            if (!IsOurs(raw[i].Id)) merged.Add(raw[i]);
        }
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Id < 0)
            {
                t.Id = FreeId();
                merged.Add(new Touch(t.Id, t.Position, TouchPhase.Began));
                input.SetPointer(t.Position);
                continue;
            }
            t.FramesLeft--;
            merged.Add(new Touch(t.Id, t.Position, t.FramesLeft <= 0 ? TouchPhase.Ended : TouchPhase.Stationary));
        }
        touches.RemoveAll(static t => t.FramesLeft <= 0);
        input.SetTouches(merged);
    }

    private bool IsOurs(int id)
    {
        foreach (var t in touches) if (t.Id == id) return true;
        return false;
    }

    // The first free id, so a lone scripted tap is touch 0 like a real finger would be.
    private int FreeId()
    {
        for (var id = 0; ; id++)
        {
            var used = false;
            foreach (var m in merged) if (m.Id == id) { used = true; break; }
            if (!used) return id;
        }
    }
}
