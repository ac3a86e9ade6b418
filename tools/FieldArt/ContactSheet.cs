/*
 * Assembles review pictures from the bitmaps held by the ArtWriter, so the sprites have to be
 * saved there first. Write produces five PNG files: the main sheet at the given path and, beside
 * it, a page of heroes, pickups and effects, a page of bar ends, and separate day and night
 * scenes. Sprites are looked up by name in one dictionary, then placed by Scene, Seams and
 * TileLayer through Blit and BlitCentred. A name that is not found is skipped without a message,
 * so an empty spot in a picture points to a missing or renamed sprite.
 */
using SkiaSharp;

namespace Shivvo.Tools.FieldArt;

/// <summary>
/// A review picture of the run: a day and a night play-field mock-up at half scale, the backdrop
/// screens tiled a-b-a-b to check the seams, then every sprite on a checkerboard.
/// </summary>
internal static class ContactSheet
{
    private const int WIDTH = 2400;
    /// <summary>
    /// The sheet width divided by this gives 16 cells per row.
    /// </summary>
    private const int CELL = 150;
    private const int SCENE_W = 720;
    private const int SCENE_H = 1440;
    private const float HALF = 0.5f;

    /// <summary>Writes the sheet to <paramref name="path"/>.</summary>
    public static void Write(ArtWriter writer, string path, IReadOnlyDictionary<string, SKColor> trails)
    {
        // ToDictionary throws on a repeated key, so entry names must be unique.
        var byName = writer.Entries.ToDictionary(e => e.Name, e => e.Bitmap);
        var cells = writer.Entries.Where(e => !e.Name.StartsWith("field/bg/", StringComparison.Ordinal)).ToList();
        var perRow = WIDTH / CELL;
        var gridTop = SCENE_H + 20;
        // Rounds up, so 17 sprites take 2 rows and none take 0.
        var rows = (cells.Count + perRow - 1) / perRow;
        using var sheet = ArtWriter.Render(WIDTH, gridTop + rows * CELL, c =>
        {
            c.Clear(Ink.Hex("#2A2A35"));
            Scene(c, byName, trails, 0, night: false);
            Scene(c, byName, trails, SCENE_W + 20, night: true);
            // The three columns start at x = 0, 740 and 1480, each scene being followed by a gap
            // of 20.
            Seams(c, byName, 2 * (SCENE_W + 20));
            Checker(c, gridTop, rows * CELL);
            for (var i = 0; i < cells.Count; i++)
            {
                var bmp = cells[i].Bitmap;
                // Fits the longer side into 142 pixels, leaving at least 4 around it. Small
                // sprites are enlarged: one 71 pixels square is drawn at double size.
                var scale = Math.Min((CELL - 8f) / bmp.Width, (CELL - 8f) / bmp.Height);
                var x = (i % perRow) * CELL + (CELL - bmp.Width * scale) / 2;
                var y = gridTop + (i / perRow) * CELL + (CELL - bmp.Height * scale) / 2;
                Blit(c, bmp, x, y, scale);
            }
        });
        ArtWriter.WriteWhole(path, ArtWriter.EncodePng(sheet));
        using (var heroes = ArtWriter.Render(2400, 1900, c =>
        {
            Checker(c, 0, 1900);
            // A hero is recognised by its portrait entry, and the rest of that name is the prefix
            // for its other frames.
            var keys = writer.Entries.Where(e => e.Name.EndsWith("/portrait", StringComparison.Ordinal)).Select(e => e.Name[..^"/portrait".Length]).ToList();
            for (var i = 0; i < keys.Count; i++)
            {
                // Columns are 400 apart, so the page width has room for six heroes.
                BlitCentred(c, byName, keys[i] + "/portrait", 200 + i * 400, 200, 0.38f);
                BlitCentred(c, byName, keys[i] + "/jump", 200 + i * 400, 600, 0.38f);
            }

            // Two rows of three heroes, each with six frames 130 apart inside a column 800 wide.
            for (var i = 0; i < Math.Min(keys.Count, 6); i++)
            {
                var row = i / 3;
                var col = i % 3;
                for (var f = 0; f < 6; f++) BlitCentred(c, byName, keys[i] + "/fly_" + f, 70 + col * 800 + f * 130, 900 + row * 160 + 70, 0.5f);
            }

            // Indexing the first hero requires at least one portrait among the entries.
            for (var f = 0; f < 6; f++) BlitCentred(c, byName, keys[0] + "/fly_" + f, 140 + f * 270, 1350, 1f);
            for (var f = 0; f < 6; f++) BlitCentred(c, byName, "field/pickups/coin_" + f, 1780 + (f % 3) * 200, 1250 + (f / 3) * 150, 1f);
            for (var f = 0; f < 6; f++) BlitCentred(c, byName, "field/pickups/star_" + f, 140 + f * 270, 1700, 1f);
            BlitCentred(c, byName, "field/fx/sparkle", 1800, 1700, 1.5f);
            BlitCentred(c, byName, "field/fx/dust", 1950, 1700, 1.5f);
            BlitCentred(c, byName, "field/fx/trail_dot", 2100, 1700, 1.5f);
        }))
        {
            // Removing the extension first turns a path such as sheet.png into sheet_heroes.png.
            ArtWriter.WriteWhole(Path.ChangeExtension(path, null) + "_heroes.png", ArtWriter.EncodePng(heroes));
        }

        using (var bars = ArtWriter.Render(6 * 320, 560, c =>
        {
            Checker(c, 0, 560);
            for (var i = 0; i < 3; i++)
            {
                if (byName.TryGetValue($"field/bars/upper_{i}", out var up))
                {
                    using var image = SKImage.FromBitmap(up);
                    // Shows the last 540 pixels at full size, because an upper bar has its cap at
                    // the bottom. Each bar 288 wide sits in a slot of 320 with 16 on either side.
                    c.DrawImage(image, new SKRect(0, up.Height - 540, up.Width, up.Height), new SKRect(16 + i * 640, 10, 16 + i * 640 + up.Width, 550), new SKSamplingOptions(SKFilterMode.Linear), null);
                }

                if (byName.TryGetValue($"field/bars/lower_{i}", out var low))
                {
                    using var image = SKImage.FromBitmap(low);
                    // A lower bar has its cap at the top, so the first 540 pixels are taken and
                    // placed one slot to the right of its upper partner.
                    c.DrawImage(image, new SKRect(0, 0, low.Width, 540), new SKRect(336 + i * 640, 10, 336 + i * 640 + low.Width, 550), new SKSamplingOptions(SKFilterMode.Linear), null);
                }
            }
        }))
        {
            ArtWriter.WriteWhole(Path.ChangeExtension(path, null) + "_bars.png", ArtWriter.EncodePng(bars));
        }

        foreach (var night in new[] { false, true })
        {
            using var scene = ArtWriter.Render(SCENE_W, SCENE_H, c => Scene(c, byName, trails, 0, night));
            ArtWriter.WriteWhole(Path.ChangeExtension(path, null) + (night ? "_night.png" : "_day.png"), ArtWriter.EncodePng(scene));
        }
    }

