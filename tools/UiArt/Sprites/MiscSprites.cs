/*
 * Registers three unrelated sprites, each pairing a canvas size with a private method that paints
 * to it. The coordinates in each method assume the size given in AddTo, so the two must change
 * together. All three methods cast one shadow from a combined or outlined shape before painting
 * the colours over it.
 */
using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>The title ribbon, the loading spinner and the tutorial arrow.</summary>
internal static class MiscSprites
{
    /// <summary>Adds these sprites.</summary>
    public static void AddTo(List<SpriteDef> list)
    {
        // Only the row through the tails' notch tips repeats when the ribbon grows taller.
        list.Add(new SpriteDef("ui/ribbon", 800, 260, Ribbon, new SliceBorders(Left: 300, Bottom: 102, Right: 300, Top: 157))
        {
            Face = new SKRect(110, 40, 690, 178),
        });
        list.Add(new SpriteDef("ui/spinner", 200, 200, Spinner));
        list.Add(new SpriteDef("ui/guide_arrow", 240, 320, GuideArrow));
    }

    // A banner with folded tails tucked behind each end; only the straight middle stretches.
    private static void Ribbon(SKCanvas c)
    {
        // The tails are as tall as the band, 138, and hang 48 lower.
        const float top = 40, bottom = 178, tailTop = 88, tailBottom = 226;
        // Gives 157, the row of the notch tips. The slice borders of 157 above and 102 below leave
        // 260 - 259 = 1 row to stretch, so moving the tails means changing those borders.
        const float mid = (tailTop + tailBottom) / 2;
        // The tails run 40 px in behind the band, whose end is at x 110, so no gap opens at the
        // join. The right tail mirrors this one with x replaced by 800 - x.
        using var leftTail = Shapes.Rounded(Shapes.Polygon(new(150, tailTop), new(14, tailTop), new(62, mid), new(14, tailBottom), new(150, tailBottom)), 6);
        using var rightTail = Shapes.Rounded(Shapes.Polygon(new(650, tailTop), new(786, tailTop), new(738, mid), new(786, tailBottom), new(650, tailBottom)), 6);
        using var band = Shapes.Rect(new SKRect(110, top, 690, bottom));
        using var all = Shapes.Union(leftTail, rightTail, band);
        Effects.DropShadow(c, all, 0, 9, 7, 0.3f);

        using (var p = Paints.Vertical(tailTop, tailBottom, [Palette.Mix(Palette.ACCENT, Palette.ACCENT_DARK, 0.45f), Paints.C(Palette.ACCENT_DARK)]))
        {
            c.DrawPath(leftTail, p);
            c.DrawPath(rightTail, p);
        }
        // These triangles fill the corner between the band's lower edge and the tail's inner end.
        // They overlap the tails and so must be painted after them.
        using (var fold = Paints.Solid(Palette.Mix(Palette.ACCENT_DARK, Palette.NAVY, 0.4f)))
        using (var leftFold = Shapes.Polygon(new(110, bottom), new(150, bottom), new(150, tailBottom)))
        using (var rightFold = Shapes.Polygon(new(690, bottom), new(650, bottom), new(650, tailBottom)))
        {
            c.DrawPath(leftFold, fold);
            c.DrawPath(rightFold, fold);
        }
        using (var p = Paints.Vertical(top, bottom, [Paints.C(Palette.ACCENT_LIGHT), Paints.C(Palette.ACCENT), Paints.C(Palette.ACCENT), Paints.C(Palette.ACCENT_DARK)], [0f, 0.4f, 0.82f, 1f]))
        {
            c.DrawPath(band, p);
        }
        // The rectangle is 38 high to match the gradient's span from top + 6 to top + 44, where it
        // has faded to nothing.
        using (var gloss = Paints.Vertical(top + 6, top + 44, [Paints.C(Palette.WHITE, 0.4f), Paints.C(Palette.WHITE, 0f)])) c.DrawRect(110, top + 6, 580, 38, gloss);
        using (var seam = Paints.Solid(Paints.C(Palette.WHITE, 0.4f)))
        {
            c.DrawRect(110, top + 14, 580, 3, seam);
            c.DrawRect(110, bottom - 20, 580, 3, seam);
        }
    }

    // A ring segment fading towards its tail; the sprite is spun by code.
    private static void Spinner(SKCanvas c)
    {
        // The ring is centred on the 200 x 200 canvas, so turning the sprite about its middle does
        // not make it wobble.
        const float cx = 100, cy = 100, r = 74;
        using var track = Paints.Stroke(Paints.C(Palette.WHITE, 0.45f), 22f);
        c.DrawCircle(cx, cy, r, track);
        using var arc = Shapes.Stroked(Shapes.Arc(cx, cy, r, -90f, 280f), 22f);
        Effects.DropShadow(c, arc, 0, 3, 3, 0.2f);
        // The gradient starts at -100 degrees, inside the gap the arc leaves, so its hard seam is
        // not visible. The arc ends at 190, which is 290 / 360 = 0.81 of the way round and just
        // past the 0.8 stop, so the head has its full colour.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
                [Paints.C(Palette.PRIMARY, 0f), Paints.C(Palette.PRIMARY, 0.9f), Paints.C(Palette.PRIMARY_LIGHT), Paints.C(Palette.PRIMARY_LIGHT)],
                [0f, 0.55f, 0.8f, 1f], SKMatrix.CreateRotationDegrees(-100f, cx, cy)),
        };
        c.DrawPath(arc, paint);
        // 190 is the arc's end, -90 + 280, and 11 is half the stroke width. A change to the sweep
        // or the width must be repeated here.
        var head = Shapes.OnCircle(cx, cy, r, 190f);
        using var dot = Paints.Solid(Paints.C(Palette.PRIMARY_LIGHT));
        c.DrawCircle(head, 11f, dot);
    }

    // An arrow sweeping up from the lower left, for "tap to rise".
    private static void GuideArrow(SKCanvas c)
    {
        using var spine = Shapes.Build(b =>
        {
            b.MoveTo(60, 272);
            b.CubicTo(54, 206, 118, 190, 128, 118);
        });
        // The spine ends at (128, 118), just inside the head's base, so the union joins shaft and
        // head without a gap.
        using var shaft = Shapes.Stroked(spine, 46f);
        using var head = Shapes.Rounded(Shapes.Polygon(new(131, 22), new(194, 124), new(66, 120)), 10f);
        using var arrow = Shapes.Union(shaft, head);
        // The enlarged copy is painted white first and the arrow on top of it, which leaves a
        // white rim.
        using var outline = Shapes.Grown(arrow, 9f);
        Effects.DropShadow(c, outline, 0, 7, 5, 0.35f);
        using (var white = Paints.Solid(Paints.C(Palette.WHITE))) c.DrawPath(outline, white);
        using (var p = Paints.Vertical(22, 300, [Paints.C(Palette.PRIMARY_LIGHT), Paints.C(Palette.PRIMARY)])) c.DrawPath(arrow, p);
        Effects.EdgeBand(c, arrow, 7, -5, Paints.C(Palette.PRIMARY_DARK, 0.6f), 2f);
        Effects.EdgeBand(c, arrow, -4, 6, Paints.C(Palette.WHITE, 0.5f), 1.5f);
    }
}
