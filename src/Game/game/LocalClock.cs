namespace Shivvo.Game;

/// <summary>The device's local date and time as a local-kind value, from the injected clock.</summary>
public static class LocalClock
{
    /// <summary>Now, local time, kind Local.</summary>
    public static DateTime Now(TimeProvider clock) => DateTime.SpecifyKind(clock.GetLocalNow().DateTime, DateTimeKind.Local);
}
