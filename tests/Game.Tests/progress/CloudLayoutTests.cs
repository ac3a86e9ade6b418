/*
 * Pins down the bytes of GameData's cloud record and how short, damaged or outdated records are
 * read. The layout is five 8-byte counters, a 4-byte status count at offset 40, one byte per hero
 * from offset 44, an 8-byte date word and a final privacy byte. Most tests build bytes with
 * Encode, change them or the hero count, and decode again. The time zone is passed in nearly
 * everywhere, so results do not hang on the machine's own zone. HeroCountSource and lockedIds are
 * static, so tests that change them restore them in a finally block.
 */
using Shivvo.Engine;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Progress;

public class CloudLayoutTests
{
    /// <summary>
    /// The counters are fixed so that callers vary only statuses, date and flag. Without a date,
    /// the default DateTime is written.
    /// </summary>
    private static byte[] Encode(byte[] statuses, DateTime? bonusTime = null, bool readPP = false)
    {
        var data = new GameData(7, 300, 120, 45, 900, statuses.ToList(), bonusTime ?? default) { readPP = readPP };
        return data.ToByteArray(Zones.UtcPlus3);
    }

    [Fact]
    public void NewRecordForThreeHeroesEncodesToTheDocumentedBytes()
    {
        var data = new GameData(3);

        // The length is 40 for the counters, 4 for the count, 3 statuses, 8 for the date and 1 for
        // the flag, 56 in all.
        var expected = new byte[56];
        expected[0] = 1; // version 1, then 39 zero bytes of counters
        expected[40] = 3; // n = 3
        expected[44] = 2; // Selected, Locked, Locked; then the zero date and readPP 0
        Assert.Equal(expected, data.ToByteArray(Zones.UtcPlus3));
        Assert.Equal(new byte[] { 2, 0, 0 }, data.heroStatus);
        Assert.Equal(0, data.bonusTime.Ticks);
        Assert.Equal(DateTimeKind.Unspecified, data.bonusTime.Kind);
        Assert.False(data.readPP);
    }

    [Fact]
    public void CountersAndDateRoundTrip()
    {
        // The added ticks give a fraction finer than a millisecond, so any rounding of the date
        // would show. The local kind makes the date depend on the zone, which must be the same for
        // writing and reading.
        var when = new DateTime(2026, 12, 23, 10, 15, 0, DateTimeKind.Local).AddTicks(1234567);
        var data = new GameData(ulong.MaxValue, 2, 3, 4, 5, [2, 1, 0], when) { readPP = true };

        var back = GameData.FromByteArray(data.ToByteArray(Zones.UtcPlus3), 3, Zones.UtcPlus3)!;

        Assert.Equal((ulong.MaxValue, 2UL, 3UL, 4UL, 5UL), (back.version, back.playTime, back.coins, back.highScore, back.totalScore));
        Assert.Equal(new byte[] { 2, 1, 0 }, back.heroStatus);
        Assert.Equal((when.Ticks, DateTimeKind.Local), (back.bonusTime.Ticks, back.bonusTime.Kind));
        Assert.True(back.readPP);
    }

    [Theory]
    [InlineData(new byte[] { 2, 1 }, 4, new byte[] { 2, 1, 0, 0 })]
    [InlineData(new byte[] { 2, 1, 1, 0, 1, 1 }, 4, new byte[] { 2, 1, 1, 0, 1, 1 })]
    [InlineData(new byte[] { 3, 2, 3 }, 3, new byte[] { 0, 2, 0 })]
    [InlineData(new byte[] { 1, 2 }, 0, new byte[] { 1, 2 })]
    [InlineData(new byte[0], 2, new byte[] { 0, 0 })]
    public void StatusesAreFittedToTheRoster(byte[] stored, int heroCount, byte[] expected)
    {
        // A short list is padded with 0 up to the hero count, while a longer one keeps its extra
        // entries, even for a count of 0. A stored 3 is read as 0 when its id is not in lockedIds.
        var data = GameData.FromByteArray(Encode(stored), heroCount, Zones.UtcPlus3)!;
        Assert.Equal(expected, data.heroStatus);
    }

