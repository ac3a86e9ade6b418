/*
 * Adds the pad glyphs and the focus frame to the shared list, pairing each name with a callback
 * that paints when the sprite is rendered. AddTo picks the colours and symbols; Face, Shoulder,
 * Middle and Cross each paint a shadowed key shape, then lay the symbol or lit arm over it. Face
 * and Middle receive a path built while the list fills, whereas Shoulder and Cross build theirs
 * inside the callback.
 */
using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>
/// The gamepad's button glyphs shown on key caps after pad input (face buttons as coloured
/// discs with their letter, shoulders as tabs, Start and Select as small pills, the D-pad as a
/// cross with the pressed arm lit), and the golden focus frame. Letters are drawn as strokes,
/// so no font is needed.
/// </summary>
internal static class PadSprites
{
    /// <summary>
    /// Coordinates below are absolute within this square, so changing the size alone moves the
    /// canvas edge without rescaling the art.
    /// </summary>
    private const int SIZE = 128;
    private const float STROKE = 13f;

    /// <summary>Adds every pad sprite and the focus frame.</summary>
    public static void AddTo(List<SpriteDef> list)
    {
        list.Add(Face("ui/pad_a", Palette.SUCCESS, Palette.SUCCESS_DARK, LetterA()));
        list.Add(Face("ui/pad_b", Palette.DANGER, Palette.DANGER_DARK, LetterB()));
        list.Add(Face("ui/pad_x", 0xFF3D8BFF, 0xFF2456B8, LetterX()));
        list.Add(Face("ui/pad_y", Palette.PRIMARY_LIGHT, Palette.PRIMARY_DARK, LetterY()));
        list.Add(Shoulder("ui/pad_lb", left: true));
        list.Add(Shoulder("ui/pad_rb", left: false));
        list.Add(Middle("ui/pad_start", Shapes.Union(Bar(44, 46), Bar(44, 64), Bar(44, 82))));
        list.Add(Middle("ui/pad_select", Shapes.Union(Shapes.Stroked(Shapes.RoundRect(42, 44, 30, 26, 5), 7f), Shapes.RoundRect(56, 58, 30, 26, 5))));
        list.Add(Cross("ui/pad_up", 0));
        list.Add(Cross("ui/pad_down", 1));
        list.Add(Cross("ui/pad_left", 2));
        list.Add(Cross("ui/pad_right", 3));
        list.Add(FocusFrame());
    }

    /// <summary>
    /// The callback owns the letter and disposes it as its last step, so Draw is good for one run
    /// per definition.
    /// </summary>
    private static SpriteDef Face(string name, uint fill, uint edge, SKPath letter) => new(name, SIZE, SIZE, c =>
    {
        using var disc = Shapes.Circle(64, 64, 58);
        Effects.DropShadow(c, disc, 0, 4, 4);
        using (var p = Paints.Solid(Paints.C(edge))) c.DrawPath(disc, p);
        // Radius 52 centred 4 px above the edge disc leaves 2 px of edge colour at the top and 10
        // px at the bottom, which reads as a raised key.
        using var top = Shapes.Circle(64, 60, 52);
        using (var p = Paints.Solid(Paints.C(fill))) c.DrawPath(top, p);
        using (var p = Paints.Solid(Paints.C(Palette.WHITE))) c.DrawPath(letter, p);
        letter.Dispose();
    });

    private static SpriteDef Shoulder(string name, bool left) => new(name, SIZE, SIZE, c =>
    {
        using var tab = Shapes.RoundRect(8, 26, 112, 76, 30);
        Effects.DropShadow(c, tab, 0, 4, 4);
        using (var p = Paints.Solid(Paints.C(Palette.NAVY))) c.DrawPath(tab, p);
        using var ring = Paints.Stroke(Paints.C(Palette.WHITE, 0.35f), 4f);
        // The ring is inset 4 px and its radius drops by the same 4, from 30 to 26, so it runs
        // parallel to the tab's corners.
        c.DrawRoundRect(new SKRect(12, 30, 116, 98), 26, 26, ring);
        // At 0.62 the B's strokes run from y 45.4 to 82.6, close to the 46 to 82 of L and R, so
        // the pair lines up.
        using var letters = Shapes.Union(left ? LetterL(26) : LetterR(26), LetterB(66, 0.62f));
        using var p2 = Paints.Solid(Paints.C(Palette.WHITE));
        c.DrawPath(letters, p2);
    });

    /// <summary>
    /// Takes over the icon and disposes it after drawing, as Face does with its letter.
    /// </summary>
    private static SpriteDef Middle(string name, SKPath icon) => new(name, SIZE, SIZE, c =>
    {
        using var pill = Shapes.RoundRect(14, 30, 100, 68, 34);
        Effects.DropShadow(c, pill, 0, 4, 4);
        using (var p = Paints.Solid(Paints.C(Palette.NAVY_SOFT))) c.DrawPath(pill, p);
        using (var p = Paints.Solid(Paints.C(Palette.WHITE))) c.DrawPath(icon, p);
        icon.Dispose();
    });

