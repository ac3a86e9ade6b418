/*
 * Paints a full-screen stage from back to front on one canvas, so the order of calls in Draw is
 * the layering. A dark gradient and haze come first, then the floor glow, three beams that add
 * light to what lies beneath, and dust. The curtains go last because they must cover the outer
 * ends of the earlier layers. Beam, Floor and Dust use fixed coordinates, whereas the curtains are
 * mostly derived from W and H.
 */
using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>The dark stage shown behind a rewarded video: curtains, spotlights, a lit floor.</summary>
internal static class VideoStage
{
    /// <summary>
    /// Float copies of the integer canvas size, so divisions below keep their fractions. Changing
    /// the size also means revisiting the literal positions, such as the beams mirrored about x =
    /// 720.
    /// </summary>
    private const float W = ScreenSprites.SCREEN_W;
    private const float H = ScreenSprites.SCREEN_H;
    private const uint CURTAIN = 0xFF6A1F5E;
    private const uint CURTAIN_DEEP = 0xFF2E0C33;
    private const uint WARM_LIGHT = 0xFFFFF0C8;

    /// <summary>Draws the full 1440 x 2878 backdrop.</summary>
    public static void Draw(SKCanvas c)
    {
        using (var p = Paints.Vertical(0, H, [Paints.C(0xFF0A0C26), Paints.C(Palette.SKY_NIGHT_DEEP), Paints.C(0xFF0A0C26)], [0f, 0.6f, 1f]))
        {
            c.DrawRect(0, 0, W, H, p);
        }
        // The gradient reaches zero alpha at 1100, the same radius as the circle, so the haze has
        // no visible rim. Change both together.
        using (var haze = Paints.Radial(new SKPoint(W / 2, H * 0.48f), 1100, [Paints.C(Palette.SKY_NIGHT, 0.9f), Paints.C(Palette.SKY_NIGHT, 0f)]))
        {
            c.DrawCircle(W / 2, H * 0.48f, 1100, haze);
        }
        Floor(c);
        Beam(c, new SKPoint(160, -60), new SKPoint(620, 2260), 110, 420, Palette.WHITE);
        Beam(c, new SKPoint(1280, -60), new SKPoint(820, 2260), 110, 420, Palette.WHITE);
        Beam(c, new SKPoint(720, -80), new SKPoint(720, 2220), 90, 520, WARM_LIGHT);
        Dust(c);
        Curtains(c);
    }

    private static void Floor(SKCanvas c)
    {
        using var p = Paints.Radial(new SKPoint(W / 2, 2240), 700,
            [Paints.C(Palette.PRIMARY_LIGHT, 0.45f), Paints.C(Palette.ACCENT, 0.12f), Paints.C(Palette.ACCENT, 0f)], [0f, 0.5f, 1f]);
        // Squashing about the glow's own centre keeps it at y = 2240 while its vertical radius
        // drops from 700 to 154. Without the Restore, the beams and all later layers would be
        // flattened too.
        c.Save();
        c.Scale(1f, 0.22f, W / 2, 2240);
        c.DrawCircle(W / 2, 2240, 700, p);
        c.Restore();
    }

