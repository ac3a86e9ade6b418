/*
 * Fills a caller's list with sprite definitions, each pairing a name and a pixel size with a
 * drawing callback. AddTo draws nothing itself; painting happens when a callback is given a
 * canvas. The coins and the burst are composed here, while the gift callbacks go straight to
 * GiftArt.
 */
using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>Coins, the gift and its glow, the new-record burst.</summary>
internal static class RewardSprites
{
    /// <summary>Adds the reward sprites.</summary>
    public static void AddTo(List<SpriteDef> list)
    {
        list.Add(new SpriteDef("ui/coin", 128, 128, c => Coin(c, 128)));
        list.Add(new SpriteDef("ui/coin_small", 64, 64, c => Coin(c, 64)));
        list.Add(new SpriteDef("ui/gift", 260, 260, GiftArt.Draw));
        list.Add(new SpriteDef("ui/gift_glow", 420, 420, GiftArt.DrawGlow));
        list.Add(new SpriteDef("ui/badge_new_record", 400, 400, NewRecord));
    }

    /// <summary>
    /// Everything scales from size, which must match the sprite's registered size. At 128 the
    /// radius is 55.04 and the centre sits at y = 61.44, a little high so the shadow has room
    /// below. The last CoinArt argument is true for 128 and false for 64.
    /// </summary>
    private static void Coin(SKCanvas c, int size)
    {
        var r = size * 0.43f;
        var cx = size / 2f;
        var cy = size / 2f - size * 0.02f;
        using var shadow = Shapes.Circle(cx, cy, r);
        Effects.DropShadow(c, shadow, 0, size * 0.035f, size * 0.025f, 0.3f);
        CoinArt.Draw(c, cx, cy, r, size >= 100);
    }

    // A sticker-like burst; code writes "NEW" across the middle, so the centre stays a calm disc.
    private static void NewRecord(SKCanvas c)
    {
        // The centre is 4 above the middle of the 400 canvas, leaving space for the shadow that
        // falls 9 below.
        const float cx = 200, cy = 196;
        using var burst = Shapes.Rounded(Shapes.Star(cx, cy, 18, 178, 150), 10f);
        using var outline = Shapes.Grown(burst, 9f);
        Effects.DropShadow(c, outline, 0, 9, 7, 0.35f);
        using (var white = Paints.Solid(Paints.C(Palette.WHITE))) c.DrawPath(outline, white);
        using (var fill = Paints.Vertical(cy - 178, cy + 178, [Paints.C(Palette.ACCENT_LIGHT), Paints.C(Palette.ACCENT), Paints.C(Palette.ACCENT_DARK)], [0f, 0.5f, 1f]))
        {
            c.DrawPath(burst, fill);
        }
        using var disc = Shapes.Circle(cx, cy, 122);
        using (var p = Paints.Vertical(cy - 122, cy + 122, [Paints.C(Palette.ACCENT_DARK), Paints.C(Palette.ACCENT)])) c.DrawPath(disc, p);
        using (var dots = Paints.Solid(Paints.C(Palette.WHITE, 0.85f)))
        {
            // 24 dots at 15 degree steps close the full 360. At radius 136 they span 131.5 to
            // 140.5, clear of the disc's edge at 122.
            for (var i = 0; i < 24; i++)
            {
                var p = Shapes.OnCircle(cx, cy, 136, i * 15f);
                c.DrawCircle(p, 4.5f, dots);
            }
        }
        Effects.EdgeBand(c, disc, 0, 7, Paints.C(Palette.NAVY, 0.22f), 3f);
        using var gloss = Shapes.Oval(cx, cy - 70, 92, 36);
        using (var g = Paints.Vertical(cy - 106, cy - 34, [Paints.C(Palette.WHITE, 0.35f), Paints.C(Palette.WHITE, 0f)])) c.DrawPath(gloss, g);
        Effects.Sparkle(c, cx + 118, cy - 118, 22, Paints.C(Palette.WHITE));
        Effects.Sparkle(c, cx - 132, cy + 96, 14, Paints.C(Palette.WHITE, 0.9f));
    }
}
