using System.Text;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Lines of a text command laid out in its box: wrapped at the box width when asked, shrunk
/// until it fits when asked. Everything is in canvas units. Lines break at spaces and, in
/// Japanese and Chinese, between characters, but never before a closing mark nor after an
/// opening one.
/// </summary>
internal sealed class TextLayout
{
    private const float SHRINK_STEP = 0.9f;
    private const int MAX_SHRINK_STEPS = 40;

    // Marks that may not begin a line: closing punctuation, small kana, the long-vowel and iteration marks.
    private const string NO_LINE_START = "、。，．・：；？！ー～）」』】〕〉》’”ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ々〻ゝゞヽヾ";
    // Marks that may not end one: opening brackets and quotes.
    private const string NO_LINE_END = "（「『【〔〈《‘“";

    private readonly bool wordsCut;

    private TextLayout(string[] lines, float[] widths, float fontSize, float lineHeight, bool wordsCut)
    {
        this.wordsCut = wordsCut;
        Lines = lines;
        Widths = widths;
        FontSize = fontSize;
        LineHeight = lineHeight;
    }

    /// <summary>The lines to draw, top to bottom.</summary>
    public string[] Lines { get; }

    /// <summary>Each line's width.</summary>
    public float[] Widths { get; }

    /// <summary>The font size the text ends up with.</summary>
    public float FontSize { get; }

    /// <summary>The distance from one line's top to the next one's.</summary>
    public float LineHeight { get; }

    /// <summary>The height of the block: every line's advance but the last, plus one font size.</summary>
    public float Height => Lines.Length == 0 ? 0 : (Lines.Length - 1) * LineHeight + FontSize;

    /// <summary>The widest line.</summary>
    public float Width => Widths.Length == 0 ? 0 : Widths.Max();

    /// <summary>
    /// Lays out <paramref name="text"/>; <paramref name="measure"/> gives the width of a
    /// string at a font size.
    /// </summary>
    public static TextLayout Make(string text, float fontSize, float lineSpacing, float boxWidth, float boxHeight,
        bool wrap, bool shrinkToFit, Func<string, float, float> measure)
    {
        var spacing = lineSpacing > 0 ? lineSpacing : 1f;
        var size = Math.Max(0.01f, fontSize);
        var layout = Lay(text, size, spacing, boxWidth, wrap, measure);
        if (!shrinkToFit) return layout;
        // A word cut in two does not fit either: the text gets smaller instead.
        for (var i = 0; i < MAX_SHRINK_STEPS && (layout.wordsCut || !Fits(layout, boxWidth, boxHeight)); i++)
        {
            size *= SHRINK_STEP;
            layout = Lay(text, size, spacing, boxWidth, wrap, measure);
        }
        return layout;
    }

    private static bool Fits(TextLayout l, float w, float h) => l.Width <= w + 0.01f && l.Height <= h + 0.01f;

    private static TextLayout Lay(string text, float size, float spacing, float boxWidth, bool wrap, Func<string, float, float> measure)
    {
        var lines = new List<string>();
        var cut = false;
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || boxWidth <= 0) lines.Add(raw);
            else cut |= Wrap(raw, size, boxWidth, measure, lines);
        }
        var widths = new float[lines.Count];
        for (var i = 0; i < widths.Length; i++) widths[i] = lines[i].Length == 0 ? 0 : measure(lines[i], size);
        return new TextLayout(lines.ToArray(), widths, size, size * spacing, cut);
    }

    /// <summary>Wraps one paragraph into lines; true when a piece wider than the box had to be cut.</summary>
    private static bool Wrap(string paragraph, float size, float width, Func<string, float, float> measure, List<string> into)
    {
        var cutAny = false;
        var line = new StringBuilder();
        var pieces = new List<string>();
        foreach (var word in paragraph.Split(' '))
        {
            Pieces(word, pieces);
            for (var p = 0; p < pieces.Count; p++)
            {
                var piece = pieces[p];
                // Only a word's first piece follows a space.
                var candidate = line.Length == 0 ? piece : p == 0 ? line + " " + piece : line + piece;
                if (measure(candidate, size) <= width)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0)
                {
                    into.Add(line.ToString());
                    line.Clear();
                }
                // A piece wider than the box is cut where it has to be.
                var rest = piece;
                while (rest.Length > 1 && measure(rest, size) > width)
                {
                    var cut = 1;
                    while (cut < rest.Length - 1 && measure(rest[..(cut + 1)], size) <= width) cut++;
                    into.Add(rest[..cut]);
                    rest = rest[cut..];
                    cutAny = true;
                }
                line.Append(rest);
            }
        }
        into.Add(line.ToString());
        return cutAny;
    }

    /// <summary>Splits a word where a line may break inside it: between two Japanese or Chinese characters.</summary>
    private static void Pieces(string word, List<string> into)
    {
        into.Clear();
        var start = 0;
        for (var i = 1; i < word.Length; i++)
        {
            if (!CanBreakBetween(word[i - 1], word[i])) continue;
            into.Add(word[start..i]);
            start = i;
        }
        into.Add(word[start..]);
    }

    private static bool CanBreakBetween(char before, char after) =>
        IsIdeographic(before) && IsIdeographic(after) && !NO_LINE_START.Contains(after) && !NO_LINE_END.Contains(before);

    // Kana, ideographs and their punctuation and full-width forms; Hangul breaks at spaces.
    private static bool IsIdeographic(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
