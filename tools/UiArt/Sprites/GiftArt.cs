/*
 * Paints the gift scene in two independent pieces that share no state and expect different canvas
 * sizes. Draw works back to front: floor shadow, box, lid shadow, lid, ribbon, then Bow and the
 * sparkles, so each layer hides the joins of the one beneath and the order must stay. DrawGlow
 * fills its own 420 x 420 canvas around the centre (210, 210).
 */
using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>The daily gift box and the rays behind it.</summary>
internal static class GiftArt
{
    /// <summary>Draws the 260 x 260 gift box.</summary>
    public static void Draw(SKCanvas c)
    {
        using var floor = Shapes.Oval(130, 236, 92, 12);
        using (var p = Paints.Blurred(Paints.C(Palette.NAVY, 0.28f), 6f)) c.DrawPath(floor, p);

        // The body's own shadow is switched off because the blurred oval above already grounds the
        // box. The lid look inherits that zero through the with expression.
        var boxLook = new ChunkyLook(Palette.ACCENT, Palette.ACCENT_LIGHT, Palette.ACCENT_DARK)
        {
            LipHeight = 12, ShadowAlpha = 0f, GlossAlpha = 0f, TopSpan = 70, BottomShade = 0.3f,
        };
        ChunkyBody.Draw(c, new SKRect(50, 120, 210, 234), 16, boxLook);
        var lidLook = boxLook with { Face = Palette.ACCENT, FaceTop = Palette.ACCENT_LIGHT, LipHeight = 10, TopSpan = 30, GlossAlpha = 0.4f, GlossHeight = 12 };
        // Has to come after the box and before the lid: it darkens the box front just below the
        // lid, and the lid then covers the rest.
        using (var lidShadow = Shapes.RoundRect(new SKRect(38, 90, 222, 134), 14))
        {
            Effects.DropShadow(c, lidShadow, 0, 6, 4, 0.28f);
        }
        ChunkyBody.Draw(c, new SKRect(36, 88, 224, 134), 14, lidLook);

        // The ribbon runs over lid and box, shaded at its edges so it reads as a band.
        using var band = Shapes.Union(Shapes.Rect(new SKRect(114, 88, 146, 124)), Shapes.Rect(new SKRect(114, 134, 146, 234)));
        using (var p = Paints.Linear(new SKPoint(114, 0), new SKPoint(146, 0),
            [Paints.C(Palette.GOLD_DARK), Paints.C(Palette.GOLD_LIGHT), Paints.C(Palette.GOLD), Paints.C(Palette.GOLD_DARK)], [0f, 0.3f, 0.7f, 1f]))
        {
            c.DrawPath(band, p);
        }
        // Fills the gap the band leaves from y 124 to 134. The lid ends at 134 with a lip of 10,
        // so the lip starts at 124; move these numbers together with the lid.
        using (var lipBand = Paints.Solid(Paints.C(Palette.GOLD_DARK))) c.DrawRect(114, 124, 32, 10, lipBand);

        Bow(c);
        Effects.Sparkle(c, 214, 60, 16, Paints.C(Palette.WHITE));
        Effects.Sparkle(c, 36, 160, 10, Paints.C(Palette.WHITE, 0.9f));
    }

    private static void Bow(SKCanvas c)
    {
        // Mirrors one outline about x = 130: dir 1 puts the outer curve end at 130 - 74 = 56, dir
        // -1 at 204. Both loops start and end at (130, 86), where the knot later hides the join.
        SKPath Loop(float dir) => Shapes.Build(b =>
        {
            b.MoveTo(130, 86);
            b.CubicTo(130 - 30 * dir, 40, 130 - 84 * dir, 38, 130 - 74 * dir, 72);
            b.CubicTo(130 - 68 * dir, 90, 130 - 30 * dir, 92, 130, 86);
            b.Close();
        });
        using var left = Loop(1);
        using var right = Loop(-1);
        using var loops = Shapes.Union(left, right);
        Effects.DropShadow(c, loops, 0, 4, 3, 0.25f);
        using (var p = Paints.Vertical(40, 92, [Paints.C(Palette.GOLD_LIGHT), Paints.C(Palette.GOLD)])) c.DrawPath(loops, p);
        using (var hole = Paints.Solid(Paints.C(Palette.GOLD_DARK)))
        {
            c.DrawPath(Shapes.Oval(100, 72, 13, 8), hole);
            c.DrawPath(Shapes.Oval(160, 72, 13, 8), hole);
        }
        using var edge = Paints.Stroke(Paints.C(Palette.GOLD_DARK, 0.8f), 3f);
        c.DrawPath(loops, edge);
        using var knot = Shapes.RoundRect(new SKRect(116, 70, 144, 96), 9);
        using (var p = Paints.Vertical(70, 96, [Paints.C(Palette.GOLD_LIGHT), Paints.C(Palette.GOLD_DARK)])) c.DrawPath(knot, p);
    }

    /// <summary>Draws the 420 x 420 soft rays that turn behind the gift.</summary>
    public static void DrawGlow(SKCanvas c)
    {
        const float cx = 210, cy = 210, r = 208;
        var wedges = new List<SKPath>();
        for (var i = 0; i < 14; i++)
        {
            // Fourteen steps of about 25.7 degrees with wedges 13 degrees wide leave gaps slightly
            // narrower than the rays.
            var a = i * 360f / 14f;
            // The wedges run to 249.6, past the clip radius of 208, so their straight outer ends
            // are cut away.
            wedges.Add(Shapes.Polygon(new(cx, cy), Shapes.OnCircle(cx, cy, r * 1.2f, a - 6.5f), Shapes.OnCircle(cx, cy, r * 1.2f, a + 6.5f)));
        }
        using var all = Shapes.Union([.. wedges]);
        c.Save();
        c.ClipPath(Shapes.Circle(cx, cy, r), SKClipOperation.Intersect, true);
        using (var p = Paints.Radial(new SKPoint(cx, cy), r,
            [Paints.C(Palette.PRIMARY_LIGHT, 0.85f), Paints.C(Palette.PRIMARY_LIGHT, 0.45f), Paints.C(Palette.PRIMARY_LIGHT, 0f)], [0.1f, 0.55f, 1f]))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            c.DrawPath(all, p);
        }
        c.Restore();
        // Drawn after Restore and on top of the rays, which hides the point where the wedges meet.
        using var core = Paints.Radial(new SKPoint(cx, cy), 150,
            [Paints.C(Palette.WHITE, 0.9f), Paints.C(Palette.GOLD_LIGHT, 0.45f), Paints.C(Palette.GOLD_LIGHT, 0f)], [0f, 0.45f, 1f]);
        c.DrawCircle(cx, cy, 150, core);
    }
}
