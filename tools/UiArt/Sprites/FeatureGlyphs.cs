/*
 * Builds menu and settings icons as vector paths, leaving colour and placement to the caller. Each
 * method is independent and keeps no state: it lays out simple shapes at fixed coordinates, with y
 * pointing down, and joins the overlapping ones with Shapes.Union. Details such as eyes, keyholes
 * and film perforations are holes cut with Shapes.Minus, so they show whatever lies behind the
 * glyph. Mirrored parts are reflected about x = 80, the middle of the box.
 */
using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>Glyph shapes for the menus and settings, in the same 160 x 160 box as the controls.</summary>
internal static class FeatureGlyphs
{
    /// <summary>An eight-tooth gear with a hole.</summary>
    public static SKPath Settings()
    {
        var gear = Shapes.Circle(80, 80, 45);
        for (var i = 0; i < 8; i++)
        {
            // The tooth is drawn at twelve o'clock and turned about the gear's centre, so i = 2
            // lands at three o'clock. It reaches down to y = 54, well inside the disc whose top is
            // at y = 35, so no gap opens at its root.
            var tooth = Shapes.RoundRect(68, 14, 24, 40, 7);
            gear = Shapes.Union(gear, Shapes.Transformed(tooth, SKMatrix.CreateRotationDegrees(i * 45f, 80, 80)));
        }
        return Shapes.Minus(gear, Shapes.Circle(80, 80, 19));
    }

    /// <summary>A bold serifed "i".</summary>
    public static SKPath Info() => Shapes.Union(
        Shapes.Circle(82, 38, 15),
        Shapes.RoundRect(69, 62, 26, 70, 10),
        Shapes.RoundRect(54, 62, 41, 20, 9),
        Shapes.RoundRect(54, 114, 54, 20, 9));

    /// <summary>A cup with handles on a stand, a star cut into it.</summary>
    public static SKPath Trophy()
    {
        var bowl = Shapes.Build(b =>
        {
            b.MoveTo(44, 28);
            b.LineTo(116, 28);
            b.LineTo(116, 54);
            b.CubicTo(116, 84, 100, 100, 80, 100);
            b.CubicTo(60, 100, 44, 84, 44, 54);
            b.Close();
        });
        var left = Shapes.Stroked(Shapes.Arc(46, 54, 20, 95f, 170f), 10f);
        // Mirrors the left handle: x = 46 becomes 160 - 46 = 114, and the sweep from 95 to 265
        // degrees becomes -85 to 85.
        var right = Shapes.Stroked(Shapes.Arc(114, 54, 20, -85f, 170f), 10f);
        var stem = Shapes.RoundRect(71, 94, 18, 24, 3);
        var foot = Shapes.RoundRect(50, 114, 60, 20, 7);
        var cup = Shapes.Union(bowl, left, right, stem, foot);
        return Shapes.Minus(cup, Shapes.Rounded(Shapes.Star(80, 58, 5, 19, 8.5f), 2.5f));
    }

    /// <summary>A round hero face: the character picker.</summary>
    public static SKPath Characters()
    {
        // The tuft starts at y = 36, just inside the head circle whose top is at y = 32, so the
        // two merge into one outline.
        var head = Shapes.Union(Shapes.Circle(80, 86, 54), Shapes.Stroked(Shapes.Build(b =>
        {
            b.MoveTo(76, 36);
            b.QuadTo(74, 18, 96, 14);
        }), 12f));
        var eyes = Shapes.Union(Shapes.Oval(62, 78, 9, 12), Shapes.Oval(98, 78, 9, 12));
        // With y down, the sweep from 25 to 155 degrees passes through the bottom of the circle,
        // which makes the mouth curve upwards at its ends.
        var smile = Shapes.Stroked(Shapes.Arc(80, 96, 20, 25f, 130f), 9f);
        return Shapes.Minus(head, eyes, smile);
    }

    /// <summary>A wrapped box with a bow; the ribbon shows as gaps.</summary>
    public static SKPath Gift()
    {
        var lid = Shapes.RoundRect(28, 56, 104, 26, 7);
        var box = Shapes.RoundRect(36, 86, 88, 48, 7);
        var ribbonGap = Shapes.Rect(new SKRect(74, 50, 86, 140));
        // The ribbon is cut before the bow joins the union. The gap starts at y = 50, so cutting
        // afterwards would also slice the knot, which spans 42 to 56.
        var body = Shapes.Minus(Shapes.Union(lid, box), ribbonGap);
        var bowLeft = Shapes.Stroked(Shapes.Build(b =>
        {
            b.MoveTo(78, 52);
            b.CubicTo(60, 18, 34, 30, 48, 46);
            b.CubicTo(54, 52, 66, 52, 78, 52);
        }), 10f);
        // Scaling x by -1 about the pivot 80 maps x to 160 - x, so the loop's start at 78 moves to
        // 82.
        var bowRight = Shapes.Transformed(bowLeft, SKMatrix.CreateScale(-1, 1, 80, 0));
        var knot = Shapes.RoundRect(72, 42, 16, 14, 5);
        return Shapes.Union(body, bowLeft, bowRight, knot);
    }

