using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>The white glyph icons that sit on buttons.</summary>
internal static class IconSprites
{
    /// <summary>Side of every glyph icon.</summary>
    public const int SIZE = 160;

    private static readonly (string Name, Func<SKPath> Glyph)[] glyphs =
    [
        ("play", ControlGlyphs.Play), ("pause", ControlGlyphs.Pause), ("resume", ControlGlyphs.Resume),
        ("restart", ControlGlyphs.Restart), ("home", ControlGlyphs.Home), ("back", ControlGlyphs.Back),
        ("close", ControlGlyphs.Close), ("arrow_left", ControlGlyphs.ArrowLeft), ("arrow_right", ControlGlyphs.ArrowRight),
        ("check", ControlGlyphs.Check),
        ("settings", FeatureGlyphs.Settings), ("info", FeatureGlyphs.Info), ("trophy", FeatureGlyphs.Trophy),
        ("characters", FeatureGlyphs.Characters), ("gift", FeatureGlyphs.Gift), ("sound", FeatureGlyphs.Sound),
        ("music", FeatureGlyphs.Music), ("vibration", FeatureGlyphs.Vibration), ("video", FeatureGlyphs.Video),
        ("lock", FeatureGlyphs.Lock), ("globe", FeatureGlyphs.Globe),
    ];

    /// <summary>Adds every glyph icon and the tap hint.</summary>
    public static void AddTo(List<SpriteDef> list)
    {
        foreach (var (name, glyph) in glyphs)
        {
            list.Add(new SpriteDef("ui/icon_" + name, SIZE, SIZE, c => DrawGlyph(c, glyph())));
        }
        list.Add(new SpriteDef("ui/icon_hand_tap", 360, 360, HandTapArt.Draw));
    }

    /// <summary>White glyph with a soft navy drop so it lifts off any button colour.</summary>
    public static void DrawGlyph(SKCanvas c, SKPath glyph)
    {
        using (glyph)
        {
            Effects.DropShadow(c, glyph, 0f, 4.5f, 3f, 0.34f);
            using var white = Paints.Solid(Paints.C(Palette.WHITE));
            c.DrawPath(glyph, white);
        }
    }
}
