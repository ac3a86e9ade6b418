using Shivvo.Engine;
using Shivvo.Game.Field;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Replays;

/// <summary>
/// Plays a replay in the live game: each frame runs on its recorded time with its recorded time
/// scales and taps, so the run on screen is the one that was flown. The viewer may pause it and
/// play it twice as fast; after the crash it goes on a moment, then the menu comes back.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly GameManager game;
    private readonly Template heroTemplate;
    private readonly ReplayFrames cursor;
    private readonly Func<double, double> filter;
    private Runtime? rt;
    private bool replayFrame;
    private double afterCrash;

    internal ReplayPlayback(GameManager game, Replay replay, Template heroTemplate)
    {
        this.game = game;
        Replay = replay;
        this.heroTemplate = heroTemplate;
        cursor = new ReplayFrames(replay);
        filter = Filter;
    }

    /// <summary>The replay.</summary>
    public Replay Replay { get; }

    /// <summary>The viewer has paused it.</summary>
    public bool Paused { get; set; }

    /// <summary>Played at <see cref="ReplaySettings.FAST_SPEED"/> times the speed.</summary>
    public bool Fast
    {
        get => rt?.StepsPerFrame > 1;
        set { if (rt != null) rt.StepsPerFrame = value ? ReplaySettings.FAST_SPEED : 1; }
    }

    /// <summary>The score counted so far.</summary>
    public ulong Score { get; internal set; }

    /// <summary>The watched hero has crashed.</summary>
    public bool Crashed { get; internal set; }

    /// <summary>How much of the replay has played, 0 to 1.</summary>
    public float Progress => Replay.Frames == 0 ? 1f : Math.Clamp((cursor.Frame + 1) / (float)Replay.Frames, 0f, 1f);

    /// <summary>The frame shown (−1 before the first).</summary>
    public int Frame => cursor.Frame;

    internal void Attach(Runtime runtime)
    {
        rt = runtime;
        runtime.FrameTimeFilter = filter;
    }

    internal void Detach()
    {
        if (rt == null) return;
        if (rt.FrameTimeFilter == filter) rt.FrameTimeFilter = null;
        rt.StepsPerFrame = 1;
        rt.Time.TimeScale = 1f;
        rt = null;
    }

    private double Filter(double dt)
    {
        if (rt == null) return dt;
        if (Paused)
        {
            replayFrame = false;
            rt.Time.TimeScale = 0f;
            return 0;
        }
        if (!cursor.Done && !Crashed)
        {
            replayFrame = true;
            rt.Time.TimeScale = cursor.NextFrameScale();
            return Replay.Ticks[cursor.Frame + 1] / (double)ReplayFormat.TICKS_PER_SECOND;
        }
        // Past the record: the crashed hero falls on in real time, then the menu comes back.
        replayFrame = false;
        rt.Time.TimeScale = 1f;
        if (Crashed) afterCrash += Math.Min(dt, Engine.FrameTime.MAX_FRAME);
        return dt;
    }

    internal void OnFrameStart()
    {
        if (rt == null) return;
        if (!replayFrame)
        {
            if (Crashed && afterCrash >= ReplaySettings.AFTER_CRASH) game.StopWatching();
            return;
        }
        cursor.Advance();
        if (cursor.Frame == 0) game.BeginWatchedRun(Replay, heroTemplate);
        rt.Time.TimeScale = cursor.StepScale;
    }

    internal bool Tap() => replayFrame && cursor.TakeTap();
}