    /// <summary>A speaker with two sound waves.</summary>
    public static SKPath Sound()
    {
        var box = Shapes.RoundRect(24, 60, 28, 40, 6);
        var cone = Shapes.Rounded(Shapes.Polygon(new(46, 60), new(84, 30), new(84, 130), new(46, 100)), 8f);
        // Both waves are centred on the cone's mouth at x = 84. With 11 px strokes at radii 24 and
        // 46, they cover 18.5 to 29.5 and 40.5 to 51.5, leaving an 11 px gap.
        var wave1 = Shapes.Stroked(Shapes.Arc(84, 80, 24, -48f, 96f), 11f);
        var wave2 = Shapes.Stroked(Shapes.Arc(84, 80, 46, -46f, 92f), 11f);
        return Shapes.Union(box, cone, wave1, wave2);
    }

    /// <summary>Two beamed notes.</summary>
    public static SKPath Music()
    {
        var rot = SKMatrix.CreateRotationDegrees(-22f);
        // The oval is tilted while centred on the origin and only then moved; rotating after the
        // move would swing the head away from (x, y).
        SKPath Head(float x, float y) => Shapes.Transformed(Shapes.Transformed(Shapes.Oval(0, 0, 20, 14), rot), SKMatrix.CreateTranslation(x, y));
        var stem1 = Shapes.Rect(new SKRect(59, 44, 70, 118));
        var stem2 = Shapes.Rect(new SKRect(119, 32, 130, 106));
        var beam = Shapes.Rounded(Shapes.Polygon(new(59, 40), new(130, 24), new(130, 50), new(59, 66)), 4f);
        return Shapes.Union(Head(50, 120), Head(110, 108), stem1, stem2, beam);
    }

    /// <summary>A phone with buzz marks either side.</summary>
    public static SKPath Vibration()
    {
        var phone = Shapes.Minus(Shapes.RoundRect(54, 26, 52, 108, 13), Shapes.RoundRect(63, 40, 34, 72, 4));
        var button = Shapes.Circle(80, 122, 5);
        // The sign of dir picks the side the kinks point to: 1 bends them left, -1 right. Calls
        // pair up around x = 80, as 38 with 122 and 20 with 140.
        SKPath Zig(float x, float dir) => Shapes.Stroked(Shapes.Polyline(
            new(x, 52), new(x - 11 * dir, 66), new(x, 80), new(x - 11 * dir, 94), new(x, 108)), 8f);
        return Shapes.Union(phone, button, Zig(38, 1), Zig(122, -1), Zig(20, 1), Zig(140, -1));
    }

    /// <summary>A strip of film with a play triangle: watch a video.</summary>
    public static SKPath Video()
    {
        var frame = Shapes.RoundRect(20, 36, 120, 88, 16);
        var cuts = new List<SKPath> { ControlGlyphs.Triangle(new(66, 58), new(66, 102), new(104, 80), 6f) };
        // Visits x = 34, 54, 74, 94 and 114, punching a hole in the top and bottom rows each time.
        // The rows end at y = 52 and resume at y = 108, clear of the triangle between 58 and 102.
        for (var x = 34f; x < 130f; x += 20f)
        {
            cuts.Add(Shapes.RoundRect(x - 5, 43, 10, 9, 2.5f));
            cuts.Add(Shapes.RoundRect(x - 5, 108, 10, 9, 2.5f));
        }
        return Shapes.Minus(frame, [.. cuts]);
    }

    /// <summary>A padlock.</summary>
    public static SKPath Lock()
    {
        var shackle = Shapes.Stroked(Shapes.Build(b =>
        {
            b.MoveTo(54, 80);
            b.LineTo(54, 58);
            // The arc begins at (54, 58), where the left leg ends, and runs over the top to (106,
            // 58). Both legs continue to y = 80, 10 px into the body, so the union has no seam.
            b.ArcTo(new SKRect(54, 32, 106, 84), 180f, 180f, false);
            b.LineTo(106, 80);
        }), 15f);
        var body = Shapes.RoundRect(34, 70, 92, 66, 15);
        var keyhole = Shapes.Union(Shapes.Circle(80, 96, 10), Shapes.RoundRect(75, 98, 10, 22, 4));
        return Shapes.Minus(Shapes.Union(shackle, body), keyhole);
    }

    /// <summary>A globe with meridians and parallels: language.</summary>
    public static SKPath Globe()
    {
        const float cx = 80, cy = 80, r = 54;
        var ring = Shapes.Stroked(Shapes.Circle(cx, cy, r), 11f);
        var lines = Shapes.Union(
            Shapes.Stroked(Shapes.Oval(cx, cy, 22, r), 9f),
            Shapes.Stroked(Shapes.Polyline(new(cx - r, cy), new(cx + r, cy)), 9f),
            Shapes.Stroked(Shapes.Polyline(new(cx, cy - r), new(cx, cy + r)), 9f),
            Shapes.Stroked(Shapes.Polyline(new(cx - r, cy - 28), new(cx + r, cy - 28)), 8f),
            Shapes.Stroked(Shapes.Polyline(new(cx - r, cy + 28), new(cx + r, cy + 28)), 8f));
        // Clipping trims lines that overshoot the globe: at 28 px from the centre the circle is
        // only about 46 px wide each side, but the parallels run 54. The cut falls mid-stroke
        // under the ring, which hides the ends.
        return Shapes.Union(ring, Shapes.Intersect(lines, Shapes.Circle(cx, cy, r)));
    }
}
