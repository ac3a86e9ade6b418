/*
 * Paints a fox in hero space, with the tail and ears laid down first so that the body overlaps
 * them, and the face and near paw last. Ears and tail build their own gradients because PaintFlat
 * shades a single colour, while these blend two. The pose's phase moves the tail; its mood and
 * flap act through the inherited eye, mouth and limb painters.
 */
using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Heroes;

/// <summary>Blaze: a little orange fox whose bushy tail ends in a flame-yellow tip.</summary>
internal sealed class BlazeDesign : HeroDesign
{
    private static readonly SKColor tipInk = Ink.Hex("#FFD34D");
    private static readonly SKColor earTipInk = Ink.Hex("#6B2E1A");

    /// <inheritdoc />
    public override string Key => "blaze";

    /// <inheritdoc />
    public override SKColor Body => Ink.Hex("#FF8A2A");

    /// <inheritdoc />

    /// <inheritdoc />
    protected override SKColor Iris => Ink.Hex("#5A2A0E");

    /// <inheritdoc />
    protected override SKColor Belly => Ink.Hex("#FFF3E3");

    /// <inheritdoc />
    public override void Draw(SKCanvas c, HeroPose pose)
    {
        DrawTail(c, pose);
        DrawEar(c, new SKPoint(-40, -62), -20, 0.92f);
        DrawEar(c, new SKPoint(28, -70), 18, 1f);

        using var body = Ink.Egg(0, 12, 88, 84, 80);
        PaintVolume(c, body, Body);
        using (var belly = Ink.Ellipse(14, 70, 54, 32)) PaintPatch(c, body, belly, Belly);
        // This shape may overrun the body: PaintPatch clips it to the body path, so only its inner
        // edge needs careful drawing.
        using (var cheek = Ink.Path(b =>
        {
            b.MoveTo(0, 16);
            b.CubicTo(20, -2, 70, -4, 96, 10);
            b.CubicTo(92, 46, 44, 62, 14, 44);
            b.Close();
        }))
        {
            PaintPatch(c, body, cheek, Belly);
        }

        // Restores the inner half of the outline, which the belly and cheek patches can paint
        // over.
        using (var ring = Ink.Stroke(Line, LINE)) c.DrawPath(body, ring);

        DrawEyes(c, pose, new SKPoint(12, -22), 24, new SKPoint(56, -20), 19);
        DrawBlush(c, new SKPoint(14, 20), 12, 0.45f);
        // Drawn after the outline and without a clip, so the nose covers any outline beneath it
        // and can stick out past the body.
        using (var nose = Ink.Ellipse(90, 12, 9, 7))
        {
            using var fill = Ink.Fill(PUPIL);
            c.DrawPath(nose, fill);
            using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.7f));
            c.DrawCircle(87, 9, 2.5f, shine);
        }

        DrawMouth(c, pose, new SKPoint(70, 28), 24);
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
            b.MoveTo(-28, 18);
            b.CubicTo(-24, -12, -8, -46, 2, -52);
            b.CubicTo(12, -44, 26, -12, 28, 18);
            b.Close();
        });
        c.Save();
        // The gradient runs over the ear's 70 units of height, from y -52 to 18. The dark tip is
        // solid down to 0.28 (y -32.4) and has blended into the body colour by 0.36 (y -26.8). The
        // points are in ear space, so the tip leans with the ear.
        using (var shader = Ink.Linear(new SKPoint(0, -52), new SKPoint(0, 18), [earTipInk, earTipInk, Body, Body], [0f, 0.28f, 0.36f, 1f]))
        using (var fill = Ink.Fill(shader))
        {
            c.DrawPath(ear, fill);
        }

        using var inner = Ink.Path(b =>
        {
            b.MoveTo(-14, 12);
            b.CubicTo(-12, -6, -4, -24, 2, -28);
            b.CubicTo(8, -22, 14, -6, 14, 12);
            b.Close();
        });
        using (var innerFill = Ink.Fill(Belly)) c.DrawPath(inner, innerFill);
        c.Restore();
        // Stroked after both fills so that neither covers it, and before the last Restore because
        // the path is in ear space. Dividing by size keeps the drawn width at 5.
        using var stroke = Ink.Stroke(Line, LINE / size);
        c.DrawPath(ear, stroke);
        c.Restore();
    }

    private void DrawTail(SKCanvas c, HeroPose pose)
    {
        var sway = MathF.Sin(pose.Phase * 2 * MathF.PI) * 9f;
        using var tail = Ink.Path(b =>
        {
            b.MoveTo(-66, 54);
            // Sway is added to the outer points only; both root points stay fixed, so the tail
            // bends without sliding along the body.
            b.CubicTo(-96, 64, -120, 44 + sway * 0.3f, -122, 14 + sway);
            b.CubicTo(-124, -12 + sway, -110, -32 + sway, -100, -40 + sway);
            b.CubicTo(-98, -24 + sway, -88, -10, -80, 0);
            b.CubicTo(-78, 14, -76, 26, -70, 30);
            b.Close();
        });
        // Taking the gradient from the path's bounds lets the yellow follow the moving tip. It
        // runs upwards: with no sway, from y 64 to -40, the pure tip colour falls at 0.7, about y
        // -9.
        var bounds = tail.Bounds;
        using (var shader = Ink.Linear(new SKPoint(bounds.MidX, bounds.Bottom), new SKPoint(bounds.MidX, bounds.Top),
                   [Body, Ink.Mix(Body, tipInk, 0.3f), tipInk, Ink.Lighten(tipInk, 0.5f)], [0f, 0.45f, 0.7f, 1f]))
        using (var fill = Ink.Fill(shader))
        {
            c.DrawPath(tail, fill);
        }

        using var stroke = Ink.Stroke(Line, LINE);
        c.DrawPath(tail, stroke);
    }
}
