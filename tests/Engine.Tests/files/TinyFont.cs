/*
 * Lays out whole font files in memory, with all numbers big-endian. TrueType and Cff collect
 * hand-written tables and pass them to Assemble, which writes the table directory and copies the
 * data behind it. OffsetOf reads that directory back, so a test can find a table in the finished
 * bytes. The glyph count of two is repeated in maxp, hhea, hmtx and in loca or the charstrings, so
 * adding a glyph means changing them together.
 */
using System.Buffers.Binary;

namespace Shivvo.Engine.Tests.Files;

/// <summary>
/// Builds the smallest fonts the checker must accept: two glyphs (a blank and one square) with a
/// character map for 'A', in TrueType outlines (glyf/loca) or in CFF outlines.
/// </summary>
public static class TinyFont
{
    /// <summary>A TrueType font; <paramref name="composite"/> makes glyph 1 a composite of <paramref name="part"/>.</summary>
    public static byte[] TrueType(bool composite = false, int part = 0)
    {
        byte[] square = Glyph([0, 0, 100, 0, 100, 100, 0, 100]);
        byte[] glyph1 = composite ? Composite(part) : square;
        // Short loca offsets count in units of two bytes, so an odd glyph length gets one zero
        // byte of padding. The square takes 34 bytes and the composite 16.
        var glyf = new byte[glyph1.Length + (glyph1.Length % 2)];
        glyph1.CopyTo(glyf, 0);
        // Two glyphs need three offsets, since a glyph ends where the next begins. Glyph 0 runs
        // from 0 to 0 and so is blank; glyph 1 ends at 34 / 2 = 17 for the square.
        var loca = new byte[6];
        BinaryPrimitives.WriteUInt16BigEndian(loca.AsSpan(2), 0);
        BinaryPrimitives.WriteUInt16BigEndian(loca.AsSpan(4), (ushort)(glyf.Length / 2));
        return Assemble(0x00010000, [("cmap", Cmap()), ("glyf", glyf), ("head", Head()), ("hhea", Hhea()), ("hmtx", Hmtx()), ("loca", loca), ("maxp", Maxp())]);
    }

    /// <summary>A CFF-outline OpenType font.</summary>
    public static byte[] Cff() =>
        Assemble(0x4F54544F, [("CFF ", CffTable()), ("cmap", Cmap()), ("head", Head()), ("hhea", Hhea()), ("hmtx", Hmtx()), ("maxp", Maxp())]);

    /// <summary>Where the table <paramref name="tag"/> starts in <paramref name="font"/>.</summary>
    public static int OffsetOf(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        // A directory record is 16 bytes, after a 12-byte header, with the tag at 0 and the
        // table's offset at 8. All four characters must match, so "CFF " needs its space.
        for (var i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + i * 16, 4) == tag) return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + i * 16 + 8));
        throw new ArgumentException(tag);
    }

    /// <summary>
    /// Writes records in the order given, without sorting, so callers list the tags in ascending
    /// byte order.
    /// </summary>
    private static byte[] Assemble(uint version, (string Tag, byte[] Data)[] tables)
    {
        var header = 12 + tables.Length * 16;
        // Rounding up to four bytes keeps the next table aligned: head's 54 bytes take 56, while
        // its record still says 54.
        var total = header + tables.Sum(t => (t.Data.Length + 3) & ~3);
        var font = new byte[total];
        BinaryPrimitives.WriteUInt32BigEndian(font, version);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), (ushort)tables.Length);
        var at = header;
        for (var i = 0; i < tables.Length; i++)
        {
            var rec = font.AsSpan(12 + i * 16);
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(rec);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)tables[i].Data.Length);
            tables[i].Data.CopyTo(font, at);
            at += (tables[i].Data.Length + 3) & ~3;
        }
        return font;
    }

    private static byte[] Head()
    {
        var h = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(0), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(h.AsSpan(18), 1000);
        return h; // indexToLocFormat 0: short offsets
    }

    private static byte[] Maxp()
    {
        var m = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(m, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(m.AsSpan(4), 2);
        return m;
    }

    private static byte[] Hhea()
    {
        var h = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(h, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(h.AsSpan(34), 2);
        return h;
    }

    private static byte[] Hmtx() => [0x01, 0xF4, 0, 0, 0x01, 0xF4, 0, 0];

    /// <summary>Format 4: 'A' → glyph 1, then the closing segment.</summary>
    private static byte[] Cmap()
    {
        // The deltas are added modulo 65536: 0x41 + (1 - 0x41) gives glyph 1, and 0xFFFF + 1 wraps
        // to glyph 0. The second value is the subtable's length, 16 values of two bytes.
        ushort[] sub = [4, 32, 0, 4, 4, 1, 0, 0x41, 0xFFFF, 0, 0x41, 0xFFFF, unchecked((ushort)(1 - 0x41)), 1, 0, 0];
        var c = new byte[12 + sub.Length * 2];
        BinaryPrimitives.WriteUInt16BigEndian(c.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(c.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(c.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(c.AsSpan(8), 12);
        for (var i = 0; i < sub.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(c.AsSpan(12 + i * 2), sub[i]);
        return c;
    }

    /// <summary>
    /// Writes one contour from x, y pairs. The bounding box is fixed at 0 to 100, so the points
    /// must fit it. Coordinates are stored as steps from the previous point, all x before all y:
    /// the square's x values 0, 100, 100, 0 become 0, 100, 0, -100.
    /// </summary>
    private static byte[] Glyph(short[] xy)
    {
        var points = xy.Length / 2;
        var g = new List<byte>();
        void Add16(int v) { g.Add((byte)(v >> 8)); g.Add((byte)v); }
        Add16(1);
        Add16(0); Add16(0); Add16(100); Add16(100);
        Add16(points - 1);
        Add16(0);
        for (var p = 0; p < points; p++) g.Add(1); // on curve, two-byte deltas
        short last = 0;
        for (var p = 0; p < points; p++) { Add16((short)(xy[p * 2] - last)); last = xy[p * 2]; }
        last = 0;
        for (var p = 0; p < points; p++) { Add16((short)(xy[p * 2 + 1] - last)); last = xy[p * 2 + 1]; }
        return g.ToArray();
    }

    /// <summary>
    /// A contour count of -1 marks a composite. Its single component is placed at offset (0, 0),
    /// and a part of 1 makes glyph 1 refer to itself.
    /// </summary>
    private static byte[] Composite(int part) =>
        [0xFF, 0xFF, 0, 0, 0, 0, 0, 100, 0, 100, 0, 0x02, (byte)(part >> 8), (byte)part, 0, 0];

    /// <summary>CFF 1: a name, a top dictionary pointing at two charstrings, no strings, no subroutines.</summary>
    private static byte[] CffTable()
    {
        byte[] name = [0, 1, 1, 1, 2, (byte)'T'];
        // Top DICT: CharStrings (op 17) at a 2-byte-encoded offset, filled below.
        byte[] top = [0, 1, 1, 1, 5, 28, 0, 0, 17];
        byte[] empty = [0, 0];
        byte[] charStrings = [0, 2, 1, 1, 2, 3, 14, 14];
        // The charstrings follow the 4-byte header, the name (6), the top dictionary (9) and two
        // empty indexes (2 each), so the offset is 23. It is patched in at fixed positions, so top
        // must keep its layout.
        var offset = 4 + name.Length + top.Length + empty.Length * 2;
        top[6] = (byte)(offset >> 8);
        top[7] = (byte)offset;
        return [1, 0, 4, 1, .. name, .. top, .. empty, .. empty, .. charStrings];
    }
}
