namespace Shivvo.Game.Progress;

/// <summary>The status of a saved-game request.</summary>
public enum SavedGameStatus
{
    /// <summary>Done.</summary>
    Success,
    /// <summary>Timed out.</summary>
    TimeoutError,
    /// <summary>The service failed.</summary>
    InternalError,
    /// <summary>Not signed in.</summary>
    AuthenticationError,
    /// <summary>The request was wrong.</summary>
    BadInputError,
}
