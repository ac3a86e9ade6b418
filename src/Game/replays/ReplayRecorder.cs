using Shivvo.Engine;
using Shivvo.Game.Field;

namespace Shivvo.Game.Replays;

/// <summary>
/// Records a run as it is played: each frame's time (rounded to what a replay holds, the
/// remainder carried to the next frame, so the game runs on exactly the recorded times), the
/// time scale the frame and its physics saw, the taps that reached the hero and a checksum of
/// the flight. Its buffers are made once and only grow for a run longer than any before.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly Func<double, double> quantize;
    private int[] ticks = new int[1 << 15];
    private ReplayEvent[] events = new ReplayEvent[1 << 10];
    private int frames;
    private int eventCount;
    private double owed;
    private float frameScale;
    private float stepScale;
    private ulong flight;
    private ReplayHeader? header;

    /// <summary>Makes a recorder.</summary>
    public ReplayRecorder() => quantize = Quantize;

    /// <summary>A run is being recorded.</summary>
    public bool Recording => header != null;

    /// <summary>The frames recorded so far.</summary>
    public int Frames => frames;

    /// <summary>
    /// Rounds the frame times from the next frame on (the frame the run will begin in); the run
    /// itself begins with <see cref="Begin"/> at that frame's start.
    /// </summary>
    public void Arm(Runtime rt)
    {
        owed = 0;
        rt.FrameTimeFilter = quantize;
    }

    /// <summary>Starts recording; called at the start of the run's first frame, after the run was set up.</summary>
    public void Begin(ReplayHeader runHeader)
    {
        header = runHeader;
        frames = 0;
        eventCount = 0;
        frameScale = 1f;
        stepScale = 1f;
        flight = FlightChecksum.START;
    }

    /// <summary>Notes the frame that has just begun (call at the start of each frame of the run).</summary>
    public void Frame(Runtime rt, HeroBehaviour? hero, ulong score)
    {
        if (header == null) return;
        if (frames > 0)
        {
            NoteScale(ReplayEventKind.StepScale, ref stepScale, rt.Physics.StepTimeScale, frames - 1);
            flight = FlightChecksum.Fold(flight, hero, score);
        }
        if (frames == ticks.Length) Array.Resize(ref ticks, ticks.Length * 2);
        ticks[frames] = ToTicks(rt.Time.UnscaledDeltaTime);
        NoteScale(ReplayEventKind.FrameScale, ref frameScale, rt.Time.TimeScale, frames);
        frames++;
    }

    /// <summary>A tap reached the hero in the current frame.</summary>
    public void Tap()
    {
        if (header == null || frames == 0) return;
        Add(new ReplayEvent(frames - 1, ReplayEventKind.Tap));
    }

    /// <summary>The run crashed in the current frame: the replay, with what the run claims.</summary>
    public Replay? Finish(Runtime rt, ulong score, int pickups)
    {
        if (header == null || frames == 0) { Abort(rt); return null; }
        NoteScale(ReplayEventKind.StepScale, ref stepScale, rt.Physics.StepTimeScale, frames - 1);
        var replay = new Replay(header with { Score = score, Pickups = pickups, Flight = flight }, ticks[..frames], events[..eventCount]);
        Abort(rt);
        return replay;
    }

    /// <summary>Stops recording without a replay (a run left for the menu) and gives the frame times back to the host.</summary>
    public void Abort(Runtime rt)
    {
        header = null;
        if (rt.FrameTimeFilter == quantize) rt.FrameTimeFilter = null;
    }

    /// <summary>Frame time in whole ticks, at most the engine's longest frame.</summary>
    public static int ToTicks(double seconds) =>
        (int)Math.Clamp(Math.Round(seconds * ReplayFormat.TICKS_PER_SECOND), 0, ReplayFormat.MaxTicks);

    private double Quantize(double dt)
    {
        if (double.IsNaN(dt) || dt < 0) dt = 0;
        owed += dt;
        var t = ToTicks(owed);
        // A stall longer than the engine takes is dropped, not paid back over the next frames.
        owed = t == ReplayFormat.MaxTicks ? 0 : owed - t / (double)ReplayFormat.TICKS_PER_SECOND;
        return t / (double)ReplayFormat.TICKS_PER_SECOND;
    }

    private void NoteScale(ReplayEventKind kind, ref float current, float now, int frame)
    {
        if (now == current) return;
        current = now;
        Add(new ReplayEvent(frame, kind, now));
    }

    private void Add(ReplayEvent e)
    {
        if (eventCount == events.Length) Array.Resize(ref events, events.Length * 2);
        events[eventCount++] = e;
    }
}
