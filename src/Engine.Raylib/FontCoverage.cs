using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Which characters a TrueType/OpenType file has glyphs for, read from its 'cmap' table
/// (formats 4 and 12), so a text can go to a fallback font before raylib draws missing-glyph boxes.
/// </summary>
internal static class FontCoverage
{
    private static readonly Dictionary<string, HashSet<int>?> cache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> damaged = new(StringComparer.Ordinal);
    // One check a file at a time: a second thread asking while the first reads waits for its
    // answer, so a big font is never read (16 MB for the names font) by several threads at once.
    private static readonly ConcurrentDictionary<string, Lazy<HashSet<int>?>> checks = new(StringComparer.Ordinal);

    /// <summary>
    /// Why <paramref name="file"/> must not reach raylib (it is damaged, or not a regular file), or
    /// null when it is sound. Checked once per file; the first answer is logged as an error.
    /// </summary>
    public static string? ProblemOf(string file)
    {
        Of(file);
        lock (cache) return damaged.TryGetValue(file, out var problem) ? problem : null;
    }

    /// <summary>
    /// The characters of a font file, or null when the file cannot be read or is damaged. The
    /// whole file is read and checked once; the check runs outside the lock, so a big font checked
    /// on a worker keeps no other font's lookup waiting (only those asking for the same file wait).
    /// </summary>
    public static HashSet<int>? Of(string file)
    {
        lock (cache)
        {
            if (cache.TryGetValue(file, out var known)) return known;
        }
        return checks.GetOrAdd(file, static f => new Lazy<HashSet<int>?>(() => Check(f))).Value;
    }

    private static HashSet<int>? Check(string file)
    {
        string? why = null;
        HashSet<int>? set = null;
        if (!BoundedFile.TryRead(file, FontCheck.MAX_FONT_BYTES, out var bytes, out var problem)) why = "it cannot be read: " + problem;
        else if (!FontCheck.IsSound(bytes, out problem)) why = "it is damaged: " + problem;
        else set = Read(bytes);
        lock (cache)
        {
            // Another thread may have checked it meanwhile: its answer stands, logged once.
            if (cache.TryGetValue(file, out var known)) return known;
            if (why != null)
            {
                damaged[file] = why;
                Log.Error($"The font {file} is not used: {why}.");
            }
            cache[file] = set;
            return set;
        }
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
            // An offset of 2^31 or more turns negative in this cast, which the check below
            // rejects.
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
            // Subtables are not merged: the one with the most characters wins, and the first wins
            // a tie.
            if (set != null && (best == null || set.Count > best.Count)) best = set;
        }
        return best;
    }

    private static HashSet<int>? Format4(ReadOnlySpan<byte> s)
    {
        if (s.Length < 14) return null;
        var segX2 = BinaryPrimitives.ReadUInt16BigEndian(s[6..]);
        var ends = 14;
        // The extra 2 skips a padding word after the end codes. With segX2 = 8 the arrays start at
        // 14, 24, 32 and 40.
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
                    // The range offset counts bytes from its own slot: with ranges = 40, i = 1,
                    // rangeOffset = 6 and the third character, 40 + 2 + 6 + 4 = 52.
                    var at = ranges + i * 2 + rangeOffset + (c - start) * 2;
                    // Leaves only this segment; later ones are still read.
                    if (at + 2 > s.Length) break;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
                    // Glyph 0 means missing, so delta must not turn it into a real glyph.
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
        // Dividing the space left avoids overflow from a huge group count: 40 bytes leave room for
        // (40 - 16) / 12 = 2 groups.
        if (groups > (uint)((s.Length - 16) / 12)) return null;
        var set = new HashSet<int>();
        for (var g = 0; g < groups; g++)
        {
            var at = 16 + g * 12;
            var start = BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
            var end = BinaryPrimitives.ReadUInt32BigEndian(s[(at + 4)..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(s[(at + 8)..]);
            // Skips a reversed, out-of-range or very wide group but keeps the others, which bounds
            // the loop below.
            if (end < start || end > 0x10FFFF || end - start > 0x30000) continue;
            for (var c = start; c <= end; c++) if (glyph + (c - start) != 0) set.Add((int)c);
        }
        return set;
    }
}
