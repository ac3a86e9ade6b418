namespace Shivvo.Services;

/// <summary>
/// Where the store's log lines go. The store knows no logger of its own: the program that opens it
/// points <see cref="Sink"/> at its log; with no sink the lines are dropped.
/// </summary>
public static class StoreLog
{
    /// <summary>Takes each line with its level.</summary>
    public static Action<StoreLogLevel, string>? Sink { get; set; }

    internal static void Info(string message) => Sink?.Invoke(StoreLogLevel.Info, message);

    internal static void Warning(string message) => Sink?.Invoke(StoreLogLevel.Warning, message);

    internal static void Error(string message) => Sink?.Invoke(StoreLogLevel.Error, message);
}
