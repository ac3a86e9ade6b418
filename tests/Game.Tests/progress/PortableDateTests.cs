/*
 * Checks PortableDate's 64-bit form of a DateTime in two ways: against ticks worked out by hand
 * under fixed-offset zones, and against DateTime.ToBinary and FromBinary under the process's own
 * zone. PortableDate takes the zone as an argument, so one test can play both the writing and the
 * reading device. DateTime's own methods use TimeZoneInfo.Local, so the comparison has to change
 * the process-wide TZ setting and put it back. Both comparison tests go through
 * AssertAgreesWithDotNet, which draws its input from the two sample iterators.
 */
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Progress;

public class PortableDateTests
{
    private static readonly DateTime evening = new(2026, 12, 23, 21, 30, 0, DateTimeKind.Local);

    [Fact]
    public void LocalTimeTravelsAsAnInstant()
    {
        var stored = PortableDate.Encode(evening, Zones.UtcPlus3);

        Assert.True(PortableDate.TryDecode(stored, Zones.UtcPlus3, out var sameDevice));
        // DateTime equality looks at ticks only, so Kind needs an assertion of its own.
        Assert.Equal(evening.Ticks, sameDevice.Ticks);
        Assert.Equal(DateTimeKind.Local, sameDevice.Kind);

        Assert.True(PortableDate.TryDecode(stored, Zones.UtcPlus1, out var otherDevice));
        // 21:30 at UTC+3 is 18:30 UTC, which a device at UTC+1 shows as 19:30, two hours less.
        Assert.Equal(evening.AddHours(-2).Ticks, otherDevice.Ticks);
        Assert.Equal(DateTimeKind.Local, otherDevice.Kind);
    }

    [Fact]
    public void TheWholeRecordCarriesTheDateBetweenZones()
    {
        var data = new GameData(1, 0, 0, 0, 0, [2], evening);
        var bytes = data.ToByteArray(Zones.UtcPlus3);

        Assert.Equal(evening.Ticks, GameData.FromByteArray(bytes, 1, Zones.UtcPlus3)!.bonusTime.Ticks);
        Assert.Equal(evening.AddHours(-2).Ticks, GameData.FromByteArray(bytes, 1, Zones.UtcPlus1)!.bonusTime.Ticks);
    }

    [Fact]
    public void UtcAndUnspecifiedTimesAreStoredAsTheirWord()
    {
        var utc = new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc);
        // Bit 62 marks a UTC value and the ticks fill the bits below it. The zone passed in must
        // not shift them: 08:00 stays 08:00 despite UTC+3.
        Assert.Equal(utc.Ticks | (1L << 62), PortableDate.Encode(utc, Zones.UtcPlus3));
        Assert.Equal(0, PortableDate.Encode(default, Zones.UtcPlus3));

