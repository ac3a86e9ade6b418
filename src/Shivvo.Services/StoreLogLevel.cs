namespace Shivvo.Services;

/// <summary>How much a store's log line matters.</summary>
public enum StoreLogLevel
{
    /// <summary>Worth knowing.</summary>
    Info,
    /// <summary>Something was off and was dealt with.</summary>
    Warning,
    /// <summary>Something failed.</summary>
    Error,
}
