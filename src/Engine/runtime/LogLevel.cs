namespace Shivvo.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>What a library says of its own work; kept in the log file only, never shown on the terminal.</summary>
    Detail = -1,
    /// <summary>Routine progress.</summary>
    Info = 0,
    /// <summary>Something went wrong but the game carries on as intended.</summary>
    Warning = 1,
    /// <summary>Something is broken; the game carries on with a fallback.</summary>
    Error = 2,
}