    /// <summary>
    /// Draws a soft cone whose half-widths are measured at right angles to its axis. The two points
    /// must differ, since the axis length is a divisor.
    /// </summary>
    private static void Beam(SKCanvas c, SKPoint from, SKPoint to, float startHalf, float endHalf, uint colour)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        // Unit normal to the axis. For the centre beam, dx = 0 and dy = 2300 give (-1, 0), so its
        // top corners fall at x = 630 and 810 and its bottom ones at 200 and 1240.
        var nx = -dy / len;
        var ny = dx / len;
        // Corners run round the outline: down one side, back up the other. Swapping two would
        // cross the edges into a bow tie.
        using var cone = Shapes.Polygon(
            new(from.X + nx * startHalf, from.Y + ny * startHalf), new(to.X + nx * endHalf, to.Y + ny * endHalf),
            new(to.X - nx * endHalf, to.Y - ny * endHalf), new(from.X - nx * startHalf, from.Y - ny * startHalf));
        using var p = Paints.Linear(from, to, [Paints.C(colour, 0.26f), Paints.C(colour, 0.1f), Paints.C(colour, 0f)], [0f, 0.6f, 1f]);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 28f);
        // Plus adds the beam's colour to the canvas, so overlapping beams brighten each other
        // instead of covering.
        p.BlendMode = SKBlendMode.Plus;
        c.DrawPath(cone, p);
    }

    private static void Dust(SKCanvas c)
    {
        // A fixed seed feeds every speck, and each pass draws x, y, alpha and radius in that
        // order; adding or moving a call changes the layout.
        var dice = new Dice(0x5EED);
        using var p = Paints.Solid(Paints.C(Palette.WHITE));
        for (var i = 0; i < 90; i++)
        {
            var x = dice.Range(220, 1220);
            var y = dice.Range(200, 2150);
            p.Color = Paints.C(Palette.WHITE, dice.Range(0.15f, 0.5f));
            c.DrawCircle(x, y, dice.Range(2f, 5.5f), p);
        }
        Effects.Sparkle(c, 380, 640, 22, Paints.C(Palette.WHITE, 0.7f));
        Effects.Sparkle(c, 1090, 980, 16, Paints.C(Palette.WHITE, 0.6f));
        Effects.Sparkle(c, 560, 1740, 14, Paints.C(Palette.WHITE, 0.5f));
    }

    // Velvet drapes down both sides and a scalloped pelmet across the top.
    private static void Curtains(SKCanvas c)
    {
        foreach (var left in new[] { true, false })
        {
            using var drape = Shapes.Build(b =>
            {
                var edge = left ? 0f : W;
                // The sign mirrors one outline for both sides: the inner top corner is x = 230 on
                // the left and 1440 - 230 = 1210 on the right.
                var s = left ? 1f : -1f;
                b.MoveTo(edge, 0);
                b.LineTo(edge + s * 230, 0);
                b.CubicTo(edge + s * 200, 900, edge + s * 120, 1700, edge + s * 150, H);
                b.LineTo(edge, H);
                b.Close();
            });
            // One fold is 76 wide and repeats across the drape. Its first and last colours must
            // stay equal, or a hard seam appears at each repeat.
            using var folds = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(76, 0),
                    [Paints.C(CURTAIN_DEEP), Paints.C(CURTAIN), Palette.Mix(CURTAIN, Palette.ACCENT, 0.35f), Paints.C(CURTAIN), Paints.C(CURTAIN_DEEP)],
                    [0f, 0.3f, 0.5f, 0.7f, 1f], SKShaderTileMode.Repeat),
            };
            Effects.DropShadow(c, drape, left ? 18 : -18, 0, 24, 0.6f);
            c.DrawPath(drape, folds);
            // Darkens towards the stage. The gradient ends 240 in from the edge, just beyond the
            // drape's widest point of 230.
            using var shade = Paints.Linear(new SKPoint(left ? 0 : W, 0), new SKPoint(left ? 240 : W - 240, 0),
                [Paints.C(0xFF000000, 0.1f), Paints.C(0xFF000000, 0.45f)]);
            c.DrawPath(drape, shade);
        }
        using var pelmet = Shapes.Build(b =>
        {
            b.MoveTo(0, 0);
            b.LineTo(W, 0);
            b.LineTo(W, 150);
            const int scallops = 8;
            // Counts down because the outline has just reached the right edge and must return
            // leftwards. The first scallop runs from x = 1440 to 1260. Its control point is at y =
            // 250, but the curve only dips to 200, halfway from 150.
            for (var i = scallops; i > 0; i--)
            {
                var x0 = W * i / scallops;
                var x1 = W * (i - 1) / scallops;
                b.QuadTo((x0 + x1) / 2, 250, x1, 150);
            }
            b.Close();
        });
        Effects.DropShadow(c, pelmet, 0, 16, 18, 0.55f);
        using (var p = Paints.Vertical(0, 220, [Paints.C(CURTAIN_DEEP), Paints.C(CURTAIN), Palette.Mix(CURTAIN, Palette.ACCENT, 0.25f)])) c.DrawPath(pelmet, p);
        using var trim = Paints.Stroke(Paints.C(Palette.GOLD, 0.9f), 8f);
        // Repeats the pelmet's scallops as an open path, so the stroke follows the lower edge
        // only. Count and heights must match the pelmet's for the trim to stay parallel.
        using var trimPath = Shapes.Build(b =>
        {
            b.MoveTo(W, 150);
            const int scallops = 8;
            for (var i = scallops; i > 0; i--)
            {
                var x0 = W * i / scallops;
                var x1 = W * (i - 1) / scallops;
                b.QuadTo((x0 + x1) / 2, 250, x1, 150);
            }
        });
        // Raised 14 so that the 8 wide stroke lies on the cloth, inside the hem.
        using var trimShifted = Shapes.Moved(trimPath, 0, -14);
        c.DrawPath(trimShifted, trim);
    }
}
