/*
 * Converts a GameData record to the bytes of the cloud saved game and back, for GameData's
 * ToByteArray and TryFromByteArray. The counters and the status count sit at fixed offsets, but
 * the date and the flag come after the status bytes, so decoding must read and check the count
 * before it can find them. Both directions rely on the same offsets, and a layout change has to be
 * made in each. Bad input is answered with false and a reason rather than an exception.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Shivvo.Game.Progress;

/// <summary>
/// The compact layout a record travels in to the cloud saved game: five little-endian counters, the
/// status count and bytes, the portable date, the privacy flag. No header, no padding.
/// </summary>
internal static class CloudRecordFormat
{
    /// <summary>Bytes of a record with no statuses.</summary>
    public const int FIXED_SIZE = 53;

    /// <summary>
    /// Five 8-byte counters end at 40 and the 4-byte count at 44; the 8-byte date and 1-byte flag
    /// bring FIXED_SIZE to 53, so these constants change together.
    /// </summary>
    private const int COUNT_OFFSET = 40;
    private const int STATUS_OFFSET = 44;

    public static byte[] Encode(GameData data, TimeZoneInfo zone)
    {
        var n = data.heroStatus.Count;
        var bytes = new byte[FIXED_SIZE + n];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt64LittleEndian(span[0..], data.version);
        BinaryPrimitives.WriteUInt64LittleEndian(span[8..], data.playTime);
        BinaryPrimitives.WriteUInt64LittleEndian(span[16..], data.coins);
        BinaryPrimitives.WriteUInt64LittleEndian(span[24..], data.highScore);
        BinaryPrimitives.WriteUInt64LittleEndian(span[32..], data.totalScore);
        BinaryPrimitives.WriteInt32LittleEndian(span[COUNT_OFFSET..], n);
        for (var i = 0; i < n; i++) bytes[STATUS_OFFSET + i] = data.heroStatus[i];
        // With 3 statuses the date fills bytes 47 to 54 and the flag is byte 55, the last of 56.
        BinaryPrimitives.WriteInt64LittleEndian(span[(STATUS_OFFSET + n)..], PortableDate.Encode(data.bonusTime, zone));
        bytes[STATUS_OFFSET + n + 8] = data.readPP ? (byte)1 : (byte)0;
        return bytes;
    }

    public static bool TryDecode(IReadOnlyList<byte> bytes, int heroCount, TimeZoneInfo zone,
        [NotNullWhen(true)] out GameData? data, out string reason)
    {
        data = null;
        if (bytes.Count < FIXED_SIZE)
            return Fail(out reason, "only " + Count(bytes.Count) + " bytes, a record needs at least " + Count(FIXED_SIZE));

        // A stored count of 0x80000000 or more turns negative in this cast, which the next check
        // rejects.
        var n = (int)ReadUInt32(bytes, COUNT_OFFSET);
        if (n < 0) return Fail(out reason, "negative status count " + Count(n));
        if (n > GameData.MAX_STATUSES)
            return Fail(out reason, "heroStatus has " + Count(n) + " entries, at most " + Count(GameData.MAX_STATUSES) + " allowed");
        // Compare in 64 bits: a huge n must not wrap the needed length round to something small.
        var needed = (long)FIXED_SIZE + n;
        // Longer input passes, and bytes after the flag are ignored.
        if (bytes.Count < needed)
            return Fail(out reason, Count(bytes.Count) + " bytes, " + Count(n) + " statuses need " + needed.ToString(CultureInfo.InvariantCulture));

        var statuses = new List<byte>(Math.Max(n, heroCount));
        for (var i = 0; i < n; i++) statuses.Add(bytes[STATUS_OFFSET + i]);
        var stored = (long)ReadUInt64(bytes, STATUS_OFFSET + n);
        if (!PortableDate.TryDecode(stored, zone, out var bonusTime))
            return Fail(out reason, "bonus time 0x" + stored.ToString("X16", CultureInfo.InvariantCulture) + " is outside the date range");

        // May lengthen the list: 3 stored statuses and a roster of 5 give 5 entries.
        GameData.NormalizeStatuses(statuses, heroCount);
        data = new GameData(ReadUInt64(bytes, 0), ReadUInt64(bytes, 8), ReadUInt64(bytes, 16),
            ReadUInt64(bytes, 24), ReadUInt64(bytes, 32), statuses, bonusTime)
        {
            readPP = bytes[STATUS_OFFSET + n + 8] != 0,
        };
        reason = "";
        return true;
    }

    /// <summary>
    /// Starts at the highest byte: 2C 01 followed by zeros gives 1, then 1 * 256 + 44 = 300.
    /// Callers check the length first.
    /// </summary>
    private static ulong ReadUInt64(IReadOnlyList<byte> bytes, int offset)
    {
        ulong value = 0;
        for (var i = 7; i >= 0; i--) value = (value << 8) | bytes[offset + i];
        return value;
    }

    private static uint ReadUInt32(IReadOnlyList<byte> bytes, int offset)
    {
        uint value = 0;
        for (var i = 3; i >= 0; i--) value = (value << 8) | bytes[offset + i];
        return value;
    }

    private static string Count(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool Fail(out string reason, string why)
    {
        reason = why;
        return false;
    }
}
