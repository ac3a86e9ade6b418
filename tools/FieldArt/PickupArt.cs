/*
 * Renders the coin and star animations frame by frame and hands each drawing to the writer as a
 * callback with its canvas size. Write turns the frame index into an angle, plus a glow strength
 * for the star, and everything below it depends only on those numbers. A coin is built as a rim
 * from two offset discs, with a round face squashed on top. A star is a glow, a rotated face and
 * small twinkles. Both cycles stop one step short of the repeat, so the last frame leads back into
 * the first.
 */
using SkiaSharp;

namespace Shivvo.Tools.FieldArt;

/// <summary>
/// The spinning pickups: a gold coin that turns about its upright axis (its two faces look alike,
/// so the cycle loops after half a turn) and a richer glowing star that wheels in the picture plane.
/// </summary>
internal static class PickupArt
{
    /// <summary>Frames in each spin cycle.</summary>
    public const int FRAMES = 6;

    /// <summary>
    /// These shades are shared by the coin's rim and face, so a change here affects both; the star
    /// pickup uses its own colours.
    /// </summary>
    private static readonly SKColor goldInk = Ink.Hex("#FFC83A");
    private static readonly SKColor goldLightInk = Ink.Hex("#FFEA8A");
    private static readonly SKColor goldDarkInk = Ink.Hex("#E8961A");
    private static readonly SKColor goldEdgeInk = Ink.Hex("#C9760F");
    private static readonly SKColor goldLineInk = Ink.Hex("#8C4A07");

    /// <summary>Writes coin_0..5 and star_0..5.</summary>
    public static void Write(ArtWriter writer, float ppu)
    {
        for (var i = 0; i < FRAMES; i++)
        {
            // Steps are 30 degrees, from 0 to 150; a frame at 180 would duplicate the first.
            var turn = i / (float)FRAMES * MathF.PI;
            writer.Save($"field/pickups/coin_{i}", 128, 128, ppu, c => Coin(c, new SKPoint(64, 64), 58, turn));
        }

        for (var i = 0; i < FRAMES; i++)
        {
            // A fifth of a turn over the cycle: the five-point star then lands on itself and loops.
            var spin = i / (float)FRAMES * 2 * MathF.PI / 5;
            // The pulse starts at 1, falls to 0 at frame 3 and climbs back, passing 0.75 and 0.25
            // on the way, so it loops with the spin.
            var pulse = 0.5f + 0.5f * MathF.Cos(i / (float)FRAMES * 2 * MathF.PI);
            writer.Save($"field/pickups/star_{i}", 160, 160, ppu, c => Star(c, new SKPoint(80, 80), 62, spin, pulse));
        }
    }

    /// <summary>Horizontal squeeze and face offset of a disc of thickness <paramref name="thick"/> turned by <paramref name="turn"/>.</summary>
    private static (float Squeeze, float Offset) Turned(float turn, float thick)
    {
        var cos = MathF.Cos(turn);
        // The floor keeps an edge-on face from collapsing to zero width; with radius 58 it still
        // has a half-width of about 3.5.
        var squeeze = Math.Max(Math.Abs(cos), 0.06f);
        // Past a quarter turn the other face comes to the front, so the sign flips. With thickness
        // 12, 30 degrees gives an offset of 3 and 150 degrees gives -3, which leads smoothly back
        // to 0.
        var offset = thick / 2 * MathF.Sin(turn) * (cos >= 0 ? 1 : -1);
        return (squeeze, offset);
    }

