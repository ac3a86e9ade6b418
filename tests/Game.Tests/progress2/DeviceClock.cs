namespace Shivvo.Game.Tests.Progress2;

/// <summary>
/// The device's local clock, standing still until a test sets or moves it. It carries its own
/// time zone, so "local time" in these tests never depends on the machine running them.
/// </summary>
internal sealed class DeviceClock : TimeProvider
{
    /// <summary>A zone two hours ahead of UTC, without daylight saving.</summary>
    public static readonly TimeZoneInfo utcPlus2 = TimeZoneInfo.CreateCustomTimeZone("Test UTC+2", TimeSpan.FromHours(2), "Test UTC+2", "Test UTC+2");

    private readonly TimeZoneInfo zone;
    private DateTimeOffset now;

    public DeviceClock(DateTime local, TimeZoneInfo? zone = null)
    {
        this.zone = zone ?? utcPlus2;
        SetLocal(local);
    }

    /// <summary>A quarter past ten in the morning, 3 March 2025.</summary>
    public DeviceClock() : this(new DateTime(2025, 3, 3, 10, 15, 0)) { }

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
