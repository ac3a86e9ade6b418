using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>The stretchable pill buttons and the round button bases.</summary>
internal static class ButtonSprites
{
    private const int WIDTH = 200;
    private const int HEIGHT = 180;
    private const float RADIUS = 46f;
    private static readonly SKRect body = new(12, 8, 188, 152);
    // The middle rows sit below the top corners' shadow and above where the face's lower
    // corners start to curve into the lip.
    private static readonly SliceBorders slice = new(Left: 64, Bottom: 88, Right: 64, Top: 74);

    /// <summary>Adds every button sprite.</summary>
    public static void AddTo(List<SpriteDef> list)
    {
        list.Add(Pill("ui/btn_primary", new ChunkyLook(Palette.PRIMARY, Palette.PRIMARY_LIGHT, Palette.PRIMARY_DARK)));
        list.Add(Pill("ui/btn_secondary", new ChunkyLook(Palette.SECONDARY, Palette.SECONDARY_LIGHT, Palette.SECONDARY_DARK)));
        list.Add(Pill("ui/btn_danger", new ChunkyLook(Palette.DANGER, Palette.DANGER_LIGHT, Palette.DANGER_DARK)));
        list.Add(Pill("ui/btn_disabled", new ChunkyLook(Palette.GREY, Palette.GREY_LIGHT, Palette.GREY_DARK) { GlossAlpha = 0.25f, ShadowAlpha = 0.18f }));
        list.Add(Selected());
        list.Add(Round("ui/btn_round", 320, new ChunkyLook(Palette.PRIMARY, Palette.PRIMARY_LIGHT, Palette.PRIMARY_DARK)));
        list.Add(Round("ui/btn_round_small", 200, new ChunkyLook(Palette.SECONDARY, Palette.SECONDARY_LIGHT, Palette.SECONDARY_DARK)));
    }

    private static SpriteDef Pill(string name, ChunkyLook look) =>
        new(name, WIDTH, HEIGHT, c => ChunkyBody.Draw(c, body, RADIUS, look), slice) { Face = ChunkyBody.FaceOf(body, look) };

    // The "selected" card button carries its check inside the left border, so it never stretches
    // sideways and stays clear of a centred label on any button wider than about 360 px. The
    // stretchable middle row runs through the badge centre, so a taller button turns the disc
    // into a capsule instead of tearing it.
    private static SpriteDef Selected()
    {
        const int width = 240;
        var look = new ChunkyLook(Palette.SUCCESS, Palette.SUCCESS_LIGHT, Palette.SUCCESS_DARK);
        var selBody = new SKRect(12, 8, width - 12, 152);
        var face = ChunkyBody.FaceOf(selBody, look);
        return new SpriteDef("ui/btn_selected", width, HEIGHT, c =>
        {
            ChunkyBody.Draw(c, selBody, RADIUS, look);
            var cx = 68f;
            var cy = face.MidY + 2f;
            using var disc = Shapes.Circle(cx, cy, 32f);
            Effects.DropShadow(c, disc, 0, 3, 2.5f, 0.25f);
            using (var white = Paints.Solid(Paints.C(Palette.WHITE))) c.DrawPath(disc, white);
            using var tick = Shapes.Stroked(Shapes.Polyline(new(cx - 15, cy + 1), new(cx - 4, cy + 12), new(cx + 16, cy - 11)), 10f);
            using var green = Paints.Solid(Paints.C(Palette.SUCCESS_DARK));
            c.DrawPath(tick, green);
        }, new SliceBorders(Left: 112, Bottom: 103, Right: 64, Top: 76)) { Face = face };
    }

    // Round bases keep the face centred on the sprite so an icon drawn at the sprite centre sits
    // right on it; the lip and shadow hang below.
    private static SpriteDef Round(string name, int size, ChunkyLook look)
    {
        var s = size / 320f;
        var r = 130f * s;
        var centre = size / 2f;
        return new SpriteDef(name, size, size, c => DrawRound(c, centre, r, s, look))
        {
            Face = new SKRect(centre - r, centre - r, centre + r, centre + r),
        };
    }

    /// <summary>Draws a round button base; used by the sprites and the previews.</summary>
    public static void DrawRound(SKCanvas c, float centre, float r, float s, ChunkyLook look)
    {
        var lip = 10f * s;
        using var lipPath = Shapes.Circle(centre, centre + lip, r);
        Effects.DropShadow(c, lipPath, 0, 6f * s, 5f * s, 0.30f);
        using (var lipPaint = Paints.Solid(Paints.C(look.Lip))) c.DrawPath(lipPath, lipPaint);

        using var face = Shapes.Circle(centre, centre, r);
        using (var fill = Paints.Vertical(centre - r, centre + r * 0.6f, [Paints.C(look.FaceTop), Paints.C(look.Face)]))
        {
            c.DrawPath(face, fill);
        }
        Effects.EdgeBand(c, face, 0f, -9f * s, Palette.Mix(look.Face, look.Lip, 0.35f), 2f * s);

        var gloss = new SKRect(centre - r * 0.62f, centre - r * 0.9f, centre + r * 0.62f, centre - r * 0.28f);
        using var glossPath = Shapes.Build(b => b.AddOval(gloss, SKPathDirection.Clockwise));
        using var paint = Paints.Vertical(gloss.Top, gloss.Bottom,
            [Paints.C(Palette.WHITE, 0.5f), Paints.C(Palette.WHITE, 0.04f)]);
        c.DrawPath(glossPath, paint);
    }
}
