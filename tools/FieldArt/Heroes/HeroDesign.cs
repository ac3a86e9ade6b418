using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Heroes;

/// <summary>
/// A hero's look. Drawings are made in hero space: origin at the middle of the figure, +y down,
/// one unit = one pixel of a fly frame (the body spans roughly ±95), facing right.
/// </summary>
internal abstract class HeroDesign
{
    /// <summary>Ink used for pupils and mouths: a deep violet reads softer than black.</summary>
    protected static readonly SKColor PUPIL = Ink.Hex("#1F1536");

    /// <summary>Inside of an open mouth.</summary>
    protected static readonly SKColor MOUTH = Ink.Hex("#7A1F3D");

    /// <summary>Tongue.</summary>
    protected static readonly SKColor TONGUE = Ink.Hex("#FF6F91");

    /// <summary>Stroke width of the outline at fly scale.</summary>
    protected const float LINE = 5f;

    /// <summary>Sprite key: field/heroes/&lt;key&gt;/…</summary>
    public abstract string Key { get; }

    /// <summary>Main body colour.</summary>
    public abstract SKColor Body { get; }

    /// <summary>Colour of the flight trail in game: the game's roster decides it.</summary>
    public SKColor Trail => Ink.Of(HeroArt.Look(Key).Trail);

    /// <summary>Colour of the eye's iris.</summary>
    protected virtual SKColor Iris => Ink.Hex("#3B2A5C");

    /// <summary>Belly / muzzle colour.</summary>
    protected virtual SKColor Belly => Ink.Lighten(Body, 0.6f);

    /// <summary>Outline colour.</summary>
    protected SKColor Line => Ink.Darken(Body, 0.62f);

    /// <summary>Draws the whole hero in hero space.</summary>
    public abstract void Draw(SKCanvas c, HeroPose pose);

    /// <summary>Fills a body-like shape: soft top-left light, a shaded crescent bottom-right, gloss and outline.</summary>
    protected void PaintVolume(SKCanvas c, SKPath path, SKColor color, bool gloss = true, float lineWidth = LINE)
    {
        var b = path.Bounds;
        var size = Math.Max(b.Width, b.Height);
        using (var shader = Ink.Radial(new SKPoint(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.3f), size * 0.85f,
                   [Ink.Lighten(color, 0.28f), color, Ink.Darken(color, 0.12f)], [0f, 0.55f, 1f]))
        using (var paint = Ink.Fill(shader))
        {
            c.DrawPath(path, paint);
        }

        c.Save();
        c.ClipPath(path, antialias: true);
        using (var lit = new SKPath(path))
        {
            lit.Transform(SKMatrix.CreateTranslation(-b.Width * 0.07f, -b.Height * 0.09f));
            using var shade = path.Op(lit, SKPathOp.Difference);
            if (shade != null)
            {
                using var paint = Ink.Soft(Ink.Alpha(Ink.Darken(color, 0.3f), 0.45f), size * 0.02f);
                c.DrawPath(shade, paint);
            }
        }

        if (gloss)
        {
            var gx = b.Left + b.Width * 0.3f;
            var gy = b.Top + b.Height * 0.2f;
            using var glow = Ink.Soft(Ink.Alpha(SKColors.White, 0.35f), size * 0.03f);
            c.DrawOval(new SKRect(gx - b.Width * 0.16f, gy - b.Height * 0.07f, gx + b.Width * 0.16f, gy + b.Height * 0.07f), glow);
            using var dot = Ink.Fill(Ink.Alpha(SKColors.White, 0.75f));
            c.Save();
            c.RotateDegrees(-30, gx, gy);
            c.DrawOval(new SKRect(gx - b.Width * 0.09f, gy - b.Height * 0.035f, gx + b.Width * 0.09f, gy + b.Height * 0.035f), dot);
            c.Restore();
        }

        c.Restore();
        using var stroke = Ink.Stroke(Line, lineWidth);
        c.DrawPath(path, stroke);
    }

