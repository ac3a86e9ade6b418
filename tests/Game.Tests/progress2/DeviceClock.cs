namespace Shivvo.Game.Tests.Progress2;

/// <summary>
/// The device's local clock, standing still until a test sets or moves it. It carries its own
/// time zone, so "local time" in these tests never depends on the machine running them.
/// </summary>
internal sealed class DeviceClock : TimeProvider
{
    /// <summary>A zone two hours ahead of UTC, without daylight saving.</summary>
    public static readonly TimeZoneInfo utcPlus2 = TimeZoneInfo.CreateCustomTimeZone("Test UTC+2", TimeSpan.FromHours(2), "Test UTC+2", "Test UTC+2");

    /// <summary>
    /// A zone one hour ahead of UTC that moves its clocks one hour forward at 02:00 on the last
    /// Sunday of March (30 March 2025) and back at 03:00 on the last Sunday of October (26 October 2025).
    /// </summary>
    public static readonly TimeZoneInfo withSummerTime = TimeZoneInfo.CreateCustomTimeZone("Test summer time", TimeSpan.FromHours(1),
        "Test summer time", "Test winter", "Test summer",
        [TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday))]);

    private readonly TimeZoneInfo zone;
    private DateTimeOffset now;

    public DeviceClock(DateTime local, TimeZoneInfo? zone = null)
    {
        this.zone = zone ?? utcPlus2;
        SetLocal(local);
    }

    /// <summary>A quarter past ten in the morning, 3 March 2025.</summary>
    public DeviceClock() : this(new DateTime(2025, 3, 3, 10, 15, 0)) { }

    /// <summary>A device in <paramref name="zone"/> whose clock shows the same instant as <paramref name="other"/>.</summary>
    public static DeviceClock SameInstant(DeviceClock other, TimeZoneInfo zone) => new(TimeZoneInfo.ConvertTime(other.now, zone).DateTime, zone);

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => zone;

    /// <summary>The wall-clock time the device shows now.</summary>
    public DateTime LocalNow => TimeZoneInfo.ConvertTime(now, zone).DateTime;

    /// <summary>Sets the device's wall clock, as a player changing the time in the settings would.</summary>
    public void SetLocal(DateTime local)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        now = new DateTimeOffset(wall, zone.GetUtcOffset(wall)).ToUniversalTime();
    }

    /// <summary>Lets real time pass.</summary>
    public void Advance(TimeSpan by) => now += by;
}
