/*
 * Paints a round cat in hero space from back to front: tail and ears, then the body with its
 * clipped patches and stripes, then the face and the near paw. Draw sets that order and the
 * inherited painters add shading, outlines and posed parts. The pose's mood picks eyes and mouth,
 * its phase sways the tail and its flap turns the paw. The fly frames are also traced into
 * colliders, so a changed silhouette changes the hero's collider too.
 */
using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Heroes;

/// <summary>Berry: a round pink cat with pointed ears, whiskers and a curling tail.</summary>
internal sealed class BerryDesign : HeroDesign
{
    private static readonly SKColor innerEarInk = Ink.Hex("#FF4D97");
    private static readonly SKColor noseInk = Ink.Hex("#E0306F");

    /// <inheritdoc />
    public override string Key => "berry";

    /// <inheritdoc />
    public override SKColor Body => Ink.Hex("#FF80BD");

    /// <inheritdoc />

    /// <inheritdoc />
    protected override SKColor Iris => Ink.Hex("#2E8B57");

    /// <inheritdoc />
    protected override SKColor Belly => Ink.Hex("#FFE6F2");

    /// <inheritdoc />
    public override void Draw(SKCanvas c, HeroPose pose)
    {
        DrawTail(c, pose);
        DrawEar(c, new SKPoint(-44, -60), -24, 0.9f);
        DrawEar(c, new SKPoint(30, -70), 14, 1f);

        using var body = Ink.Egg(0, 14, 90, 84, 80);
        PaintVolume(c, body, Body);
        using (var belly = Ink.Ellipse(8, 70, 58, 34)) PaintPatch(c, body, belly, Belly);
        using (var muzzle = Ink.Ellipse(52, 26, 36, 24)) PaintPatch(c, body, muzzle, Belly);
        DrawStripes(c, body);
        // PaintVolume has already outlined the body, but patches and stripes clipped to the same
        // path can cover the inner half of that stroke, so it is drawn again.
        using (var ring = Ink.Stroke(Line, LINE)) c.DrawPath(body, ring);

        DrawBlush(c, new SKPoint(10, 26), 14);
        DrawEyes(c, pose, new SKPoint(10, -16), 25, new SKPoint(56, -14), 20);
        DrawFace(c, pose);
        DrawLimb(c, pose, LimbKind.Paw, new SKPoint(-30, 34), 54, Body, upDegrees: 55f, downDegrees: -30f);
    }

    private void DrawEar(SKCanvas c, SKPoint at, float lean, float size)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.RotateDegrees(lean);
        c.Scale(size);
        using var ear = Ink.Path(b =>
        {
            b.MoveTo(-30, 16);
            b.CubicTo(-28, -10, -12, -40, 0, -46);
            b.CubicTo(12, -40, 28, -10, 30, 16);
            b.Close();
        });
        // The canvas scale shrinks strokes too, so the width is divided by it: at size 0.9, 5 /
        // 0.9 = 5.56 comes out as 5.
        PaintFlat(c, ear, Body, LINE / size);
        using var inner = Ink.Path(b =>
        {
            b.MoveTo(-16, 10);
            b.CubicTo(-14, -8, -6, -26, 0, -30);
            b.CubicTo(6, -26, 14, -8, 16, 10);
            b.Close();
        });
        Ink.FillVertical(c, inner, innerEarInk, Ink.Lighten(innerEarInk, 0.3f));
        c.Restore();
    }

    private void DrawStripes(SKCanvas c, SKPath body)
    {
        c.Save();
        c.ClipPath(body, antialias: true);
        using var pen = Ink.Stroke(Ink.Alpha(Ink.Darken(Body, 0.18f), 0.8f), 7f);
        foreach (var (x, len) in new[] { (-16f, 18f), (0f, 24f), (16f, 18f) })
        {
            using var s = Ink.Path(b =>
            {
                b.MoveTo(x - 6, -72);
                b.LineTo(x - 2, -72 + len);
            });
            c.DrawPath(s, pen);
        }

        // The clip has to end here, or the outline that Draw strokes next would lose its outer
        // half.
        c.Restore();
    }

    private void DrawFace(SKCanvas c, HeroPose pose)
    {
        using (var nose = Ink.Path(b =>
        {
            b.MoveTo(66, 10);
            b.QuadTo(76, 8, 80, 12);
            b.QuadTo(76, 20, 72, 20);
            b.QuadTo(66, 16, 66, 10);
            b.Close();
        }))
        {
            using var fill = Ink.Fill(noseInk);
            c.DrawPath(nose, fill);
        }

        // In flight the mouth is two curves meeting at (71, 24); the other moods take DrawMouth's
        // open shape.
        if (pose.Mood == HeroMood.Fly)
        {
            using var w = Ink.Path(b =>
            {
                b.MoveTo(58, 26);
                b.QuadTo(64, 34, 71, 24);
                b.QuadTo(78, 34, 84, 26);
            });
            using var pen = Ink.Stroke(PUPIL, 3.5f);
            c.DrawPath(w, pen);
        }
        else
        {
            DrawMouth(c, pose, new SKPoint(70, 28), 22);
        }

        using var whisker = Ink.Stroke(Ink.Alpha(Line, 0.7f), 2.5f);
        // The factors on dy fan the whiskers out: their roots are 10 apart (y 14 and 24), their
        // tips 24 apart (y 6.4 and 30.4).
        foreach (var dy in new[] { -4f, 6f })
        {
            using var wl = Ink.Path(b =>
            {
                b.MoveTo(88, 18 + dy);
                b.QuadTo(102, 14 + dy * 1.6f, 114, 16 + dy * 2.4f);
            });
            c.DrawPath(wl, whisker);
        }
    }

    private void DrawTail(SKCanvas c, HeroPose pose)
    {
        // A whole phase is one full sine, so the cycle closes without a jump. The root ignores
        // sway and the tip takes 1.2 of it, moving between y -42 and -18.
        var sway = MathF.Sin(pose.Phase * 2 * MathF.PI) * 10f;
        using var spine = Ink.Path(b =>
        {
            b.MoveTo(-70, 46);
            b.CubicTo(-102, 44, -112, 18 + sway * 0.4f, -108, -8 + sway);
            b.QuadTo(-106, -26 + sway, -118, -30 + sway * 1.2f);
        });
        // The wide stroke goes first; the 17 wide one over it leaves a rim of (26 - 17) / 2 = 4.5
        // on each side.
        using var outline = Ink.Stroke(Line, 26f);
        c.DrawPath(spine, outline);
        using var fill = Ink.Stroke(Body, 17f);
        c.DrawPath(spine, fill);
    }
}
