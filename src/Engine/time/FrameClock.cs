namespace Shivvo.Engine;

/// <summary>
/// A local clock that moves with the engine's real time rather than the wall clock: with a fixed
/// frame time every run sees the same durations, so a seeded run writes the same bytes.
/// </summary>
public sealed class FrameClock : TimeProvider
{
    private readonly DateTimeOffset start;
    private readonly TimeZoneInfo zone;
    private Func<double> seconds = static () => 0;

    /// <summary>A clock that starts at <paramref name="start"/> in <paramref name="zone"/>.</summary>
    public FrameClock(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        this.start = start;
        this.zone = zone ?? TimeZoneInfo.Local;
    }

    /// <summary>Follows a runtime's real time from now on.</summary>
    public void Follow(Runtime runtime) => seconds = () => runtime.Time.RealTime;

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => start.ToUniversalTime().AddSeconds(seconds());

    /// <inheritdoc />
    public override TimeZoneInfo LocalTimeZone => zone;
}