    /// <summary>A flat part (wing, ear, fin): gentle top-to-bottom gradient and outline.</summary>
    protected void PaintFlat(SKCanvas c, SKPath path, SKColor color, float lineWidth = LINE)
    {
        Ink.FillVertical(c, path, Ink.Lighten(color, 0.18f), Ink.Darken(color, 0.1f));
        using var stroke = Ink.Stroke(Line, lineWidth);
        c.DrawPath(path, stroke);
    }

    /// <summary>Fills a patch (belly, muzzle) clipped to <paramref name="clip"/>, without outline.</summary>
    protected static void PaintPatch(SKCanvas c, SKPath clip, SKPath patch, SKColor color)
    {
        c.Save();
        c.ClipPath(clip, antialias: true);
        var b = patch.Bounds;
        using var shader = Ink.Linear(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
            [Ink.Lighten(color, 0.15f), color, Ink.Darken(color, 0.06f)]);
        using var paint = Ink.Fill(shader);
        c.DrawPath(patch, paint);
        c.Restore();
    }

    /// <summary>The two eyes of the 3/4 view: the near one larger, the far one narrower.</summary>
    protected void DrawEyes(SKCanvas c, HeroPose pose, SKPoint near, float r, SKPoint far, float farR)
    {
        DrawEye(c, pose, far, farR, 0.8f);
        DrawEye(c, pose, near, r, 0.92f);
    }

    /// <summary>One eye; closed in a smile when happy, wider when jumping.</summary>
    protected void DrawEye(SKCanvas c, HeroPose pose, SKPoint at, float r, float squash)
    {
        if (pose.Mood == HeroMood.Happy)
        {
            using var arc = Ink.Path(b =>
            {
                b.MoveTo(at.X - r * 0.75f * squash, at.Y + r * 0.2f);
                b.QuadTo(at.X, at.Y - r * 0.8f, at.X + r * 0.75f * squash, at.Y + r * 0.2f);
            });
            using var pen = Ink.Stroke(PUPIL, r * 0.26f);
            c.DrawPath(arc, pen);
            return;
        }

        var ry = pose.Mood == HeroMood.Jump ? r * 1.06f : r;
        var rx = ry * squash * 0.86f;
        using var white = Ink.Ellipse(at.X, at.Y, rx, ry);
        using (var shader = Ink.Linear(new SKPoint(at.X, at.Y - ry), new SKPoint(at.X, at.Y + ry), [SKColors.White, Ink.Hex("#E6E9F4")]))
        using (var paint = Ink.Fill(shader))
        {
            c.DrawPath(white, paint);
        }

        c.Save();
        c.ClipPath(white, antialias: true);
        var look = pose.Mood == HeroMood.Jump ? new SKPoint(0.22f, -0.12f) : new SKPoint(0.26f, 0.04f);
        var ic = new SKPoint(at.X + rx * look.X, at.Y + ry * look.Y);
        var ir = ry * 0.68f;
        using (var shader = Ink.Radial(new SKPoint(ic.X, ic.Y + ir * 0.3f), ir, [Ink.Lighten(Iris, 0.35f), Iris, Ink.Darken(Iris, 0.4f)], [0f, 0.6f, 1f]))
        using (var paint = Ink.Fill(shader))
        {
            c.DrawOval(new SKRect(ic.X - ir * squash, ic.Y - ir, ic.X + ir * squash, ic.Y + ir), paint);
        }

        using (var pupil = Ink.Fill(PUPIL))
        {
            var pr = ir * 0.55f;
            c.DrawOval(new SKRect(ic.X - pr * squash, ic.Y - pr, ic.X + pr * squash, ic.Y + pr), pupil);
        }

        using (var shine = Ink.Fill(SKColors.White))
        {
            c.DrawCircle(ic.X - ir * 0.3f, ic.Y - ir * 0.38f, ir * 0.36f, shine);
            c.DrawCircle(ic.X + ir * 0.38f, ic.Y + ir * 0.36f, ir * 0.15f, shine);
        }

        using (var lid = Ink.Soft(Ink.Alpha(Ink.Darken(Body, 0.3f), 0.28f), r * 0.08f))
        {
            c.DrawOval(new SKRect(at.X - rx * 1.2f, at.Y - ry * 1.6f, at.X + rx * 1.2f, at.Y - ry * 0.55f), lid);
        }

        c.Restore();
        using var stroke = Ink.Stroke(PUPIL, 3.2f);
        c.DrawPath(white, stroke);
    }

