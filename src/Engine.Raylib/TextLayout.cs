using System.Text;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Lines of a text command laid out in its box: wrapped at the box width when asked, shrunk
/// until it fits when asked. Everything is in canvas units.
/// </summary>
internal sealed class TextLayout
{
    private const float SHRINK_STEP = 0.9f;
    private const int MAX_SHRINK_STEPS = 40;

    private TextLayout(string[] lines, float[] widths, float fontSize, float lineHeight)
    {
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
        for (var i = 0; i < MAX_SHRINK_STEPS && !Fits(layout, boxWidth, boxHeight); i++)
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
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || boxWidth <= 0) lines.Add(raw);
            else Wrap(raw, size, boxWidth, measure, lines);
        }
        var widths = new float[lines.Count];
        for (var i = 0; i < widths.Length; i++) widths[i] = lines[i].Length == 0 ? 0 : measure(lines[i], size);
        return new TextLayout(lines.ToArray(), widths, size, size * spacing);
    }

    private static void Wrap(string paragraph, float size, float width, Func<string, float, float> measure, List<string> into)
    {
        var words = paragraph.Split(' ');
        var line = new StringBuilder();
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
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
            // A word wider than the box is cut where it has to be.
            var rest = word;
            while (rest.Length > 1 && measure(rest, size) > width)
            {
                var cut = 1;
                while (cut < rest.Length - 1 && measure(rest[..(cut + 1)], size) <= width) cut++;
                into.Add(rest[..cut]);
                rest = rest[cut..];
            }
            line.Append(rest);
        }
        into.Add(line.ToString());
    }
}