        Assert.True(PortableDate.TryDecode(utc.Ticks | (1L << 62), Zones.UtcPlus1, out var back));
        Assert.Equal((utc.Ticks, DateTimeKind.Utc), (back.Ticks, back.Kind));
    }

    [Fact]
    public void LocalTimesNearTheStartWrapAndComeBack()
    {
        // One hour after the zero date at UTC+3 lies before the zero instant: the stored ticks wrap
        // below 2^62 and the reader unwraps them.
        var early = new DateTime(TimeSpan.TicksPerHour, DateTimeKind.Local);
        // Three hours off 01:00 gives minus two hours, stored as the ceiling minus two hours. The
        // mask removes the two kind bits, leaving the ticks alone.
        var stored = (ulong)PortableDate.Encode(early, Zones.UtcPlus3);
        Assert.Equal(PortableDate.TICKS_CEILING - 2 * TimeSpan.TicksPerHour, (long)(stored & 0x3FFF_FFFF_FFFF_FFFF));

        Assert.True(PortableDate.TryDecode((long)stored, Zones.UtcPlus3, out var back));
        Assert.Equal(early.Ticks, back.Ticks);
    }

    [Fact]
    public void AgreesWithDotNetForTheMachineZone()
    {
        AssertAgreesWithDotNet();
    }

    /// <summary>
    /// The machine here may well run in UTC, which proves little; the same comparison under zones
    /// with daylight saving (and a half-hour one) covers the clock changes too.
    /// </summary>
    [Theory]
    [InlineData("Europe/Berlin")]
    [InlineData("America/New_York")]
    [InlineData("Australia/Lord_Howe")]
    [InlineData("Asia/Kolkata")]
    public void AgreesWithDotNetUnderOtherMachineZones(string zoneId)
    {
        // Null when TZ is unset; setting null later removes the variable again, so both cases are
        // restored.
        var before = Environment.GetEnvironmentVariable("TZ");
        try
        {
            Environment.SetEnvironmentVariable("TZ", zoneId);
            // TimeZoneInfo keeps Local cached, so a changed TZ has no effect until the cache is
            // cleared.
            TimeZoneInfo.ClearCachedData();
            // Without the zone database (or on a platform that ignores TZ) there is nothing to compare.
            if (TimeZoneInfo.Local.Id != zoneId) return;
            AssertAgreesWithDotNet();
        }
        finally
        {
            Environment.SetEnvironmentVariable("TZ", before);
            // The finally block also covers the early return and a failed assertion; without this
            // second clearing, later tests would go on using the test's zone.
            TimeZoneInfo.ClearCachedData();
        }
    }

    private static void AssertAgreesWithDotNet()
    {
        var zone = TimeZoneInfo.Local;
        foreach (var date in SampleDates())
        {
            Assert.Equal(date.ToBinary(), PortableDate.Encode(date, zone));
        }

        foreach (var stored in SampleStoredValues())
        {
            var ok = PortableDate.TryDecode(stored, zone, out var ours);
            DateTime? theirs;
            try
            {
                // FromBinary throws on ticks outside the DateTime range. That becomes null here,
                // so a refusal can be matched with TryDecode returning false.
                theirs = DateTime.FromBinary(stored);
            }
            catch (ArgumentException)
            {
                theirs = null;
            }
            Assert.True(ok == theirs.HasValue, "0x" + stored.ToString("X16"));
            if (ok) Assert.Equal((theirs!.Value.Ticks, theirs.Value.Kind), (ours.Ticks, ours.Kind));
        }
    }

    private static IEnumerable<DateTime> SampleDates()
    {
        var zeroLocal = new DateTime(0, DateTimeKind.Local);
        yield return default;
        yield return zeroLocal;
        yield return zeroLocal.AddMinutes(30);
        // In a zone behind UTC the last local moment is an instant past DateTime.MaxValue, the
        // opposite edge to the zero dates above.
        yield return new DateTime(DateTime.MaxValue.Ticks, DateTimeKind.Local);
        yield return DateTime.MaxValue;
        yield return new DateTime(2026, 12, 23, 10, 15, 0, DateTimeKind.Utc);
        // Every half hour across two spring and autumn clock changes, both hemispheres.
        foreach (var start in new[] { new DateTime(2026, 3, 28), new DateTime(2026, 10, 24), new DateTime(2026, 4, 4), new DateTime(2026, 9, 26) })
        {
            // 192 half-hour steps cover four days from each start. The seven minutes keep samples
            // off the exact moment of change: step 52 from 28 March is 02:07 on the 29th, an hour
            // Berlin skips.
            for (var step = 0; step < 4 * 48; step++)
                yield return DateTime.SpecifyKind(start.AddMinutes(30 * step + 7), DateTimeKind.Local);
        }
    }

    /// <summary>
    /// Runs lazily, so the ToBinary calls use the zone in force while the caller loops.
    /// </summary>
    private static IEnumerable<long> SampleStoredValues()
    {
        foreach (var date in SampleDates()) yield return date.ToBinary();
        const long ceiling = PortableDate.TICKS_CEILING;
        const long day = PortableDate.TICKS_PER_DAY;
        // Brackets the wrap threshold one day below the ceiling and the last valid tick. The final
        // value lies between the two, too large for a plain date and too small for a wrapped one.
        long[] localTicks = [0, 1, ceiling - day, ceiling - day + 1, ceiling - 1, DateTime.MaxValue.Ticks, DateTime.MaxValue.Ticks + 1, 3_400_000_000_000_000_000];
        foreach (var t in localTicks)
        {
            yield return (long)((ulong)t | 0x8000_0000_0000_0000);
            yield return (long)((ulong)t | 0xC000_0000_0000_0000); // bit 62 is ignored for local values
        }
        yield return DateTime.MaxValue.Ticks + 1;
        yield return (DateTime.MaxValue.Ticks + 1) | (1L << 62);
        var random = new Random(20261223);
        // The fixed seed repeats the same values, so a failing pattern can be reproduced.
        for (var i = 0; i < 2000; i++) yield return random.NextInt64(long.MinValue, long.MaxValue);
    }
}