    /// <summary>A soft rosy cheek.</summary>
    protected static void DrawBlush(SKCanvas c, SKPoint at, float r, float strength = 0.55f)
    {
        using var paint = Ink.Soft(Ink.Alpha(Ink.Hex("#FF5C8A"), strength), r * 0.35f);
        c.DrawOval(new SKRect(at.X - r, at.Y - r * 0.6f, at.X + r, at.Y + r * 0.6f), paint);
    }

    /// <summary>
    /// A mouth centred at <paramref name="at"/> and <paramref name="w"/> wide: a small smile in
    /// flight, open with a tongue when jumping or happy.
    /// </summary>
    protected void DrawMouth(SKCanvas c, HeroPose pose, SKPoint at, float w)
    {
        if (pose.Mood == HeroMood.Fly)
        {
            using var smile = Ink.Path(b =>
            {
                b.MoveTo(at.X - w * 0.5f, at.Y - w * 0.08f);
                b.QuadTo(at.X, at.Y + w * 0.42f, at.X + w * 0.5f, at.Y - w * 0.08f);
            });
            using var pen = Ink.Stroke(PUPIL, 4f);
            c.DrawPath(smile, pen);
            return;
        }

        var h = pose.Mood == HeroMood.Jump ? w * 0.75f : w * 0.6f;
        using var open = Ink.Path(b =>
        {
            b.MoveTo(at.X - w * 0.5f, at.Y - h * 0.2f);
            b.CubicTo(at.X - w * 0.35f, at.Y + h, at.X + w * 0.35f, at.Y + h, at.X + w * 0.5f, at.Y - h * 0.2f);
            b.QuadTo(at.X, at.Y - h * 0.05f, at.X - w * 0.5f, at.Y - h * 0.2f);
            b.Close();
        });
        using (var fill = Ink.Fill(MOUTH))
        {
            c.DrawPath(open, fill);
        }

        c.Save();
        c.ClipPath(open, antialias: true);
        using (var tongue = Ink.Fill(TONGUE))
        {
            c.DrawOval(new SKRect(at.X - w * 0.3f, at.Y + h * 0.35f, at.X + w * 0.3f, at.Y + h * 1.1f), tongue);
        }

        c.Restore();
        using var pen2 = Ink.Stroke(PUPIL, 3.5f);
        c.DrawPath(open, pen2);
    }

    /// <summary>
    /// A flapping limb hinged at <paramref name="pivot"/>, reaching back (toward -x) by
    /// <paramref name="length"/>; flap 1 lifts the tip, -1 drops it.
    /// </summary>
    protected void DrawLimb(SKCanvas c, HeroPose pose, LimbKind kind, SKPoint pivot, float length, SKColor color,
        float upDegrees = 72f, float downDegrees = -46f, bool far = false)
    {
        var angle = pose.Flap >= 0 ? pose.Flap * upDegrees : -pose.Flap * downDegrees;
        if (pose.Mood == HeroMood.Jump) angle = upDegrees * 1.1f;
        if (pose.Mood == HeroMood.Happy) angle = upDegrees * 0.5f;
        c.Save();
        c.Translate(pivot.X, pivot.Y);
        c.RotateDegrees(angle);
        var s = length / 70f;
        c.Scale(s, s);
        using var shape = Limbs.Shape(kind);
        PaintFlat(c, shape, far ? Ink.Darken(color, 0.2f) : color, LINE / s);
        using var details = Limbs.Details(kind);
        using var pen = Ink.Stroke(Ink.Alpha(Line, 0.5f), 3f / s);
        c.DrawPath(details, pen);
        c.Restore();
    }
}
