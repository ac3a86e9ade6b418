/*
 * Paints the frog back to front on the canvas it is given, so call order decides what covers what.
 * The far hand goes first and the near hand last, with the body between them. Colour patches and
 * spots go on before the outline, which therefore stays unbroken on top of them. Only the limbs,
 * eyes and mouth receive the pose; the body shape is the same in every frame.
 */
using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Heroes;

/// <summary>Leafy: a wide green frog whose eyes sit in domes on top of its head.</summary>
internal sealed class LeafyDesign : HeroDesign
{
    private static readonly SKColor spotInk = Ink.Hex("#3A9E2C");

    /// <inheritdoc />
    public override string Key => "leafy";

    /// <inheritdoc />
    public override SKColor Body => Ink.Hex("#62CC3F");

    /// <inheritdoc />

    /// <inheritdoc />
    protected override SKColor Iris => Ink.Hex("#6B3F12");

    /// <inheritdoc />
    protected override SKColor Belly => Ink.Hex("#EAF8B8");

    /// <inheritdoc />
    public override void Draw(SKCanvas c, HeroPose pose)
    {
        DrawLimb(c, pose, LimbKind.Webbed, new SKPoint(-40, 40), 50, Body, upDegrees: 40f, downDegrees: -26f, far: true);

        // Eye domes and the head read as one shape, so they share the outline pass.
        using var head = Ink.Egg(0, 24, 98, 72, 74);
        using var domeNear = Ink.Circle(4, -40, 36);
        using var domeFar = Ink.Circle(54, -36, 30);
        // If a union yields null, a copy of the previous shape stands in. It has to be a copy
        // because each variable is disposed separately at the end of the method.
        using var withNear = head.Op(domeNear, SKPathOp.Union) ?? new SKPath(head);
        using var body = withNear.Op(domeFar, SKPathOp.Union) ?? new SKPath(withNear);
        PaintVolume(c, body, Body);
        using (var belly = Ink.Ellipse(18, 76, 70, 34)) PaintPatch(c, body, belly, Belly);
        DrawSpots(c, body);
        using (var ring = Ink.Stroke(Line, LINE)) c.DrawPath(body, ring);

        DrawEyes(c, pose, new SKPoint(4, -42), 24, new SKPoint(54, -38), 20);
        DrawBlush(c, new SKPoint(10, 20), 15);
        DrawBlush(c, new SKPoint(86, 16), 10, 0.4f);
        DrawGrin(c, pose);
        DrawLimb(c, pose, LimbKind.Webbed, new SKPoint(-20, 42), 60, Body, upDegrees: 55f, downDegrees: -32f);
    }

    /// <summary>
    /// Spots are flattened to 80% height, so radius 12 gives an oval 24 wide and 19.2 tall. Save
    /// and Restore keep the body clip from cutting off the outline and face drawn later.
    /// </summary>
    private static void DrawSpots(SKCanvas c, SKPath body)
    {
        c.Save();
        c.ClipPath(body, antialias: true);
        using var spot = Ink.Fill(Ink.Alpha(spotInk, 0.75f));
        foreach (var (x, y, r) in new[] { (-60f, -6f, 12f), (-74f, 26f, 8f), (-44f, -30f, 7f), (-56f, 52f, 6f) })
        {
            c.DrawOval(new SKRect(x - r, y - r * 0.8f, x + r, y + r * 0.8f), spot);
        }

        c.Restore();
    }

    private void DrawGrin(SKCanvas c, HeroPose pose)
    {
        // In flight the mouth is a closed curved line; the other moods fall through to the shared
        // mouth drawing.
        if (pose.Mood == HeroMood.Fly)
        {
            using var grin = Ink.Path(b =>
            {
                b.MoveTo(14, 26);
                b.CubicTo(36, 44, 72, 44, 92, 22);
            });
            using var pen = Ink.Stroke(PUPIL, 4.5f);
            c.DrawPath(grin, pen);
            return;
        }

        DrawMouth(c, pose, new SKPoint(54, 30), 58);
    }
}