    private static void Checker(SKCanvas c, float top, float height)
    {
        using var light = Ink.Fill(Ink.Hex("#E9EEF5"));
        using var dark = Ink.Fill(Ink.Hex("#D5DCE6"));
        for (var y = 0; y < height; y += 20)
        {
            // Integer division numbers the tiles, and an even sum gives the light colour. Rows
            // always span the sheet width; on the narrower bars page the surplus falls outside the
            // bitmap.
            for (var x = 0; x < WIDTH; x += 20) c.DrawRect(x, top + y, 20, 20, ((x + y) / 20) % 2 == 0 ? light : dark);
        }
    }

    private static void Blit(SKCanvas c, SKBitmap bmp, float x, float y, float scale, SKPaint? paint = null)
    {
        using var image = SKImage.FromBitmap(bmp);
        c.DrawImage(image, new SKRect(x, y, x + bmp.Width * scale, y + bmp.Height * scale), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }

    private static void BlitCentred(SKCanvas c, IReadOnlyDictionary<string, SKBitmap> art, string name, float cx, float cy, float scale, SKPaint? paint = null)
    {
        if (!art.TryGetValue(name, out var bmp)) return;
        Blit(c, bmp, cx - bmp.Width * scale / 2, cy - bmp.Height * scale / 2, scale, paint);
    }

    private static void Scene(SKCanvas c, IReadOnlyDictionary<string, SKBitmap> art, IReadOnlyDictionary<string, SKColor> trails, float left, bool night)
    {
        var time = night ? "night" : "day";
        c.Save();
        // Clipping comes before the translation because the rectangle is in sheet coordinates;
        // afterwards left would be added twice. The clip also stops bars and backdrops from
        // spilling into the next column.
        c.ClipRect(new SKRect(left, 0, left + SCENE_W, SCENE_H));
        c.Translate(left, 0);
        foreach (var layer in new[] { "sky" })
        {
            TileLayer(c, art, $"field/bg/{time}_{layer}", -300, SCENE_W);
        }

        // Modulate multiplies colour and alpha, so night clouds turn purple and drop to 55%
        // opacity. By day the filter is null and the clouds keep their own colours.
        using (var tint = new SKPaint { ColorFilter = night ? SKColorFilter.CreateBlendMode(Ink.Alpha(Ink.Hex("#6A5AB0"), 0.55f), SKBlendMode.Modulate) : null })
        {
            BlitCentred(c, art, "field/fx/cloud_1", 200, 380, 1, tint);
            BlitCentred(c, art, "field/fx/cloud_0", 560, 600, 1, tint);
            BlitCentred(c, art, "field/fx/cloud_2", 520, 170, 1, tint);
        }

        // Starts 300 left of the scene so that the join between the two screens can fall in view:
        // with screens 720 wide it lands at x = 420.
        TileLayer(c, art, $"field/bg/{time}_main", -300, SCENE_W);

        // One world unit is 288 art pixels, the bar width, or 144 at half scale. The gap of 2.4
        // units is therefore 345.6 pixels.
        var unit = 288 * HALF;
        var gap = 2.4f * unit;
        // Each entry holds the bar's centre x, the middle of its gap and the style number used in
        // the sprite name.
        var pairs = night ? new[] { (150f, 560f, 1), (560f, 820f, 2) } : new[] { (150f, 620f, 0), (560f, 480f, 2) };
        foreach (var (x, gapMid, style) in pairs)
        {
            var top = gapMid - gap / 2;
            var bottom = gapMid + gap / 2;
            // Anchored by its lower end. For a gap centred on 620 that end is at 447.2, and the
            // 1008-pixel bar begins at -560.8, where the clip cuts it.
            if (art.TryGetValue($"field/bars/upper_{style}", out var up)) Blit(c, up, x - up.Width * HALF / 2, top - up.Height * HALF, HALF);
            if (art.TryGetValue($"field/bars/lower_{style}", out var low)) Blit(c, low, x - low.Width * HALF / 2, bottom, HALF);
        }

        var hero = night ? "dusk" : "sunny";
        // A hero without a listed trail colour gets a white trail.
        var trail = trails.TryGetValue(hero, out var t) ? t : SKColors.White;
        for (var i = 1; i <= 7; i++)
        {
            // SrcIn keeps the dot's shape as a mask and replaces its colour. From the first dot to
            // the seventh, opacity falls from 0.89 to 0.23 while the dots shrink and curve
            // downwards.
            using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Ink.Alpha(trail, 1f - i * 0.11f), SKBlendMode.SrcIn) };
            BlitCentred(c, art, "field/fx/trail_dot", 330 - i * 22, 700 + i * i * 1.6f, HALF * (1.4f - i * 0.1f), tint);
        }

