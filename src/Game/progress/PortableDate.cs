namespace Shivvo.Game.Progress;

/// <summary>
/// Date words of the two stored forms. The cloud layout turns a local time into the UTC instant so it
/// reads back as the same moment in another zone (the same values .NET's ToBinary/FromBinary give for
/// the device zone, but with the zone passed in); the local file keeps the raw word unconverted.
/// </summary>
public static class PortableDate
{
    /// <summary>2^62: one past the largest tick count that fits beside the two kind bits.</summary>
    public const long TICKS_CEILING = 0x4000_0000_0000_0000;

    /// <summary>Ticks in one day.</summary>
    public const long TICKS_PER_DAY = 864_000_000_000;

    private const ulong TICKS_MASK = 0x3FFF_FFFF_FFFF_FFFF;
    private const ulong LOCAL_FLAG = 0x8000_0000_0000_0000;
    private const int KIND_SHIFT = 62;

    private static readonly long maxTicks = DateTime.MaxValue.Ticks;

    /// <summary>
    /// The cloud form of <paramref name="value"/>: a local time becomes its UTC ticks (wrapped into
    /// 62 bits) with the top bit set; any other kind is the raw word.
    /// </summary>
    public static long Encode(DateTime value, TimeZoneInfo zone)
    {
        if (value.Kind != DateTimeKind.Local) return (long)ToWord(value);
        // The wall-clock reading in the given zone; an unspecified kind stops the zone from
        // converting from the machine's zone first, and a time inside a clock change gets no error.
        var offset = zone.GetUtcOffset(new DateTime(value.Ticks, DateTimeKind.Unspecified));
        var stored = value.Ticks - offset.Ticks;
        if (stored < 0) stored += TICKS_CEILING;
        return (long)((ulong)stored | LOCAL_FLAG);
    }

    /// <summary>Reads the cloud form back; false when the date lies outside the tick range.</summary>
    public static bool TryDecode(long stored, TimeZoneInfo zone, out DateTime value)
    {
        value = default;
        var word = (ulong)stored;
        if ((word & LOCAL_FLAG) == 0) return TryFromWord(word, out value);

        var ticks = (long)(word & TICKS_MASK);
        // Values just below the ceiling are what a negative UTC tick count wrapped to.
        if (ticks > TICKS_CEILING - TICKS_PER_DAY) ticks -= TICKS_CEILING;
        TimeSpan offset;
        if (ticks < 0) offset = zone.GetUtcOffset(new DateTime(0, DateTimeKind.Unspecified));
        else if (ticks > maxTicks) offset = zone.GetUtcOffset(new DateTime(maxTicks, DateTimeKind.Unspecified));
        else offset = zone.GetUtcOffset(new DateTime(ticks, DateTimeKind.Utc));
        ticks += offset.Ticks;
        if (ticks < 0) ticks += TICKS_PER_DAY;
        if (ticks < 0 || ticks > maxTicks) return false;
        value = new DateTime(ticks, DateTimeKind.Local);
        return true;
    }

    /// <summary>The raw date word: tick count in the low 62 bits, kind in the top two.</summary>
    public static ulong ToWord(DateTime value) => (ulong)value.Ticks | ((ulong)value.Kind << KIND_SHIFT);

    /// <summary>
    /// A date from its raw word; false when the ticks are out of range. Kind bits 3 (a local time that
    /// .NET marked as falling in the repeated hour of a clock change) read as local.
    /// </summary>
    public static bool TryFromWord(ulong word, out DateTime value)
    {
        value = default;
        var ticks = word & TICKS_MASK;
        if (ticks > (ulong)maxTicks) return false;
        var kind = (DateTimeKind)Math.Min(word >> KIND_SHIFT, (ulong)DateTimeKind.Local);
        value = new DateTime((long)ticks, kind);
        return true;
    }
}
