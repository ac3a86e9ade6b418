namespace Shivvo.Game;

/// <summary>One run: its score and the local time it began.</summary>
public sealed class GameSession
{
    private readonly TimeProvider clock;

    /// <summary>Starts a session now.</summary>
    public GameSession(TimeProvider clock)
    {
        this.clock = clock;
        playTimeStart = LocalClock.Now(clock);
    }

    /// <summary>Points collected in this run.</summary>
    public ulong score;

    /// <summary>When the session was created (local time).</summary>
    public DateTime playTimeStart;

    /// <summary>Game time (scaled seconds) of the run's first tap; negative until it comes.</summary>
    public double firstTapTime = -1;

    /// <summary>Wall-clock seconds since the start, truncated towards zero (paused time counts).</summary>
    public int GetPlayedTime()
    {
        var seconds = (LocalClock.Now(clock) - playTimeStart).TotalSeconds;
        if (seconds >= int.MaxValue) return int.MaxValue;
        if (seconds <= int.MinValue) return int.MinValue;
        return (int)seconds;
    }
}