    private static SpriteDef Cross(string name, int lit) => new(name, SIZE, SIZE, c =>
    {
        using var cross = Shapes.Union(Shapes.RoundRect(44, 8, 40, 112, 10), Shapes.RoundRect(8, 44, 112, 40, 10));
        Effects.DropShadow(c, cross, 0, 4, 4);
        using (var p = Paints.Solid(Paints.C(Palette.NAVY))) c.DrawPath(cross, p);
        // Each patch is inset 6 px from its arm's sides and tip and stops at the central 28 px
        // square, which stays navy. Any index other than 0, 1 or 2 lights the right arm.
        var arm = lit switch
        {
            0 => new SKRect(50, 14, 78, 50),
            1 => new SKRect(50, 78, 78, 114),
            2 => new SKRect(14, 50, 50, 78),
            _ => new SKRect(78, 50, 114, 78),
        };
        using var glow = Shapes.RoundRect(arm, 7);
        using (var p = Paints.Solid(Paints.C(Palette.PRIMARY_LIGHT))) c.DrawPath(glow, p);
    });

    // A golden ring with a soft glow; the middle stretches, the corners keep their curve.
    private static SpriteDef FocusFrame() => new("ui/focus_frame", 128, 128, c =>
    {
        // The strokes share this outline and the last three narrow from 12 to 8 to 3 px, so this
        // order leaves 2 px of navy on each side of the gold. Corners end 46 px in (10 inset plus
        // 36 radius), inside the 52 px slice border, so only straight edges stretch.
        var rect = new SKRect(10, 10, 118, 118);
        using var glow = Paints.Blurred(Paints.C(Palette.GOLD_LIGHT, 0.7f), 4f);
        glow.Style = SKPaintStyle.Stroke;
        glow.StrokeWidth = 10f;
        c.DrawRoundRect(rect, 36, 36, glow);
        using var outer = Paints.Stroke(Paints.C(Palette.NAVY, 0.85f), 12f);
        c.DrawRoundRect(rect, 36, 36, outer);
        using var ring = Paints.Stroke(Paints.C(Palette.GOLD), 8f);
        c.DrawRoundRect(rect, 36, 36, ring);
        using var shine = Paints.Stroke(Paints.C(Palette.GOLD_LIGHT), 3f);
        c.DrawRoundRect(rect, 36, 36, shine);
    }, SliceBorders.All(52));

    private static SKPath Bar(float x, float y) => Shapes.RoundRect(x, y, 40, 8, 4);

    private static SKPath Line(params SKPoint[] points) => Shapes.Stroked(Shapes.Polyline(points), STROKE);

    private static SKPath LetterA() => Shapes.Union(Line(new(40, 94), new(64, 32), new(88, 94)), Line(new(50, 74), new(78, 74)));

    private static SKPath LetterX() => Shapes.Union(Line(new(42, 36), new(86, 90)), Line(new(86, 36), new(42, 90)));

    private static SKPath LetterY() => Shapes.Union(Line(new(42, 34), new(64, 62), new(86, 34)), Line(new(64, 62), new(64, 92)));

    private static SKPath LetterB() => LetterB(46, 1f);

    // A B whose left edge sits at x, scaled about the glyph's middle height.
    private static SKPath LetterB(float x, float k)
    {
        // At k = 1 the bars lie at y 34, 62 and 94, giving bowls of radius 14 and 16. Each arc
        // sweeps from its upper bar through the right to the lower one, so changing a height moves
        // both bar and bowl.
        var top = 64 - 30 * k;
        var mid = 64 - 2 * k;
        var bottom = 64 + 30 * k;
        var w = 34 * k;
        var path = Shapes.Union(
            Shapes.Stroked(Shapes.Polyline(new(x, top), new(x, bottom)), STROKE * k),
            Shapes.Stroked(Shapes.Arc(x + w * 0.6f, (top + mid) / 2, (mid - top) / 2, -90, 180), STROKE * k),
            Shapes.Stroked(Shapes.Arc(x + w * 0.62f, (mid + bottom) / 2, (bottom - mid) / 2, -90, 180), STROKE * k),
            Shapes.Stroked(Shapes.Polyline(new(x, top), new(x + w * 0.6f, top)), STROKE * k),
            Shapes.Stroked(Shapes.Polyline(new(x, mid), new(x + w * 0.62f, mid)), STROKE * k),
            Shapes.Stroked(Shapes.Polyline(new(x, bottom), new(x + w * 0.62f, bottom)), STROKE * k));
        return path;
    }

    private static SKPath LetterL(float x) => Shapes.Stroked(Shapes.Polyline(new(x, 46), new(x, 82), new(x + 24, 82)), STROKE * 0.62f);

    private static SKPath LetterR(float x)
    {
        const float k = 0.62f;
        // A bowl of radius 9 about y 55 ends at 46 and 64, where the top bar stops and the leg
        // begins.
        return Shapes.Union(
            Shapes.Stroked(Shapes.Polyline(new(x, 82), new(x, 46), new(x + 12, 46)), STROKE * k),
            Shapes.Stroked(Shapes.Arc(x + 12, 55, 9, -90, 180), STROKE * k),
            Shapes.Stroked(Shapes.Polyline(new(x, 64), new(x + 12, 64), new(x + 24, 82)), STROKE * k));
    }
}
