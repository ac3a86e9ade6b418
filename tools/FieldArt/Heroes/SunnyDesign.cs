/*
 * Paints the chick back to front: far wing, tail and tuft first, then the body, then the face and
 * near wing. The tail and tuft have roots that reach inside the body, so painting the body over
 * them hides where they attach. Wings, tail and tuft share one colour computed at the start of
 * Draw. The beak does not use the shared mouth drawing; it picks its own opening from the mood.
 */
using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Heroes;

/// <summary>Sunny: a round yellow chick with a head tuft and an orange beak.</summary>
internal sealed class SunnyDesign : HeroDesign
{
    private static readonly SKColor beakInk = Ink.Hex("#FF9F1C");

    /// <inheritdoc />
    public override string Key => "sunny";

    /// <inheritdoc />
    public override SKColor Body => Ink.Hex("#FFD23F");

    /// <inheritdoc />

    /// <inheritdoc />
    protected override SKColor Belly => Ink.Hex("#FFF4C7");

    /// <inheritdoc />
    public override void Draw(SKCanvas c, HeroPose pose)
    {
        // Blending 28% of the way from body yellow to beak orange gives #FFC435, so the feathers
        // stand out from the body yet follow either colour if it changes.
        var feather = Ink.Mix(Body, beakInk, 0.28f);
        DrawLimb(c, pose, LimbKind.Feather, new SKPoint(-6, -30), 54, feather, far: true);
        DrawTail(c, feather);
        DrawTuft(c, feather);

        using var body = Ink.Egg(0, 8, 90, 88, 84);
        PaintVolume(c, body, Body);
        using (var belly = Ink.Ellipse(20, 56, 62, 42)) PaintPatch(c, body, belly, Belly);
        using (var ring = Ink.Stroke(Line, LINE)) c.DrawPath(body, ring);

        DrawBlush(c, new SKPoint(24, 26), 15);
        DrawEyes(c, pose, new SKPoint(16, -22), 25, new SKPoint(60, -20), 20);
        DrawBeak(c, pose);
        DrawLimb(c, pose, LimbKind.Feather, new SKPoint(-26, 22), 62, feather);
    }

    /// <summary>
    /// Each feather is drawn upright around its own origin, then moved and tilted by the canvas;
    /// negative angles lean left. The Restore in every pass matters, because otherwise the moves
    /// and tilts would add up from feather to feather. The base lies at y -66 before tilting, below
    /// the body's top at -80.
    /// </summary>
    private void DrawTuft(SKCanvas c, SKColor color)
    {
        foreach (var (x, lean, len) in new[] { (-22f, -30f, 28f), (-6f, -8f, 36f), (10f, 16f, 26f) })
        {
            c.Save();
            c.Translate(x, -72);
            c.RotateDegrees(lean);
            using var f = Ink.Path(b =>
            {
                b.MoveTo(-8, 6);
                b.CubicTo(-10, -len * 0.6f, -2, -len, 4, -len);
                b.CubicTo(6, -len * 0.6f, 10, -len * 0.3f, 8, 6);
                b.Close();
            });
            PaintFlat(c, f, color);
            c.Restore();
        }
    }

    private void DrawTail(SKCanvas c, SKColor color)
    {
        using var tail = Ink.Path(b =>
        {
            b.MoveTo(-80, 14);
            b.CubicTo(-98, 0, -112, -4, -110, 10);
            b.QuadTo(-118, 22, -106, 30);
            b.QuadTo(-110, 44, -86, 42);
            b.Close();
        });
        PaintFlat(c, tail, color);
    }

    private void DrawBeak(SKCanvas c, HeroPose pose)
    {
        // The opening drops the lower beak and slightly lifts the upper tip. For Jump, 16 puts the
        // lower tip at y 35 and the upper at 12; when closed they sit at 19 and 16. The hinge side
        // at the left does not move.
        var open = pose.Mood switch { HeroMood.Jump => 16f, HeroMood.Happy => 11f, _ => 0f };
        // A closed beak has no gap to show, so the dark interior is skipped. When drawn, it must
        // come before both halves, which cover its edges.
        if (open > 0)
        {
            using var inside = Ink.Path(b =>
            {
                b.MoveTo(70, 14);
                b.LineTo(104, 12);
                b.LineTo(98, 20 + open);
                b.LineTo(70, 30);
                b.Close();
            });
            using var dark = Ink.Fill(MOUTH);
            c.DrawPath(inside, dark);
        }

        using var lower = Ink.Path(b =>
        {
            b.MoveTo(68, 16);
            b.QuadTo(88, 17 + open, 98, 19 + open);
            b.QuadTo(90, 33 + open * 0.6f, 68, 32);
            b.Close();
        });
        PaintFlat(c, lower, Ink.Darken(beakInk, 0.1f), 4.5f);
        using var upper = Ink.Path(b =>
        {
            b.MoveTo(64, -2);
            b.CubicTo(84, -4, 102, 6, 108, 16 - open * 0.25f);
            b.QuadTo(90, 20, 66, 20);
            b.Close();
        });
        PaintFlat(c, upper, beakInk, 4.5f);
        using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.6f));
        c.DrawOval(new SKRect(74, 1, 90, 7), shine);
    }
}
