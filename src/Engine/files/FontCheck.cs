/*
 * Turns a font's raw bytes into one answer: null inside the class when nothing is wrong, otherwise
 * a short phrase naming the first problem met. Check reads the table directory into a map of
 * offsets and lengths, then takes the glyph count from maxp and passes it to the character map
 * check and to either the glyf/loca or the CFF check. Order matters throughout: each length or
 * offset is tested before the later step that slices or indexes with it, and the second walk over
 * composites relies on the first having passed. Nothing is kept between calls; the working state
 * lives in locals and is handed down as arguments.
 */
using System.Buffers.Binary;

namespace Shivvo.Engine;

/// <summary>
/// Checks a TrueType or OpenType font before native code gets it: the table directory, and the
/// tables a rasteriser walks (head, maxp, hhea, hmtx, cmap, and either glyf with loca or CFF), their
/// offsets, lengths and counts, every glyph's outline record and every composite's parts. The
/// native reader trusts all of these, so a damaged file would crash the game instead of failing
/// to load. Passing this check does not make a font pretty; it makes it safe to hand over.
/// </summary>
public static class FontCheck
{
    /// <summary>The largest font file read: a whole Chinese-Japanese-Korean font fits several times over.</summary>
    public const int MAX_FONT_BYTES = 64 << 20;

    private const int MAX_TABLES = 256;
    /// <summary>
    /// Limits how deep one walk of Acyclic may recurse through nested composites; past it the glyph
    /// is refused just as a cycle is.
    /// </summary>
    private const int MAX_COMPONENT_DEPTH = 8;

    /// <summary>True when <paramref name="font"/> is safe to load; otherwise false with what is wrong.</summary>
    public static bool IsSound(ReadOnlySpan<byte> font, out string problem)
    {
        // Check answers null for a sound font, so problem is empty exactly when the result is
        // true.
        problem = Check(font) ?? "";
        return problem.Length == 0;
    }

    /// <summary>
    /// Returns the first problem found, or null. The cheap header and directory tests come first,
    /// because the table checks slice the file with the offsets recorded here.
    /// </summary>
    private static string? Check(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12) return "too short for a font";
        var version = U32(f, 0);
        var cff = version == 0x4F54544F; // "OTTO"
        if (!cff && version != 0x00010000 && version != 0x74727565) return version == 0x74746366 ? "a font collection (.ttc), not a font" : "not a TrueType or OpenType font";
        int tables = U16(f, 4);
        if (tables == 0 || tables > MAX_TABLES) return $"{tables} tables";
        // The directory starts after a 12-byte header and takes 16 bytes a table: 10 tables need
        // 172 bytes.
        if (12 + tables * 16 > f.Length) return "the table directory runs past the end";
        var found = new Dictionary<uint, (int Offset, int Length)>();
        for (var i = 0; i < tables; i++)
        {
            var rec = 12 + i * 16;
            var tag = U32(f, rec);
            var offset = U32(f, rec + 8);
            var length = U32(f, rec + 12);
            // Both values are unsigned and the length is compared with what remains after the
            // offset, so a huge offset plus length cannot wrap round and pass. This also makes the
            // casts to int below lossless.
            if (offset > (uint)f.Length || length > (uint)f.Length - offset) return $"table {TagName(tag)} lies outside the file";
            // A tag listed twice keeps its last record, and that is the one the later checks look
            // at.
            found[tag] = ((int)offset, (int)length);
        }
        // The outline format decides the list: an "OTTO" font must bring "CFF " (the tag has a
        // trailing space), the others loca and glyf.
        foreach (var tag in cff ? new[] { "head", "maxp", "hhea", "hmtx", "cmap", "CFF " } : ["head", "maxp", "hhea", "hmtx", "cmap", "loca", "glyf"])
            if (!found.ContainsKey(Tag(tag))) return $"no {tag.Trim()} table";

