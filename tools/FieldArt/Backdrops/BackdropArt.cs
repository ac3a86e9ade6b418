using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Backdrops;

/// <summary>
/// Day and night backdrops: a sky layer and a main layer, each made of screens that loop side by side.
/// Anything that is not the same in every screen stays clear of the left and right edges.
/// </summary>
internal static class BackdropArt
{
    /// <summary>Screen width in pixels (5.756 units at 144 px per unit).</summary>
    public const int WIDTH = 829;

    /// <summary>Screen height in pixels (10 units).</summary>
    public const int HEIGHT = 1440;

    /// <summary>Top of the ground strip (1.2 units above the bottom).</summary>
    public const float GROUND = HEIGHT - 1.2f * 144f;

    /// <summary>Height of the ground layer's screens: the strip and a few pixels above it for its rim.</summary>
    public const int GROUND_HEIGHT = HEIGHT - (int)GROUND + GROUND_RIM;

    /// <summary>
    /// The ground screens' pivot (y up, in their own heights) lies where a full screen's centre is,
    /// so they stand where the main layer's strip does with the same placing as every other screen.
    /// </summary>
    public const float GROUND_PIVOT_Y = (GROUND - GROUND_RIM + GROUND_HEIGHT - HEIGHT * 0.5f) / GROUND_HEIGHT;

    private const int GROUND_RIM = 8;

    /// <summary>Writes day_sky/_main/_ground and night_sky/_main/_ground, variants a and b.</summary>
    public static void Write(ArtWriter writer, float ppu)
    {
        foreach (var (v, name) in new[] { (0, "a"), (1, "b") })
        {
            writer.Save($"field/bg/day_sky_{name}", WIDTH, HEIGHT, ppu, c => DaySky(c, v));
            writer.Save($"field/bg/day_main_{name}", WIDTH, HEIGHT, ppu, c => DayMain(c, v));
            writer.Save($"field/bg/day_ground_{name}", WIDTH, GROUND_HEIGHT, ppu, c => GroundStrip(c, Ground.Day, v), pivotY: GROUND_PIVOT_Y);
        }

        foreach (var (v, name) in new[] { (0, "a"), (1, "b") })
        {
            writer.Save($"field/bg/night_sky_{name}", WIDTH, HEIGHT, ppu, c => NightSky(c, v));
            writer.Save($"field/bg/night_main_{name}", WIDTH, HEIGHT, ppu, c => NightMain(c, v));
            writer.Save($"field/bg/night_ground_{name}", WIDTH, GROUND_HEIGHT, ppu, c => GroundStrip(c, Ground.Night, v), pivotY: GROUND_PIVOT_Y);
        }
    }

    // The ground strip on its own, so it can move with the bars; it covers the main layer's strip exactly.
    private static void GroundStrip(SKCanvas c, GroundLook look, int variant)
    {
        c.Translate(0, -(GROUND - GROUND_RIM));
        Ground.Draw(c, WIDTH, HEIGHT, GROUND, look, variant);
    }