    private static void Coin(SKCanvas c, SKPoint at, float r, float turn)
    {
        var (squeeze, offset) = Turned(turn, 12f);
        var back = new SKPoint(at.X - offset, at.Y);
        var front = new SKPoint(at.X + offset, at.Y);

        // The rim: both faces plus the band between them.
        using var rim = Ink.Path(b =>
        {
            b.AddOval(new SKRect(back.X - r * squeeze, at.Y - r, back.X + r * squeeze, at.Y + r), SKPathDirection.Clockwise);
            b.AddOval(new SKRect(front.X - r * squeeze, at.Y - r, front.X + r * squeeze, at.Y + r), SKPathDirection.Clockwise);
            b.AddRect(new SKRect(Math.Min(back.X, front.X), at.Y - r, Math.Max(back.X, front.X), at.Y + r), SKPathDirection.Clockwise);
        });
        // Merging the overlapping ovals and band leaves one outer contour; otherwise the pen below
        // would also trace the edges inside the rim. The fallback is a copy so that both paths can
        // be disposed.
        using var rimSolid = rim.Simplify() ?? new SKPath(rim);
        using (var fill = Ink.Fill(Ink.Linear(new SKPoint(0, at.Y - r), new SKPoint(0, at.Y + r), [goldDarkInk, goldEdgeInk])))
        {
            c.DrawPath(rimSolid, fill);
        }

        using (var ridges = Ink.Stroke(Ink.Alpha(goldLineInk, 0.35f), 2f))
        {
            c.Save();
            c.ClipPath(rimSolid, antialias: true);
            // The lines overshoot the rim on both sides and the clip trims them to its shape. The
            // face painted later hides them except on the exposed edge.
            for (var y = at.Y - r; y < at.Y + r; y += 7) c.DrawLine(Math.Min(back.X, front.X) - r, y, Math.Max(back.X, front.X) + r, y, ridges);
            c.Restore();
        }

        using (var pen = Ink.Stroke(goldLineInk, 4f)) c.DrawPath(rimSolid, pen);

        c.Save();
        c.Translate(front.X, front.Y);
        // Only the width is scaled, so CoinFace can draw a plain circle around the origin and have
        // all its details narrow together.
        c.Scale(squeeze, 1);
        CoinFace(c, r, squeeze);
        c.Restore();
    }

    private static void CoinFace(SKCanvas c, float r, float squeeze)
    {
        using var face = Ink.Circle(0, 0, r);
        using (var fill = Ink.Fill(Ink.Radial(new SKPoint(-r * 0.35f, -r * 0.4f), r * 1.5f, [goldLightInk, goldInk, goldDarkInk], [0f, 0.5f, 1f])))
        {
            c.DrawPath(face, fill);
        }

        var inner = r * 0.74f;
        using (var groove = Ink.Stroke(Ink.Alpha(goldEdgeInk, 0.9f), 4f)) c.DrawCircle(0, 0, inner, groove);
        using (var lit = Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 2.5f))
        {
            // Angles run clockwise from the right, so 20 to 160 degrees lights the lower lip of
            // the groove.
            c.DrawArc(new SKRect(-inner - 3, -inner - 3, inner + 3, inner + 3), 20, 140, false, lit);
        }

        using (var disc = Ink.Fill(Ink.Radial(new SKPoint(r * 0.2f, r * 0.25f), inner * 1.3f, [goldLightInk, goldInk, Ink.Mix(goldInk, goldDarkInk, 0.5f)], [0f, 0.55f, 1f])))
        {
            // The groove's stroke is 4 wide and centred on the inner radius, so a disc 2 units
            // smaller ends exactly at its inner edge.
            c.DrawCircle(0, 0, inner - 2, disc);
        }

        // Embossed star: a dark copy offset down-right under a bright one.
        using (var shadow = Ink.Star(2.5f, 3f, inner * 0.66f, inner * 0.3f, 5, 3f))
        using (var dark = Ink.Fill(Ink.Alpha(goldEdgeInk, 0.9f)))
        {
            c.DrawPath(shadow, dark);
        }

        using (var star = Ink.Star(0, 0, inner * 0.66f, inner * 0.3f, 5, 3f))
        using (var bright = Ink.Fill(Ink.Linear(new SKPoint(0, -inner * 0.66f), new SKPoint(0, inner * 0.6f), [Ink.Hex("#FFF7C8"), goldLightInk])))
        {
            c.DrawPath(star, bright);
        }

        c.Save();
        c.ClipPath(face, antialias: true);
        using (var streak = Ink.Fill(Ink.Alpha(SKColors.White, 0.55f)))
        {
            // The tilt comes after the clip and is undone with it, so the outline below is neither
            // rotated nor cut.
            c.RotateDegrees(35);
            c.DrawRect(-r * 0.62f, -r * 1.2f, r * 0.2f, r * 2.4f, streak);
            c.DrawRect(-r * 0.3f, -r * 1.2f, r * 0.07f, r * 2.4f, streak);
        }

