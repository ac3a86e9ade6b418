/*
 * Paints a coin from back to front: rim, face, inner disc with its ring, star, then shine. Every
 * offset is a fraction of r, so the proportions hold as the coin grows; the ring's minimum width
 * is the exception.
 */
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Art;

/// <summary>The gold coin, drawn at any size for the coin sprites and the loading art.</summary>
internal static class CoinArt
{
    private const uint RIM_DEEP = 0xFFB5660A;

    /// <summary>Draws a coin of radius <paramref name="r"/>; small coins drop the finer detail.</summary>
    public static void Draw(SKCanvas c, float cx, float cy, float r, bool detailed = true)
    {
        using var rim = Shapes.Circle(cx, cy, r);
        using (var p = Paints.Vertical(cy - r, cy + r, [Paints.C(Palette.GOLD_DARK), Paints.C(RIM_DEEP)])) c.DrawPath(rim, p);

        var faceR = r * 0.88f;
        // Raising the face leaves 0.07r of rim above it and 0.17r below, which gives the coin a
        // thick lower edge.
        var faceY = cy - r * 0.05f;
        using var face = Shapes.Circle(cx, faceY, faceR);
        using (var p = Paints.Vertical(faceY - faceR, faceY + faceR, [Paints.C(Palette.GOLD_LIGHT), Paints.C(Palette.GOLD)], [0.1f, 0.75f]))
        {
            c.DrawPath(face, p);
        }

        var innerR = r * 0.64f;
        using var inner = Shapes.Circle(cx, faceY, innerR);
        using (var p = Paints.Vertical(faceY - innerR, faceY + innerR, [Paints.C(Palette.GOLD), Paints.C(Palette.GOLD_LIGHT)])) c.DrawPath(inner, p);
        // Below r = 25 the floor takes over, since 0.06 * 25 = 1.5.
        using (var ring = Paints.Stroke(Paints.C(Palette.GOLD_DARK, 0.55f), MathF.Max(1.5f, r * 0.06f))) c.DrawCircle(cx, faceY, innerR, ring);

        using var star = Shapes.Rounded(Shapes.Star(cx, faceY, 5, r * 0.42f, r * 0.19f), r * 0.05f);
        // Drawn before the star and slightly lower, so just its bottom edges stay visible.
        using (var deep = Paints.Solid(Paints.C(Palette.GOLD_DARK)))
        using (var sunk = Shapes.Moved(star, 0, r * 0.06f))
        {
            c.DrawPath(sunk, deep);
        }
        using (var p = Paints.Vertical(faceY - r * 0.42f, faceY + r * 0.3f, [Paints.C(Palette.WHITE), Paints.C(Palette.GOLD_LIGHT)])) c.DrawPath(star, p);

        c.Save();
        // The clip trims the overlong shine strips to the face. Restore drops both clip and
        // rotation, so the sparkle stays upright and can reach past the rim.
        c.ClipPath(face, SKClipOperation.Intersect, true);
        c.RotateDegrees(35f, cx, cy);
        using (var shine = Paints.Solid(Paints.C(Palette.WHITE, 0.38f)))
        {
            c.DrawRect(cx - r * 0.62f, cy - r * 1.2f, r * 0.26f, r * 2.4f, shine);
            if (detailed) c.DrawRect(cx - r * 0.26f, cy - r * 1.2f, r * 0.09f, r * 2.4f, shine);
        }
        c.Restore();

        if (detailed) Effects.Sparkle(c, cx + r * 0.56f, cy - r * 0.6f, r * 0.3f, Paints.C(Palette.WHITE, 0.95f));
    }
}
