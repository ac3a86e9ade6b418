namespace Shivvo.Game.Platform;

/// <summary>What became of an analytics event. The game ignores it; tests and tools may look.</summary>
public enum AnalyticsResult
{
    /// <summary>The event was written.</summary>
    Ok,
    /// <summary>Analytics was not configured with a data directory; nothing was written.</summary>
    NotInitialized,
    /// <summary>The event's name was empty; nothing was written.</summary>
    InvalidData,
    /// <summary>The file could not be written; the reason is in the log.</summary>
    WriteFailed,
}
