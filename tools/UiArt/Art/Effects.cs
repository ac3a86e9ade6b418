using SkiaSharp;

namespace Shivvo.Tools.UiArt.Art;

/// <summary>Shadows, glows and gloss, all from the same navy and white so every sprite matches.</summary>
internal static class Effects
{
    /// <summary>The soft navy shadow a shape casts on what is below it.</summary>
    public static void DropShadow(SKCanvas canvas, SKPath shape, float dx, float dy, float sigma, float alpha = 0.32f)
    {
        using var paint = Paints.Blurred(Paints.C(Palette.NAVY, alpha), sigma);
        using var moved = Shapes.Moved(shape, dx, dy);
        canvas.DrawPath(moved, paint);
    }

    /// <summary>A shadow that falls inside <paramref name="shape"/> from its edge, as for an inset well.</summary>
    public static void InnerShadow(SKCanvas canvas, SKPath shape, float dx, float dy, float sigma, SKColor color)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        var b = shape.Bounds;
        b.Inflate(sigma * 4 + Math.Abs(dx) + Math.Abs(dy) + 4, sigma * 4 + Math.Abs(dx) + Math.Abs(dy) + 4);
        using var frame = Shapes.Rect(b);
        using var moved = Shapes.Moved(shape, dx, dy);
        using var ring = Shapes.Minus(frame, moved);
        using var paint = Paints.Blurred(color, sigma);
        canvas.DrawPath(ring, paint);
        canvas.Restore();
    }

    /// <summary>A soft light just inside the edge of <paramref name="shape"/>.</summary>
    public static void InnerGlow(SKCanvas canvas, SKPath shape, float width, float sigma, SKColor color)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = Paints.Blurred(color, sigma);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    /// <summary>Fills the crescent of <paramref name="shape"/> that a copy moved by (dx, dy) does not cover.</summary>
    public static void EdgeBand(SKCanvas canvas, SKPath shape, float dx, float dy, SKColor color, float blur = 0f)
    {
        using var moved = Shapes.Moved(shape, dx, dy);
        using var band = Shapes.Minus(shape, moved);
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = Paints.Blurred(color, blur);
        canvas.DrawPath(band, paint);
        canvas.Restore();
    }

    /// <summary>A four-pointed sparkle, the shine on gold and glass.</summary>
    public static void Sparkle(SKCanvas canvas, float cx, float cy, float size, SKColor color)
    {
        var w = size * 0.22f;
        using var path = Shapes.Build(p =>
        {
            p.MoveTo(cx, cy - size);
            p.QuadTo(cx + w * 0.35f, cy - w * 0.35f, cx + size, cy);
            p.QuadTo(cx + w * 0.35f, cy + w * 0.35f, cx, cy + size);
            p.QuadTo(cx - w * 0.35f, cy + w * 0.35f, cx - size, cy);
            p.QuadTo(cx - w * 0.35f, cy - w * 0.35f, cx, cy - size);
            p.Close();
        });
        using var paint = Paints.Solid(color);
        canvas.DrawPath(path, paint);
    }
}
