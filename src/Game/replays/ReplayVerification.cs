namespace Shivvo.Game.Replays;

/// <summary>The result of proving a replay: the outcome with its one-line reason, and what was claimed against what was re-simulated.</summary>
public sealed record ReplayVerification
{
    /// <summary>Verified, does not match, or refused.</summary>
    public required ReplayOutcome Outcome { get; init; }

    /// <summary>One line saying why (for a person or a log).</summary>
    public required string Message { get; init; }

    /// <summary>The game version that made the replay ("" when it could not be read).</summary>
    public string Version { get; init; } = "";

    /// <summary>The play field revision it was recorded under (0 when unread).</summary>
    public int Simulation { get; init; }

    /// <summary>The score the replay claims.</summary>
    public ulong ClaimedScore { get; init; }

    /// <summary>The score the re-simulation reached.</summary>
    public ulong Score { get; init; }

    /// <summary>The pickups the replay claims.</summary>
    public int ClaimedPickups { get; init; }

    /// <summary>The pickups the re-simulation took.</summary>
    public int Pickups { get; init; }

    /// <summary>Recorded frames.</summary>
    public int Frames { get; init; }

    /// <summary>The frame the re-simulated hero crashed in (−1: it did not).</summary>
    public int CrashFrame { get; init; } = -1;

    /// <summary>Seconds of frame time the run took, paused frames included.</summary>
    public double GameSeconds { get; init; }

    /// <summary>How often the run was paused.</summary>
    public int Pauses { get; init; }

    /// <summary>The hero id.</summary>
    public int Hero { get; init; }

    /// <summary>The local date and time the run began.</summary>
    public DateTimeOffset LocalStart { get; init; }

    /// <summary>True when verified.</summary>
    public bool IsVerified => Outcome == ReplayOutcome.Verified;
}
