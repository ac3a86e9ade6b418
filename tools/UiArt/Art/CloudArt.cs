/*
 * Builds one cloud outline from a rounded slab and three overlapping circles, then paints it as a
 * shadow, a white fill and a pale band along its underside.
 */
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Art;

/// <summary>Soft puffy clouds with a flat base.</summary>
internal static class CloudArt
{
    /// <summary>Draws a cloud about 420 * <paramref name="scale"/> wide, its base centred at (cx, cy).</summary>
    public static void Draw(SKCanvas c, float cx, float cy, float scale, float alpha = 1f)
    {
        using var shape = Shape(cx, cy, scale);
        Effects.DropShadow(c, shape, 0, 10 * scale, 14 * scale, 0.10f * alpha);
        using (var p = Paints.Solid(Paints.C(Palette.WHITE, alpha))) c.DrawPath(shape, p);
        Effects.EdgeBand(c, shape, 0, -18 * scale, Paints.C(0xFFCBEFFA, alpha), 6 * scale);
    }

    private static SKPath Shape(float cx, float cy, float s)
    {
        // At scale 1 the circles end 10 to 20 units above cy (-120 + 100 = -20), so the slab alone
        // forms the flat base.
        var parts = new[]
        {
            Shapes.RoundRect(new SKRect(cx - 200 * s, cy - 90 * s, cx + 200 * s, cy), 45 * s),
            Shapes.Circle(cx - 110 * s, cy - 80 * s, 70 * s),
            Shapes.Circle(cx - 10 * s, cy - 120 * s, 100 * s),
            Shapes.Circle(cx + 100 * s, cy - 86 * s, 76 * s),
        };
        return Shapes.Union(parts);
    }
}
