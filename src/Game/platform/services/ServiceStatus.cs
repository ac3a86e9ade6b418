namespace Shivvo.Game.Platform.Services;

/// <summary>How a saved-game or leaderboard request of Shivvo Services ended.</summary>
public enum ServiceStatus
{
    /// <summary>Done as asked.</summary>
    Success,
    /// <summary>The services database stayed locked by another process longer than the busy time-out.</summary>
    TimeoutError,
    /// <summary>The services database could not be used (damaged, unreadable, disk full, …); the details are in the log.</summary>
    InternalError,
    /// <summary>No player is signed in, or the request belongs to a player who is no longer signed in.</summary>
    AuthenticationError,
    /// <summary>The request itself is malformed: a bad name, a negative played time, data too large, …</summary>
    BadInputError,
}
