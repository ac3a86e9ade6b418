using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// Turns the presses and releases of one button (the mouse's left button, say), as the window
/// system delivers them, into one touch a frame. Every press becomes a touch that begins in the
/// next frame, at the place it was pressed, even when its release came before that frame: a tap
/// shorter than a frame (a touchpad's tap, a remote desktop, a stutter) is one frame down and ends
/// in the frame after. Presses that come faster than frames wait their turn. The backend feeds the
/// events and asks for the coming frame's touch; nothing here allocates.
/// </summary>
public sealed class ButtonTouch
{
    /// <summary>Events kept between two frames; beyond that the oldest go.</summary>
    public const int CAPACITY = 32;

    private readonly bool[] downs = new bool[CAPACITY];
    private readonly Vector2[] places = new Vector2[CAPACITY];
    private int head;
    private int count;
    private bool active;
    private Vector2 last;

    /// <summary>Makes the touches of one button, all with <paramref name="id"/>.</summary>
    public ButtonTouch(int id) => Id = id;

    /// <summary>The id of the touches made.</summary>
    public int Id { get; }

    /// <summary>True while the touch is down (it began and has not ended).</summary>
    public bool IsDown => active;

    /// <summary>The button went down at <paramref name="at"/>.</summary>
    public void Press(Vector2 at) => Add(true, at);

    /// <summary>The button came up at <paramref name="at"/>.</summary>
    public void Release(Vector2 at) => Add(false, at);

    /// <summary>
    /// The coming frame's touch, or false when the button is up and no press waits.
    /// <paramref name="pointer"/> is where the pointer is now; <paramref name="held"/> is whether
    /// the button is down now, which ends a touch whose release was lost.
    /// </summary>
    public bool Next(Vector2 pointer, bool held, out Touch touch)
    {
        if (!active)
        {
            // A release without its press (the press came before the window had the pointer).
            while (count > 0 && !downs[head]) Drop();
            if (count == 0)
            {
                touch = default;
                return false;
            }
            last = places[head];
            Drop();
            active = true;
            touch = new Touch(Id, last, TouchPhase.Began);
            return true;
        }
        // A second press while down would be a release that was lost; the touch goes on.
        while (count > 0 && downs[head]) Drop();
        if (count > 0 || !held)
        {
            var at = count > 0 ? places[head] : pointer;
            if (count > 0) Drop();
            active = false;
            last = at;
            touch = new Touch(Id, at, TouchPhase.Ended);
            return true;
        }
        var phase = Vector2.DistanceSquared(pointer, last) > 1e-4f ? TouchPhase.Moved : TouchPhase.Stationary;
        last = pointer;
        touch = new Touch(Id, pointer, phase);
        return true;
    }

    private void Add(bool down, Vector2 at)
    {
        if (count == CAPACITY) Drop();
        var i = (head + count) % CAPACITY;
        downs[i] = down;
        places[i] = at;
        count++;
    }

    private void Drop()
    {
        head = (head + 1) % CAPACITY;
        count--;
    }
}
