using SkiaSharp;

namespace Shivvo.Tools.UiArt.Art;

/// <summary>
/// The game's icon for menus, docks and the window: a rounded tile of day sky with the orange
/// hero flying through a gap between two bars. Drawn in a 512-unit square and scaled; below
/// <see cref="BARS_FROM"/> pixels the bars are left out and the hero fills the tile, so the
/// small sizes stay readable.
/// </summary>
internal static class AppIconArt
{
    /// <summary>The smallest size that shows the bars.</summary>
    public const int BARS_FROM = 48;

    private const float UNITS = 512f;
    private const float MARGIN = 20f;
    private const float CORNER = 110f;
    private const float OUTLINE = 14f;

    /// <summary>Draws the icon filling a square of <paramref name="size"/> pixels.</summary>
    public static void Draw(SKCanvas c, int size)
    {
        var bars = size >= BARS_FROM;
        c.Save();
        c.Scale(size / UNITS);
        // Small sizes use more of the square and a bolder outline, as hand-made small icons do.
        var margin = bars ? MARGIN : 6f;
        var outline = bars ? OUTLINE : 30f;
        var tile = new SKRect(margin, margin, UNITS - margin, UNITS - margin);
        using var shape = Shapes.RoundRect(tile, CORNER);
        using (var rim = Paints.Solid(Paints.C(Palette.NAVY))) c.DrawPath(shape, rim);
        var inner = tile;
        inner.Inflate(-outline, -outline);
        using var sky = Shapes.RoundRect(inner, CORNER - outline);
        using (var p = Paints.Vertical(inner.Top, inner.Bottom, [Paints.C(Palette.SKY_DAY_TOP), Paints.C(Palette.SKY_DAY), Paints.C(Palette.SKY_DAY_LOW)], [0f, 0.6f, 1f]))
            c.DrawPath(sky, p);

        c.Save();
        c.ClipPath(sky, antialias: true);
        if (bars)
        {
            DrawCloud(c, 150f, 140f, 1f);
            DrawCloud(c, 330f, 400f, 0.7f);
            DrawBar(c, 330f, inner.Top - 20f, 180f);
            DrawBar(c, 330f, 340f, inner.Bottom + 20f);
        }
        c.Restore();

        if (bars) HeroArt.Draw(c, 210f, 262f, 108f, Palette.HERO_ORANGE, lookDeg: 0f, tiltDeg: -12f);
        else HeroArt.Draw(c, UNITS / 2f, UNITS / 2f + 8f, 170f, Palette.HERO_ORANGE, lookDeg: 0f, tiltDeg: -8f, wing: size > 16);
        c.Restore();
    }

    // One bar of a pair, with the navy outline and the light edge of the play field's bars.
    private static void DrawBar(SKCanvas c, float left, float top, float bottom)
    {
        const float width = 120f;
        var body = new SKRect(left, top, left + width, bottom);
        using var shape = Shapes.RoundRect(body, 18f);
        using (var rim = Paints.Stroke(Paints.C(Palette.NAVY), 12f)) c.DrawPath(shape, rim);
        using (var p = Paints.Linear(new SKPoint(body.Left, 0), new SKPoint(body.Right, 0),
                   [Paints.C(Palette.SUCCESS_LIGHT), Paints.C(Palette.SUCCESS), Paints.C(Palette.SUCCESS_DARK)], [0f, 0.45f, 1f]))
            c.DrawPath(shape, p);
        using var shine = Paints.Solid(Paints.C(Palette.WHITE, 0.35f));
        c.DrawRect(new SKRect(left + 16f, top + 12f, left + 34f, bottom - 12f), shine);
    }

    private static void DrawCloud(SKCanvas c, float cx, float cy, float k)
    {
        using var p = Paints.Solid(Paints.C(Palette.WHITE, 0.85f));
        c.DrawCircle(cx, cy, 34f * k, p);
        c.DrawCircle(cx + 38f * k, cy + 8f * k, 26f * k, p);
        c.DrawCircle(cx - 36f * k, cy + 10f * k, 24f * k, p);
        c.DrawRect(new SKRect(cx - 36f * k, cy + 10f * k, cx + 38f * k, cy + 34f * k), p);
    }
}
