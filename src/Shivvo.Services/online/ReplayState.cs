namespace Shivvo.Services;

/// <summary>Where a replay is on its way to the board.</summary>
public enum ReplayState
{
    /// <summary>Waiting for a worker.</summary>
    Queued,
    /// <summary>Re-simulated to its claimed score and added to the player's verified total.</summary>
    Verified,
    /// <summary>Re-simulated to another score, unreadable, or given up after too many attempts.</summary>
    Refused,
}
