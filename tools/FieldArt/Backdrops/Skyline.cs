/*
 * Lays out and paints rows of skyline blocks. Layout turns a row seed and a variant into a list of
 * Building values; Draw takes such a list and, block by block, builds the outline with Shape,
 * fills it, lights its edges and adds windows with DrawWindows. List order is paint order, so the
 * inner blocks overlap the two seam copies that Layout puts first. Random choices are seeded from
 * the arguments or from the seed stored in the block.
 */
using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Backdrops;

/// <summary>
/// A row of buildings across one screen. The block that straddles the seam is the same in every
/// variant and is drawn at both edges, so screens join whichever follows which.
/// </summary>
internal static class Skyline
{
    /// <summary>Lays out one row: heights between <paramref name="minTop"/> and <paramref name="maxTop"/> (y down).</summary>
    public static List<Building> Layout(float width, float minTop, float maxTop, float minW, float maxW, uint rowSeed, int variant)
    {
        var shared = new Rng(rowSeed);
        var seamWidth = shared.Range(minW, maxW);
        // The screen edge cuts this block at 45% of its width. A block 200 wide spans -90 to 110,
        // and at a screen width of 1000 its copy spans 910 to 1110, showing the missing 90. The
        // copy keeps the seed, so the windows match as well.
        var seam = new Building(-seamWidth * 0.45f, seamWidth, shared.Range(minTop, maxTop), shared.Int(0, 4), rowSeed * 7u + 1u);
        var list = new List<Building> { seam, seam with { X = seam.X + width } };

        var rng = new Rng(rowSeed * 13u + (uint)variant * 101u + 3u);
        // Neighbours overlap by 2 pixels so no gap opens between them. Block widths must exceed 2
        // for x to advance, and the seam block must be narrower than the screen.
        var x = seam.X + seam.Width - 2;
        var end = seam.X + width + 2;
        var last = false;
        while (!last)
        {
            var w = rng.Range(minW, maxW);
            // The row ends when the next block would pass the end or leave less than 0.6 of minW.
            // With minW 100, a rest of 50 is absorbed by stretching this block, while a rest of 70
            // becomes a last block 72 wide, overlap included.
            last = x + w > end || end - (x + w) < minW * 0.6f;
            if (last) w = end - x;
            // The list count numbers the block, starting at 2 after the seam pair, so inner blocks
            // of one row get different window seeds.
            list.Add(new Building(x, w, rng.Range(minTop, maxTop), rng.Int(0, 4), rowSeed * 1000u + (uint)variant * 50u + (uint)list.Count));
            x += w - 2;
        }

        return list;
    }

    /// <summary>Draws a row down to <paramref name="bottom"/> with optional lit windows.</summary>
    public static void Draw(SKCanvas c, IEnumerable<Building> row, float bottom, SKColor body, SKColor edgeLight, SKColor? lit, SKColor unlit, float litChance)
    {
        foreach (var b in row)
        {
            using var shape = Shape(b, bottom);
            Ink.FillVertical(c, shape, body, Ink.Darken(body, 0.12f));
            using (var light = Ink.Fill(edgeLight))
            {
                // The clip trims both light strips to the silhouette. They start 60 above the wall
                // top to take in the step of 18 and the antenna of 38.
                c.Save();
                c.ClipPath(shape, antialias: true);
                c.DrawRect(new SKRect(b.X, b.Top - 60, b.X + 5, bottom), light);
                c.DrawRect(new SKRect(b.X, b.Top - 60, b.X + b.Width, b.Top + 3), light);
                c.Restore();
            }

            DrawWindows(c, b, bottom, lit, unlit, litChance);
        }
    }

    private static SKPath Shape(Building b, float bottom)
    {
        return Ink.Path(p =>
        {
            var r = b.X + b.Width;
            p.MoveTo(b.X, bottom);
            p.LineTo(b.X, b.Top);
            // Each case draws from the left wall towards the right one; any other number, such as
            // 0, leaves a flat roof made by the LineTo after the switch.
            switch (b.Roof)
            {
                case 1:
                    // Stepped top.
                    p.LineTo(b.X + b.Width * 0.2f, b.Top);
                    p.LineTo(b.X + b.Width * 0.2f, b.Top - 18);
                    p.LineTo(r - b.Width * 0.2f, b.Top - 18);
                    p.LineTo(r - b.Width * 0.2f, b.Top);
                    break;
                case 2:
                    // Antenna on a flat roof.
                    p.LineTo(b.X + b.Width * 0.46f, b.Top);
                    p.LineTo(b.X + b.Width * 0.48f, b.Top - 38);
                    p.LineTo(b.X + b.Width * 0.52f, b.Top - 38);
                    p.LineTo(b.X + b.Width * 0.54f, b.Top);
                    break;
                case 3:
                    // Rounded dome.
                    p.CubicTo(b.X + b.Width * 0.1f, b.Top - b.Width * 0.4f, r - b.Width * 0.1f, b.Top - b.Width * 0.4f, r, b.Top);
                    break;
            }

            p.LineTo(r, b.Top);
            p.LineTo(r, bottom);
            p.Close();
        });
    }

    private static void DrawWindows(SKCanvas c, Building b, float bottom, SKColor? lit, SKColor unlit, float litChance)
    {
        const float W = 9f;
        const float H = 13f;
        const float GAP_X = 8f;
        const float GAP_Y = 11f;
        // A column takes 17 pixels and 16 stay clear, so blocks under 33 wide get no windows. A
        // width of 101 gives 5 columns spanning 77, centred with 12 on each side.
        var cols = (int)((b.Width - 16) / (W + GAP_X));
        if (cols < 1) return;
        var start = b.X + (b.Width - (cols * (W + GAP_X) - GAP_X)) / 2;
        var rng = new Rng(b.Seed * 2654435761u + 1u);
        using var off = Ink.Fill(unlit);
        for (var y = b.Top + 16; y + H < bottom - 8; y += H + GAP_Y)
        {
            for (var i = 0; i < cols; i++)
            {
                var x = start + i * (W + GAP_X);
                var rect = new SKRect(x, y, x + W, y + H);
                // A null lit colour leaves all windows dark. A lit window takes a second random
                // draw for its brightness, so changing litChance also shifts the pattern of the
                // windows after it.
                if (lit is { } on && rng.Next() < litChance)
                {
                    using var glow = Ink.Soft(Ink.Alpha(on, 0.35f), 4f);
                    c.DrawRect(SKRect.Inflate(rect, 2, 2), glow);
                    using var fill = Ink.Fill(Ink.Mix(on, SKColors.White, rng.Range(0f, 0.35f)));
                    c.DrawRoundRect(rect, 1.5f, 1.5f, fill);
                }
                else
                {
                    c.DrawRoundRect(rect, 1.5f, 1.5f, off);
                }
            }
        }
    }
}
