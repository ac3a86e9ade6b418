namespace Shivvo.Game.Tests.Game;

/// <summary>A wall clock in UTC that moves only when a test moves it; its local hour is the one it was set to.</summary>
internal sealed class ManualTime : TimeProvider
{
    private DateTimeOffset now;

    public ManualTime(int localHour = 12, int minute = 0) => now = new DateTimeOffset(2025, 3, 14, localHour, minute, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => now += by;

    public void Advance(double seconds) => now += TimeSpan.FromSeconds(seconds);
}
