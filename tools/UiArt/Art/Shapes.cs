using SkiaSharp;

namespace Shivvo.Tools.UiArt.Art;

/// <summary>Path building blocks shared by every sprite.</summary>
internal static class Shapes
{
    /// <summary>Builds a path with the builder API.</summary>
    public static SKPath Build(Action<SKPathBuilder> build)
    {
        using var b = new SKPathBuilder();
        build(b);
        return b.Detach();
    }

    /// <summary>A plain rectangle.</summary>
    public static SKPath Rect(SKRect rect) => Build(b => b.AddRect(rect, SKPathDirection.Clockwise));

    /// <summary>A rounded rectangle from its corner, size and radius.</summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        return Build(b => b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r));
    }

    /// <summary>A rounded rectangle from its edges.</summary>
    public static SKPath RoundRect(SKRect rect, float r)
    {
        return Build(b => b.AddRoundRect(rect, r, r));
    }

    /// <summary>A circle.</summary>
    public static SKPath Circle(float cx, float cy, float r)
    {
        return Build(b => b.AddCircle(cx, cy, r));
    }

    /// <summary>An axis-aligned ellipse.</summary>
    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        return Build(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)));
    }

    /// <summary>A closed polygon.</summary>
    public static SKPath Polygon(params SKPoint[] points)
    {
        return Build(b => b.AddPoly(points, true));
    }

    /// <summary>An open polyline, meant to be stroked.</summary>
    public static SKPath Polyline(params SKPoint[] points)
    {
        return Build(b => b.AddPoly(points, false));
    }

    /// <summary>A circular arc (degrees, clockwise from +x in y-down space), meant to be stroked.</summary>
    public static SKPath Arc(float cx, float cy, float r, float startDeg, float sweepDeg)
    {
        return Build(b => b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDeg, sweepDeg));
    }

    /// <summary>An n-pointed star.</summary>
    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float rotationDeg = -90f)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>The filled outline of a stroke along <paramref name="path"/>.</summary>
    public static SKPath Stroked(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round, SKStrokeJoin join = SKStrokeJoin.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = join, IsAntialias = true };
        using var b = new SKPathBuilder();
        paint.GetFillPath(path, b);
        var result = b.Detach();
        return result.Simplify() ?? result;
    }

    /// <summary>A copy of a filled shape with its corners rounded by <paramref name="radius"/>.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { Style = SKPaintStyle.Fill, PathEffect = effect, IsAntialias = true };
        using var b = new SKPathBuilder();
        paint.GetFillPath(path, b);
        return b.Detach();
    }

    /// <summary>A filled shape grown outward by <paramref name="amount"/> on every side.</summary>
    public static SKPath Grown(SKPath path, float amount)
    {
        if (amount <= 0f) return new SKPath(path);
        return Union(path, Stroked(path, amount * 2f));
    }

    /// <summary>The union of several shapes.</summary>
    public static SKPath Union(params SKPath[] paths)
    {
        var acc = new SKPath(paths[0]);
        for (var i = 1; i < paths.Length; i++)
        {
            var next = acc.Op(paths[i], SKPathOp.Union);
            if (next != null) acc = next;
        }
        return acc;
    }

    /// <summary><paramref name="a"/> with every shape in <paramref name="cuts"/> removed.</summary>
    public static SKPath Minus(SKPath a, params SKPath[] cuts)
    {
        var acc = new SKPath(a);
        foreach (var cut in cuts)
        {
            var next = acc.Op(cut, SKPathOp.Difference);
            if (next != null) acc = next;
        }
        return acc;
    }

    /// <summary>The overlap of two shapes.</summary>
    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();

    /// <summary>A moved copy.</summary>
    public static SKPath Moved(SKPath path, float dx, float dy)
    {
        var p = new SKPath(path);
        p.Offset(dx, dy);
        return p;
    }

    /// <summary>A transformed copy.</summary>
    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        var p = new SKPath(path);
        p.Transform(matrix);
        return p;
    }

    /// <summary>A point at angle <paramref name="deg"/> on a circle.</summary>
    public static SKPoint OnCircle(float cx, float cy, float r, float deg)
    {
        var a = deg * MathF.PI / 180f;
        return new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }
}
