namespace Shivvo.Game.Replays;

/// <summary>
/// A recorded run: its header, the frame time of every frame in ticks of
/// <see cref="ReplayFormat.TICKS_PER_SECOND"/>, and its events in frame order. The run crashes in
/// its last frame.
/// </summary>
public sealed class Replay
{
    /// <summary>Makes a replay.</summary>
    public Replay(ReplayHeader header, int[] ticks, ReplayEvent[] events)
    {
        Header = header;
        Ticks = ticks;
        Events = events;
    }

    /// <summary>The header.</summary>
    public ReplayHeader Header { get; }

    /// <summary>Frame times in ticks, one per frame.</summary>
    public int[] Ticks { get; }

    /// <summary>The events, in frame order.</summary>
    public ReplayEvent[] Events { get; }

    /// <summary>The number of frames.</summary>
    public int Frames => Ticks.Length;

    /// <summary>Seconds of frame time the run took (paused frames included).</summary>
    public double Seconds
    {
        get
        {
            long sum = 0;
            foreach (var t in Ticks) sum += t;
            return sum / (double)ReplayFormat.TICKS_PER_SECOND;
        }
    }

    /// <summary>How many times the run was paused.</summary>
    public int Pauses
    {
        get
        {
            var n = 0;
            var scale = 1f;
            foreach (var e in Events)
            {
                if (e.Kind != ReplayEventKind.FrameScale) continue;
                if (e.Value <= 0f && scale > 0f) n++;
                scale = e.Value;
            }
            return n;
        }
    }
}
