using System.Text;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Splits a text into runs of one font each, over a chain of fonts (the text's own first, then
/// its fallbacks in order). A character goes to the first font that has it. A stretch of
/// Chinese, Japanese or Korean goes whole to the first font that has all of it, so a name is
/// never drawn in two designs at once. A character that no font has becomes one replacement box
/// (drawn by the first font that has the box), so nothing a player typed goes missing unseen.
/// Invisible format characters (variation selectors, joiners, the byte-order mark) are dropped.
/// </summary>
internal static class TextRuns
{
    /// <summary>What stands in for a character no font has.</summary>
    public const char BOX = '\u25A1';

    /// <summary>
    /// Splits <paramref name="text"/> over <paramref name="fonts"/> fonts, where
    /// <paramref name="has"/> answers whether font i has a codepoint. Returns the text as drawn
    /// (boxes in, invisible marks out); the runs in <paramref name="into"/> index that text and
    /// cover it whole, in order.
    /// </summary>
    public static string Split(string text, int fonts, Func<int, int, bool> has, List<TextRun> into)
    {
        into.Clear();
        if (text.Length == 0) return text;
        var runes = new List<Rune>(text.Length);
        foreach (var r in text.EnumerateRunes()) if (!IsInvisible(r.Value)) runes.Add(r);
        var font = new int[runes.Count];
        var boxed = new bool[runes.Count];
        var box = Math.Max(0, First(fonts, has, BOX));
        for (var i = 0; i < runes.Count;)
        {
            var cp = runes[i].Value;
            if (IsCjk(cp))
            {
                // Spaces between CJK characters belong to the stretch, so "王 芳" is one design too.
                var end = i;
                while (end < runes.Count && (IsCjk(runes[end].Value)
                    || IsNeutral(runes[end].Value) && end + 1 < runes.Count && IsCjk(runes[end + 1].Value))) end++;
                Stretch(runes, i, end, fonts, has, font, boxed, box);
                i = end;
                continue;
            }
            if (IsNeutral(cp))
            {
                // A space or a line break stays with the run it is in, so it never splits one.
                var before = i > 0 ? font[i - 1] : 0;
                font[i] = has(before, cp) ? before : Math.Max(0, First(fonts, has, cp));
            }
            else One(cp, i, fonts, has, font, boxed, box);
            i++;
        }

        var drawn = new StringBuilder(text.Length);
        var runStart = 0;
        for (var i = 0; i < runes.Count; i++)
        {
            if (i > 0 && font[i] != font[i - 1])
            {
                into.Add(new TextRun(runStart, drawn.Length - runStart, font[i - 1]));
                runStart = drawn.Length;
            }
            if (boxed[i]) drawn.Append(BOX);
            else drawn.Append(runes[i].ToString());
        }
        if (runes.Count > 0) into.Add(new TextRun(runStart, drawn.Length - runStart, font[^1]));
        var result = drawn.ToString();
        return result == text ? text : result;
    }

    private static void One(int cp, int i, int fonts, Func<int, int, bool> has, int[] font, bool[] boxed, int box)
    {
        var f = First(fonts, has, cp);
        font[i] = f >= 0 ? f : box;
        boxed[i] = f < 0;
    }

    private static void Stretch(List<Rune> runes, int from, int to, int fonts, Func<int, int, bool> has, int[] font, bool[] boxed, int box)
    {
        for (var f = 0; f < fonts; f++)
        {
            var all = true;
            for (var i = from; i < to && all; i++)
            {
                // Characters no font has, and spaces, do not count against a font.
                var cp = runes[i].Value;
                all = IsNeutral(cp) || has(f, cp) || First(fonts, has, cp) < 0;
            }
            if (!all) continue;
            for (var i = from; i < to; i++)
            {
                var cp = runes[i].Value;
                if (IsNeutral(cp)) font[i] = has(f, cp) ? f : Math.Max(0, First(fonts, has, cp));
                else
                {
                    boxed[i] = !has(f, cp);
                    font[i] = boxed[i] ? box : f;
                }
            }
            return;
        }
        // No font has the whole stretch: each character on its own.
        for (var i = from; i < to; i++)
        {
            var cp = runes[i].Value;
            if (IsNeutral(cp)) font[i] = i > from && has(font[i - 1], cp) ? font[i - 1] : Math.Max(0, First(fonts, has, cp));
            else One(cp, i, fonts, has, font, boxed, box);
        }
    }

    private static int First(int fonts, Func<int, int, bool> has, int cp)
    {
        for (var f = 0; f < fonts; f++) if (has(f, cp)) return f;
        return -1;
    }

    /// <summary>Spaces and control characters: drawn by whichever font the text is in.</summary>
    private static bool IsNeutral(int cp) => cp < 32 || cp == ' ' || cp == '\u00A0' || cp == '\u3000';

    /// <summary>Marks that are never drawn: zero-width spaces and joiners, variation selectors, the byte-order mark.</summary>
    private static bool IsInvisible(int cp) =>
        cp is >= 0x200B and <= 0x200F or >= 0x2060 and <= 0x2064 or >= 0xFE00 and <= 0xFE0F or 0xFEFF or >= 0xE0100 and <= 0xE01EF;

    /// <summary>Han (with its extensions), kana, Hangul, bopomofo, CJK punctuation and the full-width forms.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x1100 and <= 0x11FF         // Hangul Jamo
            or >= 0x2E80 and <= 0x2FDF        // radicals
            or >= 0x3001 and <= 0x33FF        // CJK punctuation, kana, bopomofo, compatibility (not the ideographic space)
            or >= 0x3400 and <= 0x4DBF        // extension A
            or >= 0x4E00 and <= 0x9FFF        // unified ideographs
            or >= 0xA960 and <= 0xA97F        // Hangul Jamo extended A
            or >= 0xAC00 and <= 0xD7FF        // Hangul syllables and Jamo extended B
            or >= 0xF900 and <= 0xFAFF        // compatibility ideographs
            or >= 0xFE30 and <= 0xFE4F        // compatibility forms
            or >= 0xFF01 and <= 0xFFEF        // half- and full-width forms
            or >= 0x20000 and <= 0x3FFFF;     // extensions B and beyond
}