        // Drawn after the trail so that the hero covers its near end.
        BlitCentred(c, art, $"field/heroes/{hero}/fly_1", 340, 700, HALF);
        for (var i = 0; i < 3; i++) BlitCentred(c, art, $"field/pickups/coin_{i * 2}", 470 + i * 34, night ? 740 : 520, HALF);
        BlitCentred(c, art, "field/pickups/star_0", 560, night ? 820 : 480, HALF);
        BlitCentred(c, art, "field/fx/sparkle", 590, night ? 790 : 450, HALF);
        using (var dust = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Ink.Alpha(SKColors.White, 0.7f), SKBlendMode.SrcIn) })
        {
            BlitCentred(c, art, "field/fx/dust", 300, 740, HALF, dust);
            BlitCentred(c, art, "field/fx/dust", 285, 728, HALF * 0.7f, dust);
        }

        c.Restore();
    }

    private static void TileLayer(SKCanvas c, IReadOnlyDictionary<string, SKBitmap> art, string prefix, float x, float until)
    {
        var names = new[] { prefix + "_a", prefix + "_b" };
        // Alternates the a and b screens until the given x is covered, and stops at the first one
        // missing.
        for (var i = 0; x < until; i++)
        {
            if (!art.TryGetValue(names[i % 2], out var bmp)) return;
            Blit(c, bmp, x, 0, 1);
            x += bmp.Width;
        }
    }

    private static void Seams(SKCanvas c, IReadOnlyDictionary<string, SKBitmap> art, float left)
    {
        // Each row shows a-b-a-b of one layer at a small scale; any seam would show as a break.
        const float S = 0.16f;
        var y = 0f;
        foreach (var time in new[] { "day", "night" })
        {
            foreach (var layer in new[] { "sky", "main" })
            {
                var x = left;
                // This order brings up all four joins: a-b, b-a, b-b and a-a.
                foreach (var v in new[] { "a", "b", "a", "b", "b", "a", "a" })
                {
                    if (!art.TryGetValue($"field/bg/{time}_{layer}_{v}", out var bmp)) continue;
                    // The main layer goes over the sky of the same letter, so its see-through
                    // parts show sky as they do in a scene.
                    if (layer == "main" && art.TryGetValue($"field/bg/{time}_sky_{v}", out var sky)) Blit(c, sky, x, y, S);
                    Blit(c, bmp, x, y, S);
                    x += bmp.Width * S;
                }

                // Each strip takes 230.4 pixels plus a gap of 12, so the four strips end above the
                // sprite grid.
                y += 1440 * S + 12;
            }
        }
    }
}
