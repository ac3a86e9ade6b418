using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>
/// Glyph shapes for the flow controls, drawn in a 160 x 160 box with the visual weight centred
/// (play triangles sit a little right of centre so they look centred).
/// </summary>
internal static class ControlGlyphs
{
    /// <summary>A fat rounded play triangle.</summary>
    public static SKPath Play() => Triangle(new(56, 34), new(56, 126), new(132, 80), 14f);

    /// <summary>Two rounded bars.</summary>
    public static SKPath Pause() => Shapes.Union(Shapes.RoundRect(42, 34, 30, 92, 11), Shapes.RoundRect(88, 34, 30, 92, 11));

    /// <summary>A play triangle inside a ring: carry on from where you stopped.</summary>
    public static SKPath Resume() => Shapes.Union(
        Shapes.Stroked(Shapes.Circle(80, 80, 58), 14f),
        Triangle(new(68, 54), new(68, 106), new(110, 80), 10f));

    /// <summary>A clockwise circular arrow.</summary>
    public static SKPath Restart()
    {
        const float cx = 80, cy = 84, r = 42;
        var arc = Shapes.Stroked(Shapes.Arc(cx, cy, r, 20f, 285f), 21f);
        return Shapes.Union(arc, ArrowHead(cx, cy, r, 305f, 27f));
    }

    /// <summary>A house with a door.</summary>
    public static SKPath Home()
    {
        var roof = Triangle(new(80, 24), new(22, 78), new(138, 78), 12f);
        var chimney = Shapes.RoundRect(102, 30, 18, 36, 4);
        var body = Shapes.RoundRect(38, 62, 84, 72, 12);
        var door = Shapes.RoundRect(68, 98, 24, 50, 10);
        return Shapes.Minus(Shapes.Union(roof, chimney, body), door);
    }

    /// <summary>A U-turn arrow pointing back to the left.</summary>
    public static SKPath Back()
    {
        var tail = Shapes.Build(b =>
        {
            b.MoveTo(60, 62);
            b.LineTo(90, 62);
            b.ArcTo(new SKRect(58, 62, 122, 126), -90f, 90f, false);
            b.LineTo(122, 120);
        });
        var shaft = Shapes.Stroked(tail, 22f);
        var head = Triangle(new(24, 62), new(66, 28), new(66, 96), 9f);
        return Shapes.Union(shaft, head);
    }

    /// <summary>An X.</summary>
    public static SKPath Close() => Shapes.Union(
        Shapes.Stroked(Shapes.Polyline(new(46, 46), new(114, 114)), 26f),
        Shapes.Stroked(Shapes.Polyline(new(114, 46), new(46, 114)), 26f));

    /// <summary>A chunky chevron pointing left.</summary>
    public static SKPath ArrowLeft() => Shapes.Stroked(Shapes.Polyline(new(98, 32), new(50, 80), new(98, 128)), 30f);

    /// <summary>A chunky chevron pointing right.</summary>
    public static SKPath ArrowRight() => Shapes.Stroked(Shapes.Polyline(new(62, 32), new(110, 80), new(62, 128)), 30f);

    /// <summary>A tick.</summary>
    public static SKPath Check() => Shapes.Stroked(Shapes.Polyline(new(34, 84), new(64, 114), new(126, 48)), 26f);

    /// <summary>A triangle with rounded corners.</summary>
    public static SKPath Triangle(SKPoint a, SKPoint b, SKPoint c, float round) =>
        Shapes.Rounded(Shapes.Polygon(a, b, c), round);

    // An arrow head sitting on a circle at angle deg, pointing along the clockwise tangent.
    private static SKPath ArrowHead(float cx, float cy, float r, float deg, float size)
    {
        var a = deg * MathF.PI / 180f;
        var n = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        var t = new SKPoint(-n.Y, n.X);
        var p = new SKPoint(cx + n.X * r, cy + n.Y * r);
        var tip = new SKPoint(p.X + t.X * size * 1.05f, p.Y + t.Y * size * 1.05f);
        var outer = new SKPoint(p.X + n.X * size - t.X * size * 0.35f, p.Y + n.Y * size - t.Y * size * 0.35f);
        var inner = new SKPoint(p.X - n.X * size - t.X * size * 0.35f, p.Y - n.Y * size - t.Y * size * 0.35f);
        return Triangle(tip, outer, inner, 6f);
    }
}
