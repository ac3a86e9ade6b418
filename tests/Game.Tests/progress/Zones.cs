namespace Shivvo.Game.Tests.Progress;

/// <summary>Fixed-offset zones, so date tests play two devices without touching the machine's clock.</summary>
internal static class Zones
{
    public static readonly TimeZoneInfo utcPlus3 = Fixed(3);
    public static readonly TimeZoneInfo utcPlus1 = Fixed(1);
    public static readonly TimeZoneInfo utcMinus5 = Fixed(-5);

    public static TimeZoneInfo Fixed(int hours)
    {
        var name = "Test UTC" + (hours < 0 ? "" : "+") + hours;
        return TimeZoneInfo.CreateCustomTimeZone(name, TimeSpan.FromHours(hours), name, name);
    }
}
