namespace Shivvo.Tests.Support;

/// <summary>Made-up time zones, so date tests play devices around the world without touching the machine's clock.</summary>
internal static class Zones
{
    public static readonly TimeZoneInfo UtcPlus1 = Fixed(1);
    public static readonly TimeZoneInfo UtcPlus2 = Fixed(2);
    public static readonly TimeZoneInfo UtcPlus3 = Fixed(3);
    public static readonly TimeZoneInfo UtcMinus5 = Fixed(-5);

    /// <summary>
    /// A zone one hour ahead of UTC that moves its clocks one hour forward at 02:00 on the last
    /// Sunday of March (30 March 2025) and back at 03:00 on the last Sunday of October (26 October 2025).
    /// </summary>
    public static readonly TimeZoneInfo WithSummerTime = TimeZoneInfo.CreateCustomTimeZone("Test summer time", TimeSpan.FromHours(1),
        "Test summer time", "Test winter", "Test summer",
        [TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday))]);

    /// <summary>A zone <paramref name="hours"/> from UTC, without daylight saving.</summary>
    public static TimeZoneInfo Fixed(int hours)
    {
        var name = "Test UTC" + (hours < 0 ? "" : "+") + hours;
        return TimeZoneInfo.CreateCustomTimeZone(name, TimeSpan.FromHours(hours), name, name);
    }
}
