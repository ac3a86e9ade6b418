/*
 * Paints the water drop back to front, with two flat fins behind the body and the paddling fin
 * over everything. The dorsal and tail fins take their movement from the pose's phase, while the
 * side fin, eyes and mouth are handed the whole pose. Both rear fins are rooted inside the drop,
 * so the body must be painted after them to hide the joins. The body itself never changes shape.
 */
using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Heroes;

/// <summary>Splash: a glossy blue water drop with a dorsal fin and a paddling side fin.</summary>
internal sealed class SplashDesign : HeroDesign
{
    private static readonly SKColor finInk = Ink.Hex("#1F7FE0");

    /// <inheritdoc />
    public override string Key => "splash";

    /// <inheritdoc />
    public override SKColor Body => Ink.Hex("#3DB4FF");

    /// <inheritdoc />

    /// <inheritdoc />
    protected override SKColor Iris => Ink.Hex("#123D7A");

    /// <inheritdoc />
    protected override SKColor Belly => Ink.Hex("#C8F0FF");

    /// <inheritdoc />
    public override void Draw(SKCanvas c, HeroPose pose)
    {
        DrawDorsalFin(c, pose);
        DrawTailFin(c, pose);

        // A drop whose tip trails up and back, as if it is streaming forward.
        using var body = Ink.Path(b =>
        {
            // The outline starts at the trailing tip, runs clockwise, and its last curve returns
            // to the same point, so Close adds no extra edge. Moving the tip means changing both
            // places.
            b.MoveTo(-52, -96);
            b.CubicTo(-20, -82, 40, -80, 72, -44);
            b.CubicTo(104, -8, 96, 56, 56, 82);
            b.CubicTo(20, 104, -40, 100, -70, 70);
            b.CubicTo(-98, 42, -96, -10, -78, -42);
            b.CubicTo(-70, -58, -62, -76, -52, -96);
            b.Close();
        });
        PaintVolume(c, body, Body);
        using (var belly = Ink.Ellipse(24, 60, 60, 38)) PaintPatch(c, body, belly, Belly);
        DrawBubbles(c, body);
        using (var ring = Ink.Stroke(Line, LINE)) c.DrawPath(body, ring);

        DrawBlush(c, new SKPoint(20, 30), 14, 0.45f);
        DrawBlush(c, new SKPoint(82, 26), 9, 0.35f);
        DrawEyes(c, pose, new SKPoint(16, -16), 25, new SKPoint(62, -14), 20);
        DrawMouth(c, pose, new SKPoint(50, 30), 26);
        DrawLimb(c, pose, LimbKind.Fin, new SKPoint(-28, 26), 60, finInk);
    }

    /// <summary>
    /// Sway runs from -4 to 4 units, reaching 4 at phase 0.25, and is zero at phases 0 and 0.5. It
    /// is added only to the upper points; the two base points stay fixed so the fin bends without
    /// leaving the body.
    /// </summary>
    private void DrawDorsalFin(SKCanvas c, HeroPose pose)
    {
        var sway = MathF.Sin(pose.Phase * 2 * MathF.PI) * 4f;
        using var fin = Ink.Path(b =>
        {
            b.MoveTo(-36, -80);
            b.CubicTo(-36 + sway, -108, -14 + sway, -122, 12 + sway, -118);
            b.CubicTo(0 + sway, -106, 2, -92, 14, -76);
            b.Close();
        });
        PaintFlat(c, fin, finInk);
    }

    /// <summary>
    /// The cosine puts the wag a quarter turn out of step with the dorsal fin. At phase 0 it is 8,
    /// placing the upper tip at y -2 and the lower at 54; at phase 0.5 they rise to -18 and 46. The
    /// lower tip moves half as far, and the root stays still.
    /// </summary>
    private void DrawTailFin(SKCanvas c, HeroPose pose)
    {
        var wag = MathF.Cos(pose.Phase * 2 * MathF.PI) * 8f;
        using var tail = Ink.Path(b =>
        {
            b.MoveTo(-80, 18);
            b.CubicTo(-96, 6, -112, -8 + wag, -118, -10 + wag);
            b.QuadTo(-108, 20, -116, 50 + wag * 0.5f);
            b.CubicTo(-104, 46, -92, 42, -78, 40);
            b.Close();
        });
        PaintFlat(c, tail, finInk);
    }

    private static void DrawBubbles(SKCanvas c, SKPath body)
    {
        c.Save();
        c.ClipPath(body, antialias: true);
        using var ring = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 3f);
        using var fill = Ink.Fill(Ink.Alpha(SKColors.White, 0.25f));
        foreach (var (x, y, r) in new[] { (-56f, 36f, 9f), (-42f, 58f, 5f), (-64f, 8f, 4f) })
        {
            // The translucent fill goes down first so the brighter ring lies over its edge.
            c.DrawCircle(x, y, r, fill);
            c.DrawCircle(x, y, r, ring);
        }

        using var wave = Ink.Stroke(Ink.Alpha(SKColors.White, 0.5f), 5f);
        using var arc = Ink.Path(b =>
        {
            b.MoveTo(64, -40);
            b.QuadTo(80, -20, 82, 2);
        });
        c.DrawPath(arc, wave);
        c.Restore();
    }
}
