/*
 * Paints a hero in layers around (cx, cy), with sizes and offsets given as fractions of r. The
 * order matters because later shapes cover earlier ones: outline, shaded ball, belly, wing, then
 * the face and gloss. The whole drawing sits between a Save and a Restore, so the tilt does not
 * leak into what the caller draws next.
 */
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Art;

/// <summary>A round hero (body, eyes, cheeks, little wing) for the logo and the loading art.</summary>
internal static class HeroArt
{
    /// <summary>
    /// Draws a hero of radius <paramref name="r"/> centred at (cx, cy), looking towards
    /// <paramref name="lookDeg"/>, tilted by <paramref name="tiltDeg"/>.
    /// </summary>
    public static void Draw(SKCanvas c, float cx, float cy, float r, uint body, float lookDeg = 0f, float tiltDeg = 0f, bool wing = true, bool outline = true)
    {
        c.Save();
        // The canvas itself turns, so lookDeg is measured relative to the tilted body, not the
        // page.
        c.RotateDegrees(tiltDeg, cx, cy);
        var dark = Palette.Mix(body, Palette.NAVY, 0.35f);
        var light = Palette.Mix(body, Palette.WHITE, 0.45f);

        using var ball = Shapes.Circle(cx, cy, r);
        if (outline)
        {
            using var rim = Paints.Solid(Paints.C(Palette.NAVY));
            // Painted before the ball, which covers all but the outer 0.08r ring.
            c.DrawCircle(cx, cy, r + r * 0.08f, rim);
        }
        using (var p = Paints.Radial(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f, [light, Paints.C(body), dark], [0f, 0.45f, 1f]))
        {
            c.DrawPath(ball, p);
        }
        using (var belly = Paints.Solid(Paints.C(Palette.WHITE, 0.22f))) c.DrawOval(cx + r * 0.05f, cy + r * 0.45f, r * 0.55f, r * 0.32f, belly);

        if (wing)
        {
            // A small teardrop wing on the far side, lighter than the body so it reads as a flap.
            using var w = Shapes.Build(b =>
            {
                // The wing's root is at the origin, so the move below places that root at (cx -
                // 0.42r, cy + 0.16r).
                b.MoveTo(0, 0);
                b.CubicTo(-r * 0.2f, -r * 0.3f, -r * 0.55f, -r * 0.22f, -r * 0.5f, r * 0.02f);
                b.CubicTo(-r * 0.46f, r * 0.2f, -r * 0.15f, r * 0.2f, 0, 0);
                b.Close();
            });
            using var wp = Shapes.Moved(w, cx - r * 0.42f, cy + r * 0.16f);
            using (var p = Paints.Solid(Palette.Mix(body, Palette.WHITE, 0.32f))) c.DrawPath(wp, p);
            using var wl = Paints.Stroke(Paints.C(Palette.NAVY, 0.7f), r * 0.06f);
            c.DrawPath(wp, wl);
        }

        // The pupil shifts by 0.07r and has radius 0.12r, reaching 0.19r at most, so it stays
        // inside the white's 0.2r half-width at any angle.
        var look = Shapes.OnCircle(0, 0, r * 0.07f, lookDeg);
        foreach (var side in new[] { -1f, 1f })
        {
            // The extra 0.12r puts the eyes at -0.18r and +0.42r, so the face seems turned to the
            // right.
            var ex = cx + side * r * 0.3f + r * 0.12f;
            var ey = cy - r * 0.18f;
            using (var white = Paints.Solid(Paints.C(Palette.WHITE))) c.DrawOval(ex, ey, r * 0.2f, r * 0.25f, white);
            using (var pupil = Paints.Solid(Paints.C(Palette.NAVY))) c.DrawCircle(ex + look.X, ey + look.Y, r * 0.12f, pupil);
            using (var glint = Paints.Solid(Paints.C(Palette.WHITE))) c.DrawCircle(ex + look.X + r * 0.04f, ey + look.Y - r * 0.05f, r * 0.04f, glint);
            using var cheek = Paints.Solid(Paints.C(Palette.ACCENT, 0.35f));
            c.DrawOval(ex + side * r * 0.08f, ey + r * 0.3f, r * 0.11f, r * 0.07f, cheek);
        }
        using (var mouth = Paints.Stroke(Paints.C(Palette.NAVY), r * 0.06f))
        using (var smile = Shapes.Arc(cx + r * 0.12f, cy + r * 0.1f, r * 0.14f, 20f, 140f))
        {
            c.DrawPath(smile, mouth);
        }
        using var gloss = Paints.Solid(Paints.C(Palette.WHITE, 0.45f));
        c.DrawOval(cx - r * 0.38f, cy - r * 0.58f, r * 0.2f, r * 0.12f, gloss);
        c.Restore();
    }
}
