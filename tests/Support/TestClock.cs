namespace Shivvo.Tests.Support;

/// <summary>
/// A wall clock that stands still until a test sets or moves it. It carries its own time zone
/// (UTC unless given), so "local time" in the tests never depends on the machine running them.
/// </summary>
internal sealed class TestClock : TimeProvider
{
    private readonly TimeZoneInfo zone;
    private DateTimeOffset now;

    /// <summary>A clock whose local wall clock shows <paramref name="local"/> in <paramref name="zone"/>.</summary>
    public TestClock(DateTime local, TimeZoneInfo? zone = null)
    {
        this.zone = zone ?? TimeZoneInfo.Utc;
        SetLocal(local);
    }

    /// <summary>A clock in UTC at <paramref name="localHour"/>:<paramref name="minute"/> on 14 March 2025.</summary>
    public TestClock(int localHour = 12, int minute = 0) : this(new DateTime(2025, 3, 14, localHour, minute, 0)) { }

    /// <summary>A clock in <paramref name="zone"/> whose wall clock shows the same instant as <paramref name="other"/>.</summary>
    public static TestClock SameInstant(TestClock other, TimeZoneInfo zone) => new(TimeZoneInfo.ConvertTime(other.now, zone).DateTime, zone);

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => zone;

    /// <summary>The instant the clock shows.</summary>
    public DateTimeOffset Now
    {
        get => now;
        set => now = value;
    }

    /// <summary>The wall-clock time the clock shows in its zone.</summary>
    public DateTime LocalNow => TimeZoneInfo.ConvertTime(now, zone).DateTime;

    /// <summary>Sets the wall clock, as a player changing the time in the system settings would.</summary>
    public void SetLocal(DateTime local)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        now = new DateTimeOffset(wall, zone.GetUtcOffset(wall)).ToUniversalTime();
    }

    /// <summary>Lets time pass.</summary>
    public void Advance(TimeSpan by) => now += by;

    /// <summary>Lets <paramref name="seconds"/> pass.</summary>
    public void Advance(double seconds) => now += TimeSpan.FromSeconds(seconds);
}
