/*
 * Registers two card sprites and holds the code that paints them. AddTo only sets up geometry,
 * colours and borders; Frame and Spot run when a record's Draw callback is invoked with a canvas.
 * The frame layers glows and a ring over a ChunkyBody, while the spotlight is built from fading
 * gradients and has no slice borders.
 */
using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>The character card frame and the spotlight behind the hero portrait.</summary>
internal static class CardSprites
{
    /// <summary>Adds the card sprites.</summary>
    public static void AddTo(List<SpriteDef> list)
    {
        var body = new SKRect(30, 22, 450, 444);
        var look = new ChunkyLook(0xFFFFFDF7, Palette.WHITE, Palette.PANEL_EDGE)
        {
            LipHeight = 14, ShadowDy = 12, ShadowSigma = 12, ShadowAlpha = 0.3f, GlossAlpha = 0f, TopSpan = 40, BottomShade = 0f,
        };
        // These borders leave a stretchable centre of 140 by 120 px (480 - 170 - 170 by 480 - 170
        // - 190), so corner and glow detail has to stay outside it.
        list.Add(new SpriteDef("ui/card_frame", 480, 480, c => Frame(c, body, look),
            new SliceBorders(Left: 170, Bottom: 190, Right: 170, Top: 170)) { Face = ChunkyBody.FaceOf(body, look) });
        list.Add(new SpriteDef("ui/card_spot", 900, 900, Spot));
    }

    // The glow hugs the edge within ~80 px so it stays inside the borders and stretches cleanly.
    private static void Frame(SKCanvas c, SKRect body, ChunkyLook look)
    {
        const float radius = 90f;
        ChunkyBody.Draw(c, body, radius, look);
        using var face = Shapes.RoundRect(ChunkyBody.FaceOf(body, look), radius);
        Effects.InnerGlow(c, face, 70, 22, Paints.C(Palette.PRIMARY_LIGHT, 0.55f));
        Effects.InnerGlow(c, face, 16, 5, Paints.C(Palette.PRIMARY, 0.35f));
        var inner = ChunkyBody.FaceOf(body, look);
        // SKRect is a struct, so this shrinks only the local copy. The ring's radius drops by the
        // same 14 px, from 90 to 76, to keep its corners concentric with the face.
        inner.Inflate(-14, -14);
        using var ring = Paints.Stroke(Paints.C(Palette.WHITE, 0.9f), 5f);
        c.DrawRoundRect(inner, radius - 14, radius - 14, ring);
    }

    private static void Spot(SKCanvas c)
    {
        const float cx = 450, cy = 450, r = 448;
        using (var rays = Paints.Radial(new SKPoint(cx, cy), r,
            [Paints.C(Palette.WHITE, 0.35f), Paints.C(Palette.WHITE, 0.12f), Paints.C(Palette.WHITE, 0f)], [0f, 0.6f, 1f]))
        {
            rays.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
            // Wedges sit 22.5 degrees apart and span 9, so i = 1 covers 18 to 27 degrees and 13.5
            // degrees stay open between neighbours.
            for (var i = 0; i < 16; i++)
            {
                var a = i * 360f / 16f;
                using var wedge = Shapes.Polygon(new(cx, cy), Shapes.OnCircle(cx, cy, r, a - 4.5f), Shapes.OnCircle(cx, cy, r, a + 4.5f));
                c.DrawPath(wedge, rays);
            }
        }
        using var glow = Paints.Radial(new SKPoint(cx, cy), r,
            [Paints.C(Palette.WHITE, 0.95f), Paints.C(Palette.PRIMARY_LIGHT, 0.6f), Paints.C(Palette.PRIMARY_LIGHT, 0.22f), Paints.C(Palette.PRIMARY_LIGHT, 0f)],
            [0f, 0.3f, 0.62f, 1f]);
        c.DrawCircle(cx, cy, r, glow);
    }
}
