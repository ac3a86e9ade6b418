using System.Buffers.Binary;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Which characters a TrueType/OpenType file has glyphs for, read from its 'cmap' table
/// (formats 4 and 12), so a text can go to a fallback font before raylib draws missing-glyph boxes.
/// </summary>
internal static class FontCoverage
{
    private static readonly Dictionary<string, HashSet<int>?> cache = new(StringComparer.Ordinal);

    /// <summary>
    /// The characters of a font file, or null when the file cannot be read. Only the table
    /// directory and the 'cmap' table are read, so a big font costs no more than a small one.
    /// </summary>
    public static HashSet<int>? Of(string file)
    {
        lock (cache)
        {
            if (cache.TryGetValue(file, out var known)) return known;
            HashSet<int>? set = null;
            try
            {
                set = ReadFile(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The font {file} could not be read for its characters: {e.Message}");
            }
            cache[file] = set;
            return set;
        }
    }

    private static HashSet<int>? ReadFile(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.RandomAccess);
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12) return null;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
        var directory = new byte[tables * 16];
        if (stream.ReadAtLeast(directory, directory.Length, throwOnEndOfStream: false) < directory.Length) return null;
        for (var i = 0; i < tables; i++)
        {
            var rec = directory.AsSpan(i * 16, 16);
            if (!rec[..4].SequenceEqual("cmap"u8)) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (offset >= stream.Length || length > stream.Length - offset) return null;
            var cmap = new byte[length];
            stream.Position = offset;
            if (stream.ReadAtLeast(cmap, cmap.Length, throwOnEndOfStream: false) < cmap.Length) return null;
            return ReadCmap(cmap);
        }
        return null;
    }

    /// <summary>Reads the characters of a font held in memory; null when it has no usable 'cmap'.</summary>
    public static HashSet<int>? Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return null;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var rec = 12 + i * 16;
            if (rec + 16 > font.Length) return null;
            if (!font.Slice(rec, 4).SequenceEqual("cmap"u8)) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 8)..]);
            return offset >= 0 && offset < font.Length ? ReadCmap(font[offset..]) : null;
        }
        return null;
    }

    private static HashSet<int>? ReadCmap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return null;
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        HashSet<int>? best = null;
        for (var i = 0; i < count; i++)
        {
            var rec = 4 + i * 8;
            if (rec + 8 > cmap.Length) break;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap[(rec + 4)..]);
            if (offset < 0 || offset + 4 > cmap.Length) continue;
            var sub = cmap[offset..];
            var format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            var set = format switch { 4 => Format4(sub), 12 => Format12(sub), _ => null };
            if (set != null && (best == null || set.Count > best.Count)) best = set;
        }
        return best;
    }

    private static HashSet<int>? Format4(ReadOnlySpan<byte> s)
    {
        if (s.Length < 14) return null;
        var segX2 = BinaryPrimitives.ReadUInt16BigEndian(s[6..]);
        var ends = 14;
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var ranges = deltas + segX2;
        if (ranges + segX2 > s.Length) return null;
        var set = new HashSet<int>();
        for (var i = 0; i < segX2 / 2; i++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(s[(ends + i * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(s[(starts + i * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(s[(deltas + i * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(s[(ranges + i * 2)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    var at = ranges + i * 2 + rangeOffset + (c - start) * 2;
                    if (at + 2 > s.Length) break;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
        return set;
    }

    private static HashSet<int>? Format12(ReadOnlySpan<byte> s)
    {
        if (s.Length < 16) return null;
        var groups = BinaryPrimitives.ReadUInt32BigEndian(s[12..]);
        if (groups > (uint)((s.Length - 16) / 12)) return null;
        var set = new HashSet<int>();
        for (var g = 0; g < groups; g++)
        {
            var at = 16 + g * 12;
            var start = BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
            var end = BinaryPrimitives.ReadUInt32BigEndian(s[(at + 4)..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(s[(at + 8)..]);
            if (end < start || end > 0x10FFFF || end - start > 0x30000) continue;
            for (var c = start; c <= end; c++) if (glyph + (c - start) != 0) set.Add((int)c);
        }
        return set;
    }
}