    /// <summary>
    /// Covers the whole canvas, so it has to come first in a sky. Colours and stops pair up one to
    /// one, and a stop is a fraction of HEIGHT: 0.6 lies at y = 864.
    /// </summary>
    private static void VerticalSky(SKCanvas c, SKColor[] colors, float[] stops)
    {
        using var shader = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, HEIGHT), colors, stops);
        using var paint = Ink.Fill(shader);
        c.DrawRect(0, 0, WIDTH, HEIGHT, paint);
    }

    private static void DaySky(SKCanvas c, int variant)
    {
        VerticalSky(c, [Ink.Hex("#6FD0F5"), Ink.Hex("#9EE0F8"), Ink.Hex("#D4F1F7"), Ink.Hex("#FFF2D9"), Ink.Hex("#FFE7C2")], [0f, 0.3f, 0.6f, 0.8f, 1f]);
        if (variant == 0)
        {
            // A soft sun haze, kept well inside the screen so it never meets an edge.
            using var haze = Ink.Fill(Ink.Radial(new SKPoint(WIDTH * 0.58f, 760), 330, [Ink.Alpha(Ink.Hex("#FFF8E0"), 0.75f), Ink.Alpha(Ink.Hex("#FFF8E0"), 0f)]));
            // The haze spans x from about 151 to 811 of 829; a radius above 348 would cross the
            // right edge. Its gradient reaches zero alpha at the circle's own radius, so no rim
            // shows.
            c.DrawCircle(WIDTH * 0.58f, 760, 330, haze);
        }

        // The far ridge is painted first so that the near one, set 80 pixels lower, overlaps it.
        var far = new Ridge(WIDTH, 1010, 70, 11, variant);
        using (var area = far.Area(HEIGHT)) Ink.FillVertical(c, area, Ink.Hex("#C5E6E3"), Ink.Hex("#D9EEDF"));
        var near = new Ridge(WIDTH, 1090, 60, 23, variant);
        using (var area = near.Area(HEIGHT)) Ink.FillVertical(c, area, Ink.Hex("#B2DDD0"), Ink.Hex("#CBE8D6"));
    }

    private static void DayMain(SKCanvas c, int variant)
    {
        // Pale towers in the haze behind the hills.
        var towers = Skyline.Layout(WIDTH, 900, 1040, 60, 110, 301, variant);
        Skyline.Draw(c, towers, GROUND, Ink.Hex("#BCDDEB"), Ink.Alpha(SKColors.White, 0.35f), null, Ink.Hex("#A9D0E2"), 0);

        var back = new Ridge(WIDTH, 1120, 70, 41, variant);
        using (var area = back.Area(HEIGHT)) Ink.FillVertical(c, area, Ink.Hex("#B5E69A"), Ink.Hex("#8DCF72"));
        // Trees stand on the back hill and are drawn before the front one, which covers whatever
        // reaches down into it.
        DrawTrees(c, back, variant, 0.8f);

        var front = new Ridge(WIDTH, 1200, 45, 53, variant);
        using (var area = front.Area(HEIGHT))
        {
            // A soft shadow above the near hill separates it from the far one.
            using var shadow = Ink.Soft(Ink.Alpha(Ink.Hex("#2F7A2A"), 0.25f), 10f);
            // The hill's own shape is drawn 6 pixels higher as a blurred shadow, then the hill
            // over it, leaving only a dark rim above the crest. Restore must come before the fill,
            // or the hill would shift up too.
            c.Save();
            c.Translate(0, -6);
            c.DrawPath(area, shadow);
            c.Restore();
            Ink.FillVertical(c, area, Ink.Hex("#6FCB4A"), Ink.Hex("#4AA838"));
        }
        using (var line = front.Line())
        using (var pen = Ink.Stroke(Ink.Alpha(Ink.Hex("#C8F59A"), 0.8f), 5f))
        {
            c.DrawPath(line, pen);
        }

        DrawBushes(c, front, variant);
        // Painted last, so that the ground strip lies over the feet of the hills, towers and
        // bushes.
        Ground.Draw(c, WIDTH, HEIGHT, GROUND, Ground.Day, variant);
    }

    private static void NightSky(SKCanvas c, int variant)
    {
        VerticalSky(c, [Ink.Hex("#140F3A"), Ink.Hex("#241A5E"), Ink.Hex("#3D2A80"), Ink.Hex("#6B4AA8"), Ink.Hex("#9A6DBF")], [0f, 0.3f, 0.58f, 0.82f, 1f]);
        DrawStars(c, variant);
        // Only variant 0 has a moon. Its halo, 74 * 3.2 = 236.8 pixels in radius, spans x from
        // about 310 to 784 and so stays off both edges.
        if (variant == 0) DrawMoon(c, new SKPoint(WIDTH * 0.66f, 300), 74);

        var far = new Ridge(WIDTH, 1040, 60, 61, variant);
        using var area = far.Area(HEIGHT);
        Ink.FillVertical(c, area, Ink.Hex("#4E3A8E"), Ink.Hex("#5C4699"));
    }

    private static void NightMain(SKCanvas c, int variant)
    {
        var back = Skyline.Layout(WIDTH, 820, 980, 70, 120, 401, variant);
        Skyline.Draw(c, back, GROUND, Ink.Hex("#3B2F7A"), Ink.Alpha(Ink.Hex("#8F7BE0"), 0.35f), Ink.Hex("#B9A5FF"), Ink.Hex("#33296B"), 0.25f);
        var front = Skyline.Layout(WIDTH, 960, 1120, 80, 140, 409, variant);
        Skyline.Draw(c, front, GROUND, Ink.Hex("#261D57"), Ink.Alpha(Ink.Hex("#7A66D6"), 0.45f), Ink.Hex("#FFD46B"), Ink.Hex("#1F1848"), 0.45f);
        Ground.Draw(c, WIDTH, HEIGHT, GROUND, Ground.Night, variant);
    }

    private static void DrawStars(SKCanvas c, int variant)
    {
        // The stars share one random sequence, so one more or one fewer draw anywhere in the loops
        // moves all the stars after it.
        var rng = new Rng(variant == 0 ? 7001u : 7013u);
        using var dot = Ink.Fill(SKColors.White);
        for (var i = 0; i < 120; i++)
        {
            var r = rng.Range(0.8f, 2.4f);
            var x = rng.Range(14, WIDTH - 14);
            // The upper limit is itself random, which gathers the stars towards the top of the
            // sky.
            var y = rng.Range(10, 1000 * MathF.Sqrt(rng.Next()));
            // Stars fade towards the horizon: the factor is 0.5 at y = 650 and about 0.23 at y =
            // 1000.
            var a = rng.Range(0.35f, 1f) * (1 - y / 1300f);
            using var glow = Ink.Soft(Ink.Alpha(Ink.Hex("#D9CCFF"), a * 0.5f), r * 1.5f);
            c.DrawCircle(x, y, r * 2, glow);
            dot.Color = Ink.Alpha(SKColors.White, a);
            c.DrawCircle(x, y, r, dot);
        }

        // A handful of twinkling four-point stars give the sky its sparkle.
        for (var i = 0; i < 7; i++)
        {
            // The margin of 40 exceeds the largest star size, 16, so that no star is cut at an
            // edge.
            var x = rng.Range(40, WIDTH - 40);
            var y = rng.Range(40, 760);
            var s = rng.Range(9, 16);
            using var glow = Ink.Soft(Ink.Alpha(Ink.Hex("#E6DCFF"), 0.5f), s * 0.6f);
            c.DrawCircle(x, y, s * 0.7f, glow);
            using var star = Ink.Star(x, y, s, s * 0.22f, 4);
            using var fill = Ink.Fill(Ink.Alpha(SKColors.White, 0.95f));
            c.DrawPath(star, fill);
        }
    }

    private static void DrawMoon(SKCanvas c, SKPoint at, float r)
    {
        using (var halo = Ink.Fill(Ink.Radial(at, r * 3.2f, [Ink.Alpha(Ink.Hex("#FFF3C4"), 0.35f), Ink.Alpha(Ink.Hex("#C9B6FF"), 0.12f), Ink.Alpha(Ink.Hex("#C9B6FF"), 0f)], [0f, 0.45f, 1f])))
        {
            c.DrawCircle(at, r * 3.2f, halo);
        }

        using var moon = Ink.Circle(at.X, at.Y, r);
        using var bite = Ink.Circle(at.X - r * 0.5f, at.Y - r * 0.28f, r * 0.92f);
        // Taking a slightly smaller circle, shifted up and left, out of the disc leaves a crescent
        // at the lower right. Op returns null when it fails; the full moon is then used, as a
        // copy, so that each using disposes its own path.
        using var crescent = moon.Op(bite, SKPathOp.Difference) ?? new SKPath(moon);
        using (var fill = Ink.Fill(Ink.Radial(new SKPoint(at.X + r * 0.4f, at.Y - r * 0.2f), r * 1.2f, [Ink.Hex("#FFFBEA"), Ink.Hex("#FFE9A8")])))
        {
            c.DrawPath(crescent, fill);
        }

        using var craters = Ink.Fill(Ink.Alpha(Ink.Hex("#F2D88A"), 0.7f));
        c.Save();
        // Keeps the craters on the crescent. At these offsets both already lie inside it, so the
        // clip matters once they are moved or enlarged. Without the Restore, the ridge that
        // NightSky draws next would be clipped to the moon.
        c.ClipPath(crescent, antialias: true);
        c.DrawCircle(at.X + r * 0.62f, at.Y + r * 0.1f, r * 0.11f, craters);
        c.DrawCircle(at.X + r * 0.45f, at.Y + r * 0.5f, r * 0.08f, craters);
        c.Restore();
    }

    private static void DrawTrees(SKCanvas c, Ridge ridge, int variant, float scale)
    {
        var rng = new Rng(variant == 0 ? 5003u : 5011u);
        var count = 3 + variant;
        for (var i = 0; i < count; i++)
        {
            // Each tree gets an equal slot and stays in its middle 60 %, so neighbours are at
            // least 0.4 slot apart. With four trees that is 68.9 pixels, more than the widest
            // crown, 2 * 34 * 0.8 = 54.4.
            var x = 70 + (WIDTH - 140) * (i + rng.Range(0.2f, 0.8f)) / count;
            var r = rng.Range(22, 34) * scale;
            // Set 6 pixels below the ridge line so that the trunk is rooted in the slope. The
            // crown's lower edge, at y - 0.4r, hides the trunk's top at y - 0.9r.
            var y = ridge.At(x) + 6;
            using var trunk = Ink.Fill(Ink.Hex("#8A6A4A"));
            c.DrawRoundRect(new SKRect(x - 4, y - r * 0.9f, x + 4, y + 8), 3, 3, trunk);
            using var crown = Ink.Circle(x, y - r * 1.4f, r);
            using var shader = Ink.Radial(new SKPoint(x - r * 0.4f, y - r * 1.8f), r * 1.6f, [Ink.Hex("#A8E27A"), Ink.Hex("#5DB845"), Ink.Hex("#4A9E3A")], [0f, 0.6f, 1f]);
            using var fill = Ink.Fill(shader);
            c.DrawPath(crown, fill);
        }
    }

    private static void DrawBushes(SKCanvas c, Ridge ridge, int variant)
    {
        var rng = new Rng(variant == 0 ? 6007u : 6029u);
        for (var i = 0; i < 3; i++)
        {
            // Slots as for the trees: x falls between about 122 and 707, and with leaves reaching
            // up to 46 pixels sideways the clumps stay clear of both edges.
            var x = 90 + (WIDTH - 180) * (i + rng.Range(0.15f, 0.85f)) / 3;
            var y = ridge.At(x) + 14;
            var r = rng.Range(20, 28);
            // Two smaller side discs come first, then the full-size middle one over them, so that
            // they read as one bush.
            foreach (var (dx, dy, k) in new[] { (-r * 0.9f, 4f, 0.75f), (r * 0.9f, 5f, 0.7f), (0f, -2f, 1f) })
            {
                using var fill = Ink.Fill(Ink.Radial(new SKPoint(x + dx - r * 0.3f, y + dy - r * 0.5f), r * 1.4f, [Ink.Hex("#9BE16B"), Ink.Hex("#4CAF3E")]));
                c.DrawCircle(x + dx, y + dy, r * k, fill);
            }
        }
    }
}