        var head = Table(f, found, "head");
        // The 54 bytes cover both fields read below, at 18 and at 50. U32 gives 0 past the end, so
        // the length has to be tested by itself.
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5) return "the head table is damaged";
        int unitsPerEm = U16(head, 18);
        if (unitsPerEm < 16 || unitsPerEm > 16384) return $"{unitsPerEm} units per em";
        int locaFormat = S16(head, 50);
        if (locaFormat is not (0 or 1)) return "the head table names no known loca format";

        var maxp = Table(f, found, "maxp");
        if (maxp.Length < 6) return "the maxp table is damaged";
        // This count is the yardstick for the rest: hmtx, loca, composite parts, format 12 groups
        // and CFF outlines are all measured against it.
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "no glyphs";

        var hhea = Table(f, found, "hhea");
        if (hhea.Length < 36) return "the hhea table is damaged";
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs) return "the hhea table counts the metrics wrong";
        // The first glyphs have 4-byte metrics and the remaining ones only a 2-byte bearing: 10
        // glyphs with 3 metrics need 3 * 4 + 7 * 2 = 26 bytes. The test above keeps the second
        // term from going negative.
        if (Table(f, found, "hmtx").Length < metrics * 4 + (glyphs - metrics) * 2) return "the hmtx table is too short";

        if (CheckCmap(Table(f, found, "cmap"), glyphs) is string cmapProblem) return "cmap: " + cmapProblem;
        return cff ? CheckCff(Table(f, found, "CFF "), glyphs) : CheckGlyphs(Table(f, found, "loca"), Table(f, found, "glyf"), glyphs, locaFormat);
    }

    /// <summary>
    /// Checks each subtable the encoding records point to. One damaged subtable of a known format
    /// refuses the font even when another is good, and at least one known format must be present.
    /// </summary>
    private static string? CheckCmap(ReadOnlySpan<byte> cmap, int glyphs)
    {
        if (cmap.Length < 4) return "too short";
        int count = U16(cmap, 2);
        if (4 + count * 8 > cmap.Length) return "the encoding records run past the end";
        var usable = false;
        for (var i = 0; i < count; i++)
        {
            var offset = U32(cmap, 4 + i * 8 + 4);
            if (offset + 4 > (uint)cmap.Length) return "a subtable lies outside the table";
            var sub = cmap[(int)offset..];
            int format = U16(sub, 0);
            // Three answers are told apart here: null for a good subtable, an empty string for a
            // format that is passed over, and any other text for damage.
            var problem = format switch
            {
                0 => sub.Length >= 262 ? null : "format 0 is too short",
                4 => CheckFormat4(sub),
                6 => CheckFormat6(sub),
                12 => CheckFormat12(sub, glyphs),
                _ => "",
            };
            if (problem == "") continue; // a format the rasteriser skips
            if (problem != null) return problem;
            usable = true;
        }
        return usable ? null : "no character map the game can read";
    }

    /// <summary>
    /// Checks the segmented map: its header, its parallel arrays of ends, starts, deltas and range
    /// offsets, and the order of the segments.
    /// </summary>
    private static string? CheckFormat4(ReadOnlySpan<byte> s)
    {
        if (s.Length < 14) return "format 4 is too short";
        int length = U16(s, 2);
        if (length < 16 || length > s.Length) return "format 4 runs past its table";
        // Cutting to the declared length makes the tests below measure against this subtable
        // alone, not against whatever follows it in cmap.
        s = s[..length];
        // The header stores twice the segment count, which is also the byte length of each
        // parallel array; that is why it must be even.
        int segX2 = U16(s, 6);
        if (segX2 == 0 || segX2 % 2 != 0) return "format 4 has an odd segment count";
        // Rasterisers binary-search the segments with these three header values as they stand.
        int searchRange = 2, entrySelector = 0;
        while (searchRange * 2 <= segX2) (searchRange, entrySelector) = (searchRange * 2, entrySelector + 1);
        // The expected values come from the largest power of two that fits. With 5 segments segX2
        // is 10, so searchRange grows 2, 4, 8, entrySelector is 2 and the last field must be 10 -
        // 8 = 2.
        if (U16(s, 8) != searchRange || U16(s, 10) != entrySelector || U16(s, 12) != segX2 - searchRange)
            return "format 4's search header does not match its segment count";
        // Two padding bytes separate the ends from the starts, and the deltas lie between the
        // starts and the range offsets. For segX2 = 4 the arrays begin at 14, 20 and 28, and the
        // subtable needs 32 bytes.
        var ends = 14;
        var starts = ends + segX2 + 2;
        var ranges = starts + segX2 * 2;
        if (ranges + segX2 > s.Length) return "format 4's segments run past its table";
        var last = -1;
        for (var i = 0; i < segX2 / 2; i++)
        {
            int end = U16(s, ends + i * 2);
            int start = U16(s, starts + i * 2);
            int rangeOffset = U16(s, ranges + i * 2);
            // Starting last at -1 lets the first segment begin at 0; after that each must start
            // beyond the previous end, so segments neither overlap nor go back.
            if (start > end || start <= last) return "format 4's segments are out of order";
            last = end;
            // A range offset counts from its own position in the array, not from the start of the
            // subtable. The sum reaches the 2-byte entry of the segment's last character; zero
            // means no glyph array is used.
            if (rangeOffset != 0 && ranges + i * 2 + rangeOffset + (end - start) * 2 + 2 > s.Length)
                return "format 4 points past its glyph array";
        }
        return last == 0xFFFF ? null : "format 4 lacks its closing segment";
    }

    private static string? CheckFormat6(ReadOnlySpan<byte> s)
    {
        if (s.Length < 10) return "format 6 is too short";
        int first = U16(s, 6), count = U16(s, 8);
        // The characters run on from first without gaps, 2 bytes each, and may not go past 0xFFFF:
        // first 0xFFF0 allows at most 16 of them.
        return 10 + count * 2 <= s.Length && first + count <= 0x10000 ? null : "format 6 runs past its table";
    }

    private static string? CheckFormat12(ReadOnlySpan<byte> s, int glyphs)
    {
        if (s.Length < 16) return "format 12 is too short";
        var groups = U32(s, 12);
        // Dividing the room left by the 12-byte group size avoids a multiplication that a huge
        // group count could overflow.
        if (groups > (uint)((s.Length - 16) / 12)) return "format 12's groups run past its table";
        long last = -1;
        for (var g = 0; g < (int)groups; g++)
        {
            var at = 16 + g * 12;
            long start = U32(s, at), end = U32(s, at + 4), glyph = U32(s, at + 8);
            // Overlapping or unsorted groups would make every lookup slow and some wrong.
            if (end < start || start <= last || end > 0x10FFFF) return "format 12's groups are out of order or out of range";
            // Glyphs rise along with the characters, so only the last one needs testing:
            // characters 65 to 90 from glyph 10 end at glyph 35, which takes a font of at least 36
            // glyphs.
            if (glyph + (end - start) >= glyphs) return "format 12 names glyphs the font lacks";
            last = end;
        }
        return null;
    }

    /// <summary>
    /// Works in three passes: the offsets from loca, then each glyph's own record, then the links
    /// between composites. Each pass relies on the one before it.
    /// </summary>
    private static string? CheckGlyphs(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int glyphs, int locaFormat)
    {
        var entry = locaFormat == 0 ? 2 : 4;
        // There is one more entry than there are glyphs, since a glyph ends where the next begins
        // and the last one needs an end too.
        if (loca.Length < (glyphs + 1) * entry) return "the loca table is too short";
        var offsets = new int[glyphs + 1];
        for (var i = 0; i <= glyphs; i++)
        {
            // The short format stores half the offset, so a stored 50 means byte 100; the long
            // format stores the offset itself.
            long at = locaFormat == 0 ? U16(loca, i * 2) * 2L : U32(loca, i * 4);
            // Offsets may stay equal, which makes an empty glyph, but never fall; the slices below
            // would otherwise get a negative length.
            if (at > glyf.Length || (i > 0 && at < offsets[i - 1])) return $"glyph {i} lies outside the glyf table";
            offsets[i] = (int)at;
        }
        for (var g = 0; g < glyphs; g++)
        {
            if (CheckGlyph(glyf.Slice(offsets[g], offsets[g + 1] - offsets[g]), glyphs) is string problem) return $"glyph {g}: {problem}";
        }
        // Composites that take each other in would send the rasteriser round for ever.
        var state = new byte[glyphs];
        // The state array is shared by all these walks, so a glyph already cleared as a part of
        // another is not walked again.
        for (var g = 0; g < glyphs; g++)
        {
            if (!Acyclic(glyf, offsets, g, state, 0)) return $"glyph {g} is made of itself";
        }
        return null;
    }

    /// <summary>
    /// Checks one outline record by adding up the bytes its header, flags and coordinates call for;
    /// the coordinates themselves are not read.
    /// </summary>
    private static string? CheckGlyph(ReadOnlySpan<byte> g, int glyphs)
    {
        // An empty record is a valid glyph without an outline, such as a space.
        if (g.Length == 0) return null;
        if (g.Length < 10) return "its record is too short";
        int contours = S16(g, 0);
        // A negative contour count marks a composite, whose record holds references to other
        // glyphs in place of points.
        if (contours < 0) return Components(g, glyphs, null);
        var at = 10 + contours * 2;
        if (at + 2 > g.Length) return "its contours run past its record";
        var points = 0;
        for (var c = 0; c < contours; c++)
        {
            // Each contour stores the index of its last point, so one more is the number of points
            // so far: ends 3 and 7 make 8 points. The count must grow, so no contour is empty.
            var endPoint = U16(g, 10 + c * 2) + 1;
            if (endPoint <= points) return "its contours are out of order";
            points = endPoint;
        }
        // Steps over the 2-byte instruction length and the instructions, to the first flag. A
        // length that runs too far is caught by the first bounds test that follows.
        at += 2 + U16(g, at);
        int xBytes = 0, yBytes = 0;
        for (var p = 0; p < points;)
        {
            if (at >= g.Length) return "its flags run past its record";
            int flag = g[at++];
            var repeat = 1;
            if ((flag & 8) != 0)
            {
                if (at >= g.Length) return "its flags run past its record";
                repeat += g[at++];
            }
            if (p + repeat > points) return "its flags repeat past its points";
            // A coordinate takes 1 byte when its short bit is set, none when it repeats the
            // previous value, and 2 otherwise. Flag 10 followed by a repeat byte of 3 covers 4
            // points, adding 4 bytes for x and 8 for y.
            xBytes += repeat * ((flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2);
            yBytes += repeat * ((flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2);
            p += repeat;
        }
        return at + xBytes + yBytes <= g.Length ? null : "its coordinates run past its record";
    }

    /// <summary>Walks a composite glyph's parts; gives each part's glyph to <paramref name="part"/> when set.</summary>
    private static string? Components(ReadOnlySpan<byte> g, int glyphs, List<int>? part)
    {
        var at = 10;
        while (true)
        {
            if (at + 4 > g.Length) return "its parts run past its record";
            int flags = U16(g, at);
            int glyph = U16(g, at + 2);
            if (glyph >= glyphs) return "it takes in a glyph the font lacks";
            part?.Add(glyph);
            // Each part has 4 bytes of flags and glyph index, two arguments of 2 bytes or 1 byte
            // each, and a scale of 0, 2, 4 or 8 bytes. Flags 0x29 give 4 + 4 + 2 = 10 bytes, with
            // another part to follow.
            at += 4 + ((flags & 1) != 0 ? 4 : 2);
            at += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
            if (at > g.Length) return "its parts run past its record";
            if ((flags & 0x20) == 0) return null;
        }
    }

    /// <summary>
    /// Depth-first walk over composite parts. In state, 0 is a glyph not yet visited, 1 one on the
    /// current path and 2 one that is cleared; meeting a 1 again means the path has come back to
    /// itself.
    /// </summary>
    private static bool Acyclic(ReadOnlySpan<byte> glyf, int[] offsets, int g, byte[] state, int depth)
    {
        if (state[g] == 2) return true;
        if (state[g] == 1 || depth > MAX_COMPONENT_DEPTH) return false;
        var record = glyf.Slice(offsets[g], offsets[g + 1] - offsets[g]);
        if (record.Length < 10 || S16(record, 0) >= 0)
        {
            state[g] = 2;
            return true;
        }
        state[g] = 1;
        var parts = new List<int>();
        // The result can be ignored because CheckGlyph has already walked this record with the
        // same glyph count, which also keeps each part's index inside state.
        Components(record, state.Length, parts);
        foreach (var p in parts)
            if (!Acyclic(glyf, offsets, p, state, depth + 1)) return false;
        state[g] = 2;
        return true;
    }

    /// <summary>
    /// Follows the chain of offsets in a CFF table: header, four indexes in a row, then the places
    /// the top dictionary points to. Charstring programs are not interpreted.
    /// </summary>
    private static string? CheckCff(ReadOnlySpan<byte> cff, int glyphs)
    {
        if (cff.Length < 4 || cff[0] != 1) return "the CFF table is not version 1";
        // The header gives its own size, and the first index starts right after it. From here at
        // is moved on by each SkipIndex call, so the calls must keep the order of the file: names,
        // top dictionaries, strings, subroutines.
        int at = cff[2];
        if (cff[3] is < 1 or > 4 || at < 4) return "the CFF header is damaged";
        if (!SkipIndex(cff, ref at, out _, out _)) return "the CFF name index is damaged";
        if (!SkipIndex(cff, ref at, out var topStart, out var topEnd)) return "the CFF top dictionary is damaged";
        if (!SkipIndex(cff, ref at, out _, out _) || !SkipIndex(cff, ref at, out _, out _)) return "the CFF string or subroutine index is damaged";
        // Only the first top dictionary is read. If that index is empty both bounds are 0, the
        // dictionary comes out empty, and the next test refuses the font.
        if (!TryDict(cff[topStart..topEnd], out var top)) return "the CFF top dictionary is damaged";
        if (!top.TryGetValue(17, out var charStrings) || charStrings.Count < 1) return "the CFF table has no glyph outlines";
        var cs = (int)charStrings[0];
        // Offsets count from the start of the CFF table, so 0 would point back at the header. The
        // number of outlines must equal the count in maxp.
        if (cs <= 0 || cs >= cff.Length || !SkipIndex(cff, ref cs, out _, out _, out var count) || count != glyphs)
            return "the CFF glyph outlines are damaged or miscounted";
        if (top.TryGetValue(18, out var priv) && !CheckPrivate(cff, priv)) return "the CFF private dictionary is damaged";
        if (top.TryGetValue(0x0C24, out var fdArray))
        {
            var fd = (int)fdArray[0];
            // An empty index is refused here because SkipIndexEntries reads an offset size byte,
            // which an empty index does not have.
            if (fd <= 0 || fd >= cff.Length || !SkipIndex(cff, ref fd, out _, out _, out var fonts) || fonts == 0) return "the CFF font dictionaries are damaged";
            if (!top.TryGetValue(0x0C25, out var fdSelect) || fdSelect[0] <= 0 || fdSelect[0] >= cff.Length) return "the CFF font selector is missing";
            var entry = (int)fdArray[0];
            SkipIndexEntries(cff, entry, out var offsets);
            // The bounds hold one more value than there are dictionaries; neighbours i and i + 1
            // enclose one.
            for (var i = 0; i + 1 < offsets.Count; i++)
            {
                if (!TryDict(cff[offsets[i]..offsets[i + 1]], out var dict)) return "a CFF font dictionary is damaged";
                if (dict.TryGetValue(18, out var p) && !CheckPrivate(cff, p)) return "a CFF private dictionary is damaged";
            }
        }
        return null;
    }

    private static bool CheckPrivate(ReadOnlySpan<byte> cff, List<double> sizeOffset)
    {
        // The operands come as size first, then offset from the start of the CFF table.
        if (sizeOffset.Count < 2) return false;
        double size = sizeOffset[0], offset = sizeOffset[1];
        if (size < 0 || offset < 0 || offset + size > cff.Length) return false;
        if (!TryDict(cff.Slice((int)offset, (int)size), out var dict)) return false;
        // Operator 19 points to local subroutines; a dictionary without them is complete as it is.
        if (!dict.TryGetValue(19, out var subrs) || subrs.Count < 1) return true;
        // This offset counts from the start of the private dictionary, not of the table: a
        // dictionary at 500 with an operand of 40 puts the index at 540.
        var at = (int)(offset + subrs[0]);
        return subrs[0] > 0 && at < cff.Length && SkipIndex(cff, ref at, out _, out _);
    }

    private static bool SkipIndex(ReadOnlySpan<byte> cff, ref int at, out int dataStart, out int firstEnd) =>
        SkipIndex(cff, ref at, out dataStart, out firstEnd, out _);

    /// <summary>Steps over a CFF INDEX at <paramref name="at"/>, checking every offset; gives its first entry's bounds.</summary>
    private static bool SkipIndex(ReadOnlySpan<byte> cff, ref int at, out int firstStart, out int firstEnd, out int count)
    {
        firstStart = firstEnd = 0;
        count = 0;
        if (at < 0 || at + 2 > cff.Length) return false;
        count = U16(cff, at);
        // An empty index is just its 2-byte count, with no offset size or offsets after it.
        if (count == 0)
        {
            at += 2;
            return true;
        }
        if (at + 3 > cff.Length) return false;
        int size = cff[at + 2];
        if (size is < 1 or > 4) return false;
        var offsets = at + 3;
        // Stored offsets start at 1, so data is the byte before the first entry. For at = 4, one
        // entry and 1-byte offsets of 1 and 6, data is 8, the entry spans 9 to 14 and at moves on
        // to 14.
        var data = offsets + (count + 1) * size - 1;
        if (offsets + (long)(count + 1) * size > cff.Length) return false;
        long previous = 1;
        for (var i = 0; i <= count; i++)
        {
            long o = 0;
            for (var b = 0; b < size; b++) o = (o << 8) | cff[offsets + i * size + b];
            if (o < previous || data + o > cff.Length) return false;
            if (i == 1) firstEnd = (int)(data + o);
            previous = o;
        }
        firstStart = data + 1;
        at = (int)(data + previous);
        return firstEnd >= firstStart;
    }

    /// <summary>
    /// Gives the bounds of all entries. It tests nothing itself: call it only on a non-empty index
    /// that SkipIndex has accepted.
    /// </summary>
    private static void SkipIndexEntries(ReadOnlySpan<byte> cff, int at, out List<int> bounds)
    {
        bounds = new List<int>();
        int count = U16(cff, at);
        int size = cff[at + 2];
        var data = at + 3 + (count + 1) * size - 1;
        for (var i = 0; i <= count; i++)
        {
            long o = 0;
            for (var b = 0; b < size; b++) o = (o << 8) | cff[at + 3 + i * size + b];
            bounds.Add((int)(data + o));
        }
    }

    /// <summary>Reads a CFF DICT: operators (12 x as 0x0C00 + x) with their number operands.</summary>
    private static bool TryDict(ReadOnlySpan<byte> d, out Dictionary<int, List<double>> dict)
    {
        dict = new Dictionary<int, List<double>>();
        var operands = new List<double>();
        for (var i = 0; i < d.Length;)
        {
            int b = d[i];
            if (b <= 21)
            {
                var op = b;
                if (b == 12)
                {
                    if (i + 1 >= d.Length) return false;
                    op = 0x0C00 | d[i + 1];
                    i++;
                }
                i++;
                // Operands come before their operator, so the list gathered so far belongs to this
                // one. The dictionary keeps that list, hence a fresh one afterwards; a repeated
                // operator replaces the earlier entry.
                dict[op] = operands;
                operands = new List<double>();
                continue;
            }
            if (operands.Count > 48) return false;
            // The first byte selects the number's form and length. A lone 139 is 0, the pair 247,
            // 0 is 108 and the pair 251, 0 is -108.
            if (b == 28) { if (i + 3 > d.Length) return false; operands.Add(S16(d, i + 1)); i += 3; }
            else if (b == 29) { if (i + 5 > d.Length) return false; operands.Add((int)U32(d, i + 1)); i += 5; }
            else if (b == 30)
            {
                // A real number: nibbles up to an 0xF; its value matters to no offset.
                i++;
                while (i < d.Length && (d[i] & 0x0F) != 0x0F && (d[i] & 0xF0) != 0xF0) i++;
                if (i >= d.Length) return false;
                i++;
                // The zero holds the number's place, so the operands after it keep their positions
                // in the list.
                operands.Add(0);
            }
            else if (b is >= 32 and <= 246) { operands.Add(b - 139); i++; }
            else if (b is >= 247 and <= 250) { if (i + 2 > d.Length) return false; operands.Add((b - 247) * 256 + d[i + 1] + 108); i += 2; }
            else if (b is >= 251 and <= 254) { if (i + 2 > d.Length) return false; operands.Add(-(b - 251) * 256 - d[i + 1] - 108); i += 2; }
            else return false;
        }
        return true;
    }

    /// <summary>
    /// A table that is absent comes back empty. The slice stays within the file because Check
    /// tested the bounds before recording them.
    /// </summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> f, Dictionary<uint, (int Offset, int Length)> found, string tag) =>
        found.TryGetValue(Tag(tag), out var t) ? f.Slice(t.Offset, t.Length) : ReadOnlySpan<byte>.Empty;

    private static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    /// <summary>
    /// Shows a tag as text only when all four characters are printable ASCII, since a damaged
    /// directory can hold any bytes; otherwise it is given in hexadecimal.
    /// </summary>
    private static string TagName(uint tag)
    {
        Span<char> c = [(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)];
        foreach (var ch in c) if (ch is < ' ' or > '~') return "0x" + tag.ToString("X8", System.Globalization.CultureInfo.InvariantCulture);
        return new string(c);
    }

    /// <summary>
    /// Font numbers are big-endian. Like the two readers below, this gives 0 when the value would
    /// run past the end, so a truncated table has to be noticed by a length test, not by an
    /// exception.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> s, int at) => at + 2 <= s.Length ? BinaryPrimitives.ReadUInt16BigEndian(s[at..]) : 0;

    private static int S16(ReadOnlySpan<byte> s, int at) => at + 2 <= s.Length ? BinaryPrimitives.ReadInt16BigEndian(s[at..]) : 0;

    private static uint U32(ReadOnlySpan<byte> s, int at) => at + 4 <= s.Length ? BinaryPrimitives.ReadUInt32BigEndian(s[at..]) : 0;
}
