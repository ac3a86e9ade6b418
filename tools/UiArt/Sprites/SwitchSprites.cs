using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>
/// The settings toggle: two tracks and a knob. The track's end circles are centred at x = 60 and
/// x = 200 on the middle row, which is where code puts the knob's centre for off and on.
/// </summary>
internal static class SwitchSprites
{
    /// <summary>Adds the toggle sprites.</summary>
    public static void AddTo(List<SpriteDef> list)
    {
        list.Add(new SpriteDef("ui/switch_track_on", 260, 120, c => Track(c, Palette.SUCCESS, Palette.SUCCESS_DARK)) { Face = body });
        list.Add(new SpriteDef("ui/switch_track_off", 260, 120, c => Track(c, Palette.GREY, Palette.GREY_DARK)) { Face = body });
        list.Add(new SpriteDef("ui/switch_knob", 110, 110, Knob));
    }

    private static readonly SKRect body = new(10, 10, 250, 110);

    private static void Track(SKCanvas c, uint fill, uint dark)
    {
        using var pill = Shapes.RoundRect(body, 50);
        using (var rim = Paints.Solid(Paints.C(Palette.WHITE, 0.9f)))
        using (var grown = Shapes.Grown(pill, 4f))
        {
            Effects.DropShadow(c, grown, 0, 3, 3, 0.18f);
            c.DrawPath(grown, rim);
        }
        using (var p = Paints.Vertical(body.Top, body.Bottom, [Paints.C(dark), Paints.C(fill), Paints.C(fill)], [0f, 0.35f, 1f])) c.DrawPath(pill, p);
        Effects.InnerShadow(c, pill, 0, 6, 4, Paints.C(Palette.NAVY, 0.3f));
    }

    private static void Knob(SKCanvas c)
    {
        using var disc = Shapes.Circle(55, 54, 44);
        Effects.DropShadow(c, disc, 0, 4, 3.5f, 0.35f);
        using (var p = Paints.Vertical(10, 98, [Paints.C(Palette.WHITE), Paints.C(0xFFE9EEF5)])) c.DrawPath(disc, p);
        using var ring = Paints.Stroke(Paints.C(Palette.GREY_LIGHT), 2.5f);
        c.DrawCircle(55, 54, 42.75f, ring);
        using var gloss = Shapes.Oval(55, 32, 26, 12);
        using (var g = Paints.Solid(Paints.C(Palette.WHITE, 0.9f))) c.DrawPath(gloss, g);
    }
}
