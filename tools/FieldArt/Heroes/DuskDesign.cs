/*
 * Paints an owl in hero space from back to front: far wing and tufts, body, belly with chevrons,
 * face disc, eyes and beak, and the near wing on top. Both wings get the same pose and the same
 * default angles, so they beat together. The owl has its own beak instead of the inherited mouth,
 * and the mood decides whether it is open.
 */
using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Heroes;

/// <summary>Dusk: a plump purple owl with ear tufts, a pale face disc and amber eyes.</summary>
internal sealed class DuskDesign : HeroDesign
{
    private static readonly SKColor faceInk = Ink.Hex("#E2D6FF");
    private static readonly SKColor beakInk = Ink.Hex("#FFB23E");
    /// <summary>
    /// Shared by both wings and the ear tufts; DrawLimb darkens it further for the far wing.
    /// </summary>
    private static readonly SKColor wingInk = Ink.Hex("#6E48C9");

    /// <inheritdoc />
    public override string Key => "dusk";

    /// <inheritdoc />
    public override SKColor Body => Ink.Hex("#8C66EA");

    /// <inheritdoc />

    /// <inheritdoc />
    protected override SKColor Iris => Ink.Hex("#F29A12");

    /// <inheritdoc />
    protected override SKColor Belly => Ink.Hex("#CDBBFF");

    /// <inheritdoc />
    public override void Draw(SKCanvas c, HeroPose pose)
    {
        DrawLimb(c, pose, LimbKind.Feather, new SKPoint(-8, -24), 58, wingInk, far: true);
        DrawTuft(c, new SKPoint(-44, -76), -26);
        DrawTuft(c, new SKPoint(40, -82), 20);

        using var body = Ink.Egg(0, 10, 84, 94, 90);
        PaintVolume(c, body, Body);
        using (var belly = Ink.Ellipse(10, 68, 58, 40)) PaintPatch(c, body, belly, Belly);
        DrawChevrons(c, body);
        // Comes after the chevrons so that the pale disc hides any that reach under it, and before
        // the outline, whose inner half it can cover.
        using (var disc = FaceDisc()) PaintPatch(c, body, disc, faceInk);
        using (var ring = Ink.Stroke(Line, LINE)) c.DrawPath(body, ring);

        DrawEyes(c, pose, new SKPoint(12, -24), 27, new SKPoint(56, -22), 22);
        DrawBlush(c, new SKPoint(8, 14), 11, 0.4f);
        DrawBeak(c, pose);
        DrawLimb(c, pose, LimbKind.Feather, new SKPoint(-24, 26), 64, wingInk);
    }

    /// <summary>
    /// Two lobes, one behind each eye, meet in notches at (34, -34) and (34, 10). The caller owns
    /// the returned path and disposes it.
    /// </summary>
    private static SKPath FaceDisc() => Ink.Path(b =>
    {
        b.MoveTo(34, -34);
        b.CubicTo(20, -60, -24, -60, -24, -24);
        b.CubicTo(-24, 6, 10, 16, 34, 10);
        b.CubicTo(56, 18, 88, 6, 86, -22);
        b.CubicTo(84, -56, 44, -58, 34, -34);
        b.Close();
    });

    private void DrawTuft(SKCanvas c, SKPoint at, float lean)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.RotateDegrees(lean);
        using var tuft = Ink.Path(b =>
        {
            b.MoveTo(-22, 16);
            b.CubicTo(-20, -8, -10, -30, 4, -42);
            b.QuadTo(2, -26, 10, -20);
            b.CubicTo(16, -6, 22, 6, 22, 16);
            b.Close();
        });
        PaintFlat(c, tuft, wingInk);
        c.Restore();
    }

    private void DrawChevrons(SKCanvas c, SKPath body)
    {
        c.Save();
        c.ClipPath(body, antialias: true);
        using var pen = Ink.Stroke(Ink.Alpha(Ink.Darken(Belly, 0.2f), 0.7f), 3.5f);
        // Each pair is a chevron's centre. The curve bends only halfway to its control point, so
        // (-10, 50) starts at y 47 and dips to 51.
        foreach (var (x, y) in new[] { (-10f, 50f), (16f, 56f), (42f, 50f), (2f, 74f), (28f, 78f) })
        {
            using var v = Ink.Path(b =>
            {
                b.MoveTo(x - 8, y - 3);
                b.QuadTo(x, y + 5, x + 8, y - 3);
            });
            c.DrawPath(v, pen);
        }

        c.Restore();
    }

    private void DrawBeak(SKCanvas c, HeroPose pose)
    {
        // Opening shortens the beak and uncovers the mouth. At 8 the tip rises from y 18 to 14.8,
        // while the mouth reaches down to 28.8. The mouth is painted first so that the beak hides
        // its upper part.
        var open = pose.Mood == HeroMood.Fly ? 0f : 8f;
        if (open > 0)
        {
            using var mouth = Ink.Ellipse(40, 14 + open * 0.6f, 9, 6 + open * 0.5f);
            using var dark = Ink.Fill(MOUTH);
            c.DrawPath(mouth, dark);
        }

        using var beak = Ink.Path(b =>
        {
            b.MoveTo(30, -4);
            b.QuadTo(40, -10, 50, -4);
            b.QuadTo(48, 12, 40, 18 - open * 0.4f);
            b.QuadTo(32, 12, 30, -4);
            b.Close();
        });
        PaintFlat(c, beak, beakInk, 4f);
    }
}
