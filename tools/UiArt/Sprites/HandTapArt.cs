/*
 * Draws a pointing glove with ripples around its fingertip, all in one local coordinate system
 * that Draw places on the canvas through a shared transform. Ripples runs before Hand, so the
 * finger covers the inner parts of the rings. Hand builds its shapes first, casts one shadow for
 * their union, and then passes each shape to Part from back to front.
 */
using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>The tutorial hint: a cartoon glove tapping, with ripples at the fingertip.</summary>
internal static class HandTapArt
{
    private const float OUTLINE = 9f;

    /// <summary>Draws the 360 x 360 hint.</summary>
    public static void Draw(SKCanvas c)
    {
        c.Save();
        // Skia applies the last transform first to a point: rotate, then scale, then move. The tip
        // (150, 56) turns to about (149.3, 56.1), shrinks to (119.4, 44.8) and lands near (163,
        // 107).
        c.Translate(44, 62);
        c.Scale(0.8f);
        c.RotateDegrees(-10f, 150, 60);
        var tip = new SKPoint(150, 56);
        Ripples(c, tip);
        Hand(c);
        c.Restore();
    }

    private static void Ripples(SKCanvas c, SKPoint tip)
    {
        // The rings are outlines turned into shapes, so the drop shadow follows the ring and not a
        // full disc.
        using var ringPath1 = Shapes.Stroked(Shapes.Circle(tip.X, tip.Y, 46), 11f);
        using var ringPath2 = Shapes.Stroked(Shapes.Circle(tip.X, tip.Y, 80), 8f);
        Effects.DropShadow(c, ringPath1, 0, 4, 3, 0.3f);
        Effects.DropShadow(c, ringPath2, 0, 4, 3, 0.22f);
        using var yellow = Paints.Solid(Paints.C(Palette.PRIMARY_LIGHT));
        using var faint = Paints.Solid(Paints.C(Palette.WHITE, 0.9f));
        c.DrawPath(ringPath2, faint);
        c.DrawPath(ringPath1, yellow);
        using var burst = Paints.Stroke(Paints.C(Palette.PRIMARY_LIGHT), 9f);
        // Three dashes 60 degrees apart; they start at radius 98, which is 14 beyond the outer
        // ring's edge at 80 + 4.
        foreach (var deg in new[] { -150f, -90f, -30f })
        {
            var a = Shapes.OnCircle(tip.X, tip.Y, 98, deg);
            var b = Shapes.OnCircle(tip.X, tip.Y, 116, deg);
            c.DrawLine(a, b, burst);
        }
    }

    private static void Hand(SKCanvas c)
    {
        using var fist = Shapes.RoundRect(new SKRect(112, 168, 266, 322), 50);
        using var index = Shapes.RoundRect(new SKRect(124, 42, 178, 240), 27);
        using var middle = Shapes.Circle(200, 186, 26);
        using var ring = Shapes.Circle(240, 198, 24);
        // Merging the fist and fingers removes the outlines between them; the two creases below
        // put back the separations at x 178 and 220.
        using var silhouette = Shapes.Union(fist, index, middle, ring);
        using var thumb = Shapes.Transformed(Shapes.RoundRect(new SKRect(96, 228, 214, 272), 22), SKMatrix.CreateRotationDegrees(-16f, 150, 250));
        using var cuff = Shapes.Transformed(Shapes.RoundRect(new SKRect(150, 300, 292, 352), 14), SKMatrix.CreateRotationDegrees(-8f, 220, 326));

        using var all = Shapes.Union(silhouette, thumb, cuff);
        Effects.DropShadow(c, all, 6, 10, 7, 0.3f);

        Part(c, cuff, Palette.GREY_LIGHT);
        using (var stripe = Paints.Stroke(Paints.C(Palette.GREY), 6f))
        {
            c.Save();
            // The clip must precede the rotation because the cuff path is already turned by -8
            // degrees. The stripe is then drawn in the cuff's unturned coordinates.
            c.ClipPath(cuff, SKClipOperation.Intersect, true);
            c.RotateDegrees(-8f, 220, 326);
            c.DrawLine(150, 318, 292, 318, stripe);
            c.Restore();
        }

        Part(c, silhouette, Palette.WHITE);
        using (var crease = Paints.Stroke(Paints.C(Palette.NAVY), OUTLINE * 0.8f))
        {
            c.DrawLine(178, 176, 178, 212, crease);
            c.DrawLine(220, 184, 220, 210, crease);
        }
        Part(c, thumb, Palette.WHITE);

        using var shine = Paints.Stroke(Paints.C(Palette.SKY_DAY, 0.5f), 6f);
        c.DrawLine(140, 72, 140, 118, shine);
    }

    // A glove part: white fill, a soft grey fold on the lower right, navy outline.
    private static void Part(SKCanvas c, SKPath shape, uint fill)
    {
        using (var paint = Paints.Solid(Paints.C(fill))) c.DrawPath(shape, paint);
        Effects.EdgeBand(c, shape, -11f, -9f, Paints.C(Palette.GREY_LIGHT), 2f);
        // Comes last because the stroke is centred on the edge and covers 4.5 of the fill and band
        // inside it.
        using var outline = Paints.Stroke(Paints.C(Palette.NAVY), OUTLINE);
        c.DrawPath(shape, outline);
    }
}
