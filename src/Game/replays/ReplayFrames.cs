namespace Shivvo.Game.Replays;

/// <summary>Walks a replay's events frame by frame: the taps and the two time scales in effect at each frame.</summary>
public sealed class ReplayFrames(Replay replay)
{
    private int next;

    /// <summary>The frame the cursor stands at (−1 before the first).</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>The time scale the current frame begins with.</summary>
    public float FrameScale { get; private set; } = 1f;

    /// <summary>The time scale the current frame's physics sees.</summary>
    public float StepScale { get; private set; } = 1f;

    /// <summary>Taps in the current frame.</summary>
    public int Taps { get; private set; }

    /// <summary>The recorded time of the current frame, in seconds.</summary>
    public double Seconds => replay.Ticks[Frame] / (double)ReplayFormat.TICKS_PER_SECOND;

    /// <summary>True once every frame has been walked.</summary>
    public bool Done => Frame >= replay.Frames - 1;

    /// <summary>The time scale the next frame will begin with.</summary>
    public float NextFrameScale()
    {
        var scale = FrameScale;
        var events = replay.Events;
        for (var j = next; j < events.Length && events[j].Frame == Frame + 1; j++)
        {
            if (events[j].Kind == ReplayEventKind.FrameScale) scale = events[j].Value;
        }
        return scale;
    }

    /// <summary>Moves to the next frame and takes in its events.</summary>
    public void Advance()
    {
        Frame++;
        Taps = 0;
        var events = replay.Events;
        while (next < events.Length && events[next].Frame == Frame)
        {
            var e = events[next++];
            switch (e.Kind)
            {
                case ReplayEventKind.Tap: Taps++; break;
                case ReplayEventKind.FrameScale: FrameScale = e.Value; break;
                case ReplayEventKind.StepScale: StepScale = e.Value; break;
            }
        }
    }

    /// <summary>Takes one of the current frame's taps, if one is left.</summary>
    public bool TakeTap()
    {
        if (Taps == 0) return false;
        Taps--;
        return true;
    }
}
