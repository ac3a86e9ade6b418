/*
 * Parses a font's bytes once, in the constructor, into a set of code points and a set of table
 * tags; later calls only look things up. The constructor walks the table directory, lists the cmap
 * subtables, chooses one and passes its absolute offset to ReadFormat12 or ReadFormat4, which fill
 * the shared set. Numbers are big-endian, and an offset past the end of the array throws.
 */
using System.Buffers.Binary;

namespace Shivvo.Game.Tests.Locale;

/// <summary>
/// Reads which characters a TrueType/OpenType font maps to a glyph, from its 'cmap' table
/// (format 12 when the font has one, else format 4), and the tags of its tables.
/// </summary>
internal sealed class CmapReader
{
    private readonly HashSet<int> mapped = new();

    private CmapReader(byte[] font)
    {
        var count = U16(font, 4);
        var tables = new Dictionary<string, int>();
        for (var i = 0; i < count; i++)
        {
            // Records of 16 bytes start at byte 12, with the tag first and the offset at +8:
            // record 2 starts at 44 and its offset is read at 52.
            var record = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(font, record, 4)] = (int)U32(font, record + 8);
        }
        Tags = tables.Keys.ToHashSet();

        var cmap = tables["cmap"];
        var subtables = Enumerable.Range(0, U16(font, cmap + 2))
            .Select(i => cmap + 4 + 8 * i)
            .Select(r => (Platform: U16(font, r), Encoding: U16(font, r + 2), Offset: cmap + (int)U32(font, r + 4)))
            .ToList();
        var full = subtables.FirstOrDefault(s => U16(font, s.Offset) == 12 && (s.Platform, s.Encoding) is (3, 10) or (0, 4) or (0, 6));
        var basic = subtables.FirstOrDefault(s => U16(font, s.Offset) == 4 && (s.Platform, s.Encoding) is (3, 1) or (0, 3));
        // FirstOrDefault gives a tuple of zeros when nothing matches. In a well-formed font a real
        // offset is not 0, because it includes the position of the cmap table, which lies after
        // the directory.
        if (full.Offset != 0) ReadFormat12(font, full.Offset);
        else if (basic.Offset != 0) ReadFormat4(font, basic.Offset);
        else throw new InvalidDataException("no Unicode cmap of format 4 or 12");
    }

    /// <summary>The tags of the font's tables ('glyf', 'CFF ', …).</summary>
    public IReadOnlySet<string> Tags { get; }

    /// <summary>Reads a font file.</summary>
    public static CmapReader Load(string path) => new(File.ReadAllBytes(path));

    /// <summary>True when <paramref name="codePoint"/> maps to a glyph other than .notdef.</summary>
    public bool Has(int codePoint) => mapped.Contains(codePoint);

    private void ReadFormat4(byte[] font, int at)
    {
        // The field holds twice the segment count. With 3 segments the ends start at +14, the
        // starts at +22 (after a 2-byte pad), the deltas at +28 and the range offsets at +34.
        var segments = U16(font, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(font, starts + 2 * s), end = U16(font, ends + 2 * s);
            int delta = U16(font, deltas + 2 * s), rangeAt = rangeOffsets + 2 * s, range = U16(font, rangeAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // The mask makes an unsigned delta act as a negative one: 65 + 0xFFE3 is 65572,
                // which becomes 36. A non-zero range is a distance in bytes from its own slot.
                var glyph = range == 0 ? (c + delta) & 0xFFFF : U16(font, rangeAt + range + 2 * (c - start));
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) mapped.Add(c);
            }
        }
    }

    private void ReadFormat12(byte[] font, int at)
    {
        var groups = U32(font, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + 12 * g;
            // Held as long so that c can step past an end of 0xFFFFFFFF without wrapping round.
            long start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            for (var c = start; c <= end; c++)
            {
                if (glyph + (c - start) != 0) mapped.Add((int)c);
            }
        }
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));
}
