using SkiaSharp;

namespace Shivvo.Tools.UiArt.Art;

/// <summary>
/// Hand-built letter shapes for the "Shivvo" logo: each letter is a thick round-capped stroke
/// along a simple skeleton, so the word reads as soft, chunky and toy-like. Coordinates have the
/// baseline at y = 0 and grow downwards (the letters sit at negative y).
/// </summary>
internal static class LogoLetters
{
    /// <summary>Stroke thickness of every letter.</summary>
    public const float STROKE = 72f;

    private const float HALF = STROKE / 2f;

    /// <summary>One letter: its body, an optional separate dot, and how wide it is.</summary>
    public sealed record Glyph(SKPath Body, SKPath? Dot, float Width);

    /// <summary>The letter shape for <paramref name="ch"/>; only the letters of the logo exist.</summary>
    public static Glyph? For(char ch) => ch switch
    {
        'S' => S(),
        'h' => H(),
        'i' => I(),
        'v' => V(),
        'o' => O(),
        _ => null,
    };

    private static Glyph S()
    {
        const float r = 60f, cx = HALF + r;
        var spine = Shapes.Build(b =>
        {
            b.AddArc(new SKRect(cx - r, -HALF - 4 * r, cx + r, -HALF - 2 * r), -22f, -248f);
            b.ArcTo(new SKRect(cx - r, -HALF - 2 * r, cx + r, -HALF), -90f, 250f, false);
        });
        return new Glyph(Shapes.Stroked(spine, STROKE), null, 2 * r + STROKE);
    }

    private static Glyph H()
    {
        const float r = 50f;
        var spine = Shapes.Build(b =>
        {
            b.MoveTo(HALF, -276);
            b.LineTo(HALF, -HALF);
            b.MoveTo(HALF, -140);
            b.ArcTo(new SKRect(HALF, -140 - r, HALF + 2 * r, -140 + r), 180f, 180f, false);
            b.LineTo(HALF + 2 * r, -HALF);
        });
        return new Glyph(Shapes.Stroked(spine, STROKE), null, 2 * r + STROKE);
    }

    private static Glyph I()
    {
        var stem = Shapes.Stroked(Shapes.Polyline(new(HALF, -200), new(HALF, -HALF)), STROKE);
        return new Glyph(stem, Shapes.Circle(HALF, -302, 42), STROKE);
    }

    private static Glyph V()
    {
        var spine = Shapes.Polyline(new(HALF, -200), new(HALF + 66, -HALF), new(HALF + 132, -200));
        return new Glyph(Shapes.Stroked(spine, STROKE), null, 132 + STROKE);
    }

    private static Glyph O()
    {
        const float rx = 84f, ry = 84f;
        var ring = Shapes.Stroked(Shapes.Oval(HALF + rx, -120, rx, ry), STROKE);
        return new Glyph(ring, null, 2 * rx + STROKE);
    }
}