        c.Restore();
        // The canvas scale thins the outline's sides, so the pen widens to compensate: at squeeze
        // 0.5 it is 8, which shows as 4 at the sides. The 0.35 floor caps it at about 11.4, since
        // top and bottom are not thinned.
        using var pen = Ink.Stroke(goldLineInk, 4f / Math.Max(squeeze, 0.35f));
        c.DrawPath(face, pen);
    }

    private static void Star(SKCanvas c, SKPoint at, float r, float spin, float pulse)
    {
        // For radius 62 the glow reaches between 69.4 and 75.6, which stays inside the 80 units
        // from centre to canvas edge.
        var glowR = r * (1.12f + 0.1f * pulse);
        using (var glow = Ink.Fill(Ink.Radial(at, glowR, [Ink.Alpha(Ink.Hex("#FFF6B0"), 0.85f), Ink.Alpha(Ink.Hex("#FFB3D1"), 0.35f), Ink.Alpha(Ink.Hex("#FFB3D1"), 0f)], [0f, 0.55f, 1f])))
        {
            c.DrawCircle(at, glowR, glow);
        }

        c.Save();
        c.Translate(at.X, at.Y + 3);
        StarFace(c, r, spin);
        c.Restore();

        // Twinkles around it, stronger when the glow peaks.
        using var sparkle = Ink.Fill(Ink.Alpha(SKColors.White, 0.6f + 0.4f * pulse));
        foreach (var (dx, dy, s) in new[] { (-54f, -50f, 9f), (56f, -34f, 7f), (46f, 58f, 6f) })
        {
            // Only the tips grow with the pulse: size 9 reaches from 6.3 to 10.8 while its inner
            // radius stays 1.8. Positions ignore the spin, so the twinkles stay in place as the
            // star turns.
            using var twinkle = Ink.Star(at.X + dx, at.Y + dy, s * (0.7f + 0.5f * pulse), s * 0.2f, 4);
            c.DrawPath(twinkle, sparkle);
        }
    }

    /// <summary>The star turned by <paramref name="spin"/> radians in the picture plane; the light stays put.</summary>
    private static void StarFace(SKCanvas c, float r, float spin)
    {
        using var face = Ink.Star(0, 0, r, r * 0.5f, 5, 10f);
        // Rotating the path instead of the canvas keeps the gradient, shadow and shine fixed. The
        // rotation is about the origin, so the star must be built centred there.
        face.Transform(SKMatrix.CreateRotation(spin));
        using (var shadow = Ink.Soft(Ink.Alpha(Ink.Hex("#B0500A"), 0.35f), 3f))
        {
            c.Save();
            c.Translate(2, 4);
            c.DrawPath(face, shadow);
            c.Restore();
        }

        using (var fill = Ink.Fill(Ink.Linear(new SKPoint(0, -r), new SKPoint(0, r), [Ink.Hex("#FFF27A"), Ink.Hex("#FFCB2E"), Ink.Hex("#FFA41B")], [0f, 0.5f, 1f])))
        {
            c.DrawPath(face, fill);
        }

        // Bevel: every other facet between the centre and the tips is shaded.
        c.Save();
        c.ClipPath(face, antialias: true);
        using var facet = Ink.Fill(Ink.Alpha(Ink.Hex("#E8860E"), 0.32f));
        for (var i = 0; i < 5; i++)
        {
            // Each triangle spans the centre, a tip and the next notch 36 degrees on. The spin is
            // added here because these angles are computed apart from the rotated path. The 1.1
            // and 0.6 radii overshoot the star's 1 and 0.5, leaving the clip to cut the exact
            // edge.
            var a0 = -MathF.PI / 2 + i * 2 * MathF.PI / 5 + spin;
            var a1 = a0 + MathF.PI / 5;
            using var tri = Ink.Path(b =>
            {
                b.MoveTo(0, 0);
                b.LineTo(r * 1.1f * MathF.Cos(a0), r * 1.1f * MathF.Sin(a0));
                b.LineTo(r * 0.6f * MathF.Cos(a1), r * 0.6f * MathF.Sin(a1));
                b.Close();
            });
            c.DrawPath(tri, facet);
        }

        using (var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.65f)))
        {
            c.DrawOval(new SKRect(-r * 0.42f, -r * 0.5f, -r * 0.08f, -r * 0.28f), shine);
        }

        c.Restore();
        // The outline waits until the clip is gone; inside it, the outer half of the stroke would
        // be lost.
        using var pen = Ink.Stroke(Ink.Hex("#9A4A06"), 4.5f);
        c.DrawPath(face, pen);
    }
}