    [Fact]
    public void RosterSizeComesFromTheHeroCountSource()
    {
        var before = GameData.HeroCountSource;
        try
        {
            // The overload without a count asks this source, so two stored statuses are padded to
            // four.
            GameData.HeroCountSource = () => 4;
            Assert.Equal(new byte[] { 2, 1, 0, 0 }, GameData.FromByteArray(Encode([2, 1]))!.heroStatus);
        }
        finally
        {
            GameData.HeroCountSource = before;
        }
    }

    [Fact]
    public void LockedIdsAreForcedHiddenAndOnlyThey()
    {
        try
        {
            GameData.lockedIds.Add(1);
            // Id 1 is locked and turns from 1 to 3; id 2 was stored as 3 but is not locked, so it
            // falls back to 0; id 3 is padding.
            var data = GameData.FromByteArray(Encode([2, 1, 3]), 4, Zones.UtcPlus3)!;
            Assert.Equal(new byte[] { 2, 3, 0, 0 }, data.heroStatus);
        }
        finally
        {
            GameData.lockedIds.Clear();
        }
    }

    [Fact]
    public void AnyNonZeroPrivacyByteReadsTrueAndIsWrittenBackAsOne()
    {
        var bytes = Encode([2, 0]);
        // The flag is the last byte of the record.
        bytes[^1] = 5;

        var data = GameData.FromByteArray(bytes, 2, Zones.UtcPlus3)!;

        Assert.True(data.readPP);
        Assert.Equal(1, data.ToByteArray(Zones.UtcPlus3)[^1]);
    }

    [Fact]
    public void DataEndingBeforeTheLayoutFailsAndExtraBytesAreIgnored()
    {
        var bytes = Encode([2, 0, 1], new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), readPP: true);
        Assert.Equal(56, bytes.Length);

        // Tries every length from 0 to 55, so a cut at any point of the record must be noticed.
        for (var length = 0; length < bytes.Length; length++)
            Assert.False(GameData.TryFromByteArray(bytes[..length], 3, Zones.UtcPlus3, out _, out _), "length " + length);

        var padded = bytes.Concat(new byte[] { 9, 9, 9, 9 }).ToArray();
        var data = GameData.FromByteArray(padded, 3, Zones.UtcPlus3)!;
        // Encoding again gives the original 56 bytes, so nothing of the four extra bytes was taken
        // in.
        Assert.Equal(bytes, data.ToByteArray(Zones.UtcPlus3));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void ImpossibleStatusCountsFail(int n)
    {
        var bytes = Encode([2, 0, 0]);
        // Overwrites the count at offset 40. The largest int also tests the bounds check, as
        // adding an offset to it would overflow.
        BitConverter.GetBytes(n).CopyTo(bytes, 40);
        Assert.False(GameData.TryFromByteArray(bytes, 3, Zones.UtcPlus3, out _, out var reason));
        Assert.NotEmpty(reason);
    }

    [Theory]
    [InlineData(0x2BCA2875F4374000UL)] // one tick past 9999-12-31, unspecified kind
    [InlineData(0x7FFFFFFFFFFFFFFFUL)] // UTC kind with every tick bit set
    [InlineData(0xABCA2875F4373FFFUL)] // a local instant beyond the end of the range
    public void DatesOutsideTheRangeFail(ulong word)
    {
        var bytes = Encode([2]);
        // With a single status at offset 44, the date word starts at 45. Its top two bits hold the
        // kind and the rest the ticks. The third case holds the largest tick value as a UTC
        // instant, so moving it to the zone's local time goes past the end.
        BitConverter.GetBytes(word).CopyTo(bytes, 45);
        Assert.False(GameData.TryFromByteArray(bytes, 1, Zones.UtcPlus3, out _, out _));
    }

    [Fact]
    public void FailureIsLoggedAndGivesNull()
    {
        using var cap = Log.StartCapture();
        // Ten bytes end inside the second counter. Unlike TryFromByteArray, which hands back a
        // reason, this method logs the problem and returns null.
        Assert.Null(GameData.FromByteArray(new byte[10], 3, Zones.UtcPlus3));
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Cloud record could not be decoded", StringComparison.Ordinal));
    }
}
