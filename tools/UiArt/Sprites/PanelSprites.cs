/*
 * Builds the stretchable backgrounds and plain shapes of the interface. AddTo collects one
 * definition per sprite, and each private factory bundles name, canvas size, paint callback and,
 * where it stretches, slice borders. The borders must reach past the rounded corners, or the
 * corners would distort when the sprite is resized. Face repeats the visible body without its
 * shadow margin, so it has to follow any change to the body.
 */
using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>Panels, bars, fields and the plain helper shapes.</summary>
internal static class PanelSprites
{
    /// <summary>Adds every panel-like sprite.</summary>
    public static void AddTo(List<SpriteDef> list)
    {
        list.Add(Panel());
        list.Add(Header());
        list.Add(Dark());
        list.Add(TextField());
        list.Add(SoftShadow());
        list.Add(HudScore());
        // Clear fills the whole canvas, so there is no soft edge to show up when the square is
        // stretched.
        list.Add(new SpriteDef("ui/shade", 16, 16, c => c.Clear(SKColors.White)));
        list.Add(new SpriteDef("ui/circle", 256, 256, c =>
        {
            using var p = Paints.Solid(SKColors.White);
            c.DrawCircle(128, 128, 128, p);
        }));
    }

    private static SpriteDef Panel()
    {
        // The corner radius of 60 ends at x 80 and y 74, inside the borders of 96 and 100. The
        // middle that stretches is 64 x 56.
        var body = new SKRect(20, 14, 236, 228);
        var look = new ChunkyLook(Palette.PANEL, Palette.WHITE, Palette.PANEL_EDGE)
        {
            LipHeight = 10f, ShadowDy = 10f, ShadowSigma = 9f, ShadowAlpha = 0.28f, GlossAlpha = 0f, TopSpan = 56f, BottomShade = 0f,
        };
        return new SpriteDef("ui/panel", 256, 256, c => ChunkyBody.Draw(c, body, 60f, look),
            new SliceBorders(Left: 96, Bottom: 100, Right: 96, Top: 100))
        {
            Face = ChunkyBody.FaceOf(body, look),
        };
    }

    private static SpriteDef Header()
    {
        // With radius 46 the corners end at x 60 and y 56, within the borders of 72 and 74. Only
        // 18 rows, 74 to 92, stretch in height.
        var body = new SKRect(14, 10, 242, 150);
        var look = new ChunkyLook(Palette.SECONDARY, Palette.SECONDARY_LIGHT, Palette.SECONDARY_DARK) { GlossHeight = 30f };
        return new SpriteDef("ui/panel_header", 256, 180, c => ChunkyBody.Draw(c, body, 46f, look),
            new SliceBorders(Left: 72, Bottom: 88, Right: 72, Top: 74)) { Face = ChunkyBody.FaceOf(body, look) };
    }

    private static SpriteDef Dark() => new("ui/panel_dark", 128, 128, c =>
    {
        var rect = new SKRect(2, 2, 126, 126);
        using var body = Shapes.RoundRect(rect, 40f);
        using (var fill = Paints.Solid(Paints.C(Palette.NAVY, 0.72f))) c.DrawPath(body, fill);
        Effects.EdgeBand(c, body, 0f, 5f, Paints.C(Palette.WHITE, 0.10f));
        // SKRect is a struct, so this is a copy and body's rectangle stays as it was. Shrinking by
        // half the 3 px stroke keeps the ring inside the body, and the radius drops equally, 40 -
        // 1.5 = 38.5.
        var ringRect = rect;
        ringRect.Inflate(-1.5f, -1.5f);
        using var ring = Paints.Stroke(Paints.C(Palette.WHITE, 0.14f), 3f);
        c.DrawRoundRect(ringRect, 38.5f, 38.5f, ring);
    }, SliceBorders.All(48));

    private static SpriteDef TextField() => new("ui/text_field", 192, 128, c =>
    {
        var rect = new SKRect(4, 4, 188, 124);
        using var body = Shapes.RoundRect(rect, 30f);
        using (var fill = Paints.Solid(Paints.C(Palette.WHITE))) c.DrawPath(body, fill);
        Effects.InnerShadow(c, body, 0f, 5f, 3f, Paints.C(Palette.NAVY, 0.18f));
        // Same inset rule as the dark panel: half of the 4 px stroke, so the radius goes from 30
        // to 28.
        var ringRect = rect;
        ringRect.Inflate(-2f, -2f);
        using var ring = Paints.Stroke(Paints.C(Palette.NAVY_SOFT, 0.35f), 4f);
        c.DrawRoundRect(ringRect, 28f, 28f, ring);
    }, SliceBorders.All(48)) { Face = new SKRect(4, 4, 188, 124) };

    // The shadow of a box inset 56 px from the sprite edge; the borders reach two blur widths
    // past the box corners so the stretched middle stays an even tone.
    private static SpriteDef SoftShadow() => new("ui/soft_shadow", 256, 256, c =>
    {
        // The corners end at 56 + 24 = 80 and two blur widths of 16 bring that to 112, so borders
        // of 120 leave an even 16 px middle. The 56 px margin is 3.5 blur widths, enough for the
        // shadow to fade out.
        using var box = Shapes.RoundRect(new SKRect(56, 56, 200, 200), 24f);
        using var paint = Paints.Blurred(Paints.C(Palette.NAVY, 0.5f), 16f);
        c.DrawPath(box, paint);
    }, SliceBorders.All(120)) { Face = new SKRect(56, 56, 200, 200) };

    // A true pill has no straight upright edge, so a single middle row (through the centre)
    // is what stretches when it is drawn taller.
    private static SpriteDef HudScore() => new("ui/hud_score_bg", 240, 150, c =>
    {
        // Radius 64 is half the height of 128, which makes the ends true half circles. Their
        // centre row is 8 + 64 = 72, the one row left over by the borders, 150 - 72 - 77 = 1.
        var rect = new SKRect(10, 8, 230, 136);
        using var body = Shapes.RoundRect(rect, 64f);
        Effects.DropShadow(c, body, 0, 5, 5, 0.22f);
        using (var fill = Paints.Vertical(rect.Top, rect.Top + 60, [Paints.C(Palette.NAVY_SOFT, 0.62f), Paints.C(Palette.NAVY, 0.62f)]))
        {
            c.DrawPath(body, fill);
        }
        var ringRect = rect;
        ringRect.Inflate(-3f, -3f);
        using var ring = Paints.Stroke(Paints.C(Palette.WHITE, 0.55f), 6f);
        c.DrawRoundRect(ringRect, 61f, 61f, ring);
    }, new SliceBorders(Left: 76, Bottom: 77, Right: 76, Top: 72)) { Face = new SKRect(10, 8, 230, 136) };
}
