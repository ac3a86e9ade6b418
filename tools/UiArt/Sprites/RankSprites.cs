/*
 * Defines two leaderboard row backgrounds and three medals. The rows share one body rectangle, one
 * set of slice borders and one painter, and differ in their look and in a ring that marks the
 * player's row. The medals share a single painter that takes three metal tones and a ribbon
 * colour. AddTo captures these choices in the paint callbacks.
 */
using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>Leaderboard rows and the top-three medals.</summary>
internal static class RankSprites
{
    /// <summary>
    /// Used for painting, for Face and for the highlight ring, so all three move together.
    /// </summary>
    private static readonly SKRect rowBody = new(10, 6, 310, 144);
    /// <summary>
    /// Must cover the corners of radius 36, which end at x 46 and y 42. At the bottom, 144 less the
    /// lip of 10 and the radius gives 98, exactly where the border of 62 begins on the 160 px
    /// canvas.
    /// </summary>
    private static readonly SliceBorders rowSlice = new(Left: 56, Bottom: 62, Right: 56, Top: 56);

    /// <summary>Adds the rank sprites.</summary>
    public static void AddTo(List<SpriteDef> list)
    {
        var player = new ChunkyLook(0xFFFFDB5C, 0xFFFFF2B0, Palette.PRIMARY_DARK)
        {
            LipHeight = 10, ShadowDy = 5, ShadowSigma = 4.5f, GlossAlpha = 0.35f, GlossHeight = 20, TopSpan = 40, BottomShade = 0.25f,
        };
        var other = new ChunkyLook(Palette.PANEL, Palette.WHITE, Palette.PANEL_EDGE)
        {
            LipHeight = 10, ShadowDy = 5, ShadowSigma = 4.5f, ShadowAlpha = 0.22f, GlossAlpha = 0f, TopSpan = 40, BottomShade = 0f,
        };
        list.Add(new SpriteDef("ui/rank_row_player", 320, 160, c => Row(c, player, true), rowSlice) { Face = ChunkyBody.FaceOf(rowBody, player) });
        list.Add(new SpriteDef("ui/rank_row_other", 320, 160, c => Row(c, other, false), rowSlice) { Face = ChunkyBody.FaceOf(rowBody, other) });
        list.Add(new SpriteDef("ui/rank_badge_1", 120, 120, c => Medal(c, Palette.GOLD_LIGHT, Palette.GOLD, Palette.GOLD_DARK, Palette.ACCENT)));
        list.Add(new SpriteDef("ui/rank_badge_2", 120, 120, c => Medal(c, Palette.SILVER_LIGHT, Palette.SILVER, Palette.SILVER_DARK, Palette.SECONDARY)));
        list.Add(new SpriteDef("ui/rank_badge_3", 120, 120, c => Medal(c, Palette.BRONZE_LIGHT, Palette.BRONZE, Palette.BRONZE_DARK, Palette.NAVY_SOFT)));
    }

    private static void Row(SKCanvas c, ChunkyLook look, bool highlight)
    {
        ChunkyBody.Draw(c, rowBody, 36, look);
        if (!highlight) return;
        // The ring follows the face, not the whole body, so the lip below stays clear. Insetting
        // by half the 5 px stroke keeps it within the face, and the radius becomes 36 - 2.5 =
        // 33.5.
        var ring = ChunkyBody.FaceOf(rowBody, look);
        ring.Inflate(-2.5f, -2.5f);
        using var stroke = Paints.Stroke(Paints.C(Palette.PRIMARY), 5f);
        c.DrawRoundRect(ring, 33.5f, 33.5f, stroke);
    }

    // A rosette: ribbon tails behind a scalloped medal. The centre is a plain disc so code can
    // print the rank number on it.
    private static void Medal(SKCanvas c, uint light, uint metal, uint dark, uint ribbon)
    {
        // The centre sits 10 px above the canvas middle to make room for the tails, which reach
        // down to y 118 of 120.
        const float cx = 60, cy = 50;
        // Mirrors one tail about cx: the outer corner falls at x 26 for dir 1 and 94 for dir -1.
        // The inner corners cross the centre line by 8, so the tails overlap and merge in the
        // union.
        SKPath Tail(float dir) => Shapes.Rounded(Shapes.Polygon(
            new(cx - 6 * dir, cy + 10), new(cx - 34 * dir, cy + 62), new(cx - 24 * dir, cy + 58),
            new(cx - 20 * dir, cy + 68), new(cx + 8 * dir, cy + 22)), 3f);
        using var tails = Shapes.Union(Tail(1), Tail(-1));
        using var scallop = Shapes.Rounded(Shapes.Star(cx, cy, 14, 46, 41), 4f);
        using var silhouette = Shapes.Union(tails, scallop);
        Effects.DropShadow(c, silhouette, 0, 3.5f, 3f, 0.3f);
        using (var p = Paints.Solid(Paints.C(ribbon))) c.DrawPath(tails, p);
        Effects.EdgeBand(c, tails, 4, 0, Paints.C(Palette.NAVY, 0.25f));

        using (var p = Paints.Vertical(cy - 46, cy + 46, [Paints.C(metal), Paints.C(dark)])) c.DrawPath(scallop, p);
        // The disc stops at radius 36, which leaves the darker scalloped edge visible as a rim.
        using var disc = Shapes.Circle(cx, cy, 36);
        using (var p = Paints.Vertical(cy - 36, cy + 36, [Paints.C(light), Paints.C(metal)])) c.DrawPath(disc, p);
        using (var ring = Paints.Stroke(Paints.C(dark, 0.6f), 3f)) c.DrawCircle(cx, cy, 29, ring);
        Effects.EdgeBand(c, disc, 0, 4, Paints.C(Palette.WHITE, 0.6f));
        c.Save();
        // The bar is 100 long and the disc only 72 across, so the clip trims its ends to the round
        // edge.
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        c.RotateDegrees(35, cx, cy);
        using (var shine = Paints.Solid(Paints.C(Palette.WHITE, 0.3f))) c.DrawRect(cx - 26, cy - 50, 10, 100, shine);
        // Needed before the sparkle, whose centre lies about 42 from the medal's centre and would
        // otherwise be rotated and clipped.
        c.Restore();
        Effects.Sparkle(c, cx + 30, cy - 30, 10, Paints.C(Palette.WHITE));
    }
}
