using SkiaSharp;

namespace Shivvo.Tools.FieldArt;

/// <summary>Paint, colour and shape shortcuts shared by every piece of field art.</summary>
internal static class Ink
{
    /// <summary>Parses "#RRGGBB" or "#AARRGGBB".</summary>
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>The game's colour as the drawing library's.</summary>
    public static SKColor Of(Shivvo.Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255);

    /// <summary>Moves a colour toward white by <paramref name="t"/> (0..1).</summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    /// <summary>Moves a colour toward a deep ink (not pure black, which looks muddy) by <paramref name="t"/>.</summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(30, 20, 50, c.Alpha), t);

    /// <summary>Linear blend of two colours, alpha included.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        byte L(byte x, byte y) => (byte)Math.Round(x + (y - x) * t);
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }

    /// <summary>The colour with a new alpha (0..1).</summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Round(Math.Clamp(a, 0f, 1f) * 255));

    /// <summary>An anti-aliased fill paint.</summary>
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    /// <summary>An anti-aliased fill paint using a shader.</summary>
    public static SKPaint Fill(SKShader shader) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };

    /// <summary>An anti-aliased round-cornered stroke paint.</summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = c,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A fill paint blurred by a normal mask filter: soft shadows and glows.</summary>
    public static SKPaint Soft(SKColor c, float sigma) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Color = c,
        MaskFilter = sigma > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) : null,
    };

    /// <summary>A two-or-more stop linear gradient.</summary>
    public static SKShader Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);

    /// <summary>A radial gradient.</summary>
    public static SKShader Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateRadialGradient(centre, Math.Max(radius, 0.01f), colors, stops, SKShaderTileMode.Clamp);

    /// <summary>Fills a path with a vertical gradient spanning its bounds.</summary>
    public static void FillVertical(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var shader = Linear(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom), [top, bottom]);
        using var paint = Fill(shader);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Builds a path with an <see cref="SKPathBuilder"/>.</summary>
    public static SKPath Path(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }

    /// <summary>An ellipse path.</summary>
    public static SKPath Ellipse(float cx, float cy, float rx, float ry) =>
        Path(p => p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise));

    /// <summary>An egg: an ellipse whose top and bottom halves have their own height.</summary>
    public static SKPath Egg(float cx, float cy, float rx, float top, float bottom)
    {
        const float K = 0.5523f;
        return Path(p =>
        {
            p.MoveTo(cx, cy - top);
            p.CubicTo(cx + rx * K, cy - top, cx + rx, cy - top * K, cx + rx, cy);
            p.CubicTo(cx + rx, cy + bottom * K, cx + rx * K, cy + bottom, cx, cy + bottom);
            p.CubicTo(cx - rx * K, cy + bottom, cx - rx, cy + bottom * K, cx - rx, cy);
            p.CubicTo(cx - rx, cy - top * K, cx - rx * K, cy - top, cx, cy - top);
            p.Close();
        });
    }

    /// <summary>A circle path.</summary>
    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>A closed smooth path through the points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath SmoothClosed(IReadOnlyList<SKPoint> pts, float tension = 1f)
    {
        using var path = new SKPathBuilder();
        var n = pts.Count;
        path.MoveTo(pts[0]);
        for (var i = 0; i < n; i++)
        {
            var p0 = pts[(i - 1 + n) % n];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[(i + 2) % n];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f * tension, p1.Y + (p2.Y - p0.Y) / 6f * tension);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f * tension, p2.Y - (p3.Y - p1.Y) / 6f * tension);
            path.CubicTo(c1, c2, p2);
        }

        path.Close();
        return path.Detach();
    }

    /// <summary>A regular star with <paramref name="points"/> tips, first tip pointing up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float roundness = 0f)
    {
        var pts = new List<SKPoint>();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            pts.Add(new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }

        var sharp = Path(p => p.AddPoly(pts.ToArray(), true));
        if (roundness <= 0) return sharp;

        using (sharp)
        {
            using var corner = SKPathEffect.CreateCorner(roundness);
            using var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill };
            using var rounded = new SKPathBuilder();
            paint.GetFillPath(sharp, rounded);
            return rounded.Detach();
        }
    }
}
