/*
 * Renders the whole sprite list once, then composes the same bitmaps into one overview image and a
 * series of larger labelled pages. Bitmaps and sprites are parallel lists, so an index must mean
 * the same sprite in both. Each sprite is drawn over three backdrops, chosen by an index from 0 to
 * 2. The overview shrinks sprites to fit, while pages send those with slice borders through
 * Stretched instead.
 */
using Shivvo.Engine;
using Shivvo.Tools.UiArt.Art;
using Shivvo.Tools.UiArt.Output;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Preview;

/// <summary>
/// Every sprite on a checkerboard, the day sky and the night sky, so contrast problems show at a
/// glance. Besides the overview it writes larger pages (name_p1.png, ...) where 9-slice sprites
/// are shown stretched, to catch seams.
/// </summary>
internal static class ContactSheet
{
    private const int CELL = 200;
    private const int COLUMNS = 8;
    private const int PAGE_CELL = 300;
    /// <summary>
    /// Counts sprites per page, not lines: Page sets them two across, so six fill three lines.
    /// </summary>
    private const int PAGE_ROWS = 6;

    /// <summary>Writes the overview to <paramref name="path"/> and the pages beside it.</summary>
    public static bool Write(string path, IReadOnlyList<SpriteDef> sprites)
    {
        var bitmaps = sprites.Select(Output.SpriteRenderer.RenderPremul).ToArray();
        try
        {
            var ok = PreviewKit.Save(Overview(sprites, bitmaps), path);
            // Rounds up so a partly filled last page is still written: 13 sprites give (13 + 5) /
            // 6 = 3 pages.
            var pages = (sprites.Count + PAGE_ROWS - 1) / PAGE_ROWS;
            var stem = Path.Combine(Path.GetDirectoryName(path) ?? ".", Path.GetFileNameWithoutExtension(path));
            for (var p = 0; p < pages; p++)
            {
                using var page = Page(sprites, bitmaps, p * PAGE_ROWS);
                // The non-short-circuit &= keeps saving later pages after one fails, while the
                // result still reports the failure.
                ok &= PreviewKit.Save(page, $"{stem}_p{p + 1}.png");
            }
            Log.Info($"contact sheet: {path} and {pages} pages");
            return ok;
        }
        finally
        {
            foreach (var b in bitmaps) b.Dispose();
        }
    }

    private static SKBitmap Overview(IReadOnlyList<SpriteDef> sprites, SKBitmap[] bitmaps)
    {
        var rows = (sprites.Count + COLUMNS - 1) / COLUMNS;
        var panelW = COLUMNS * CELL;
        var panelH = rows * CELL;
        var bmp = new SKBitmap(panelW * 3, panelH);
        using var c = new SKCanvas(bmp);
        for (var bg = 0; bg < 3; bg++)
        {
            var panel = new SKRect(bg * panelW, 0, (bg + 1) * panelW, panelH);
            Backdrop(c, panel, bg);
            for (var i = 0; i < sprites.Count; i++)
            {
                // Sprite 10 lands in column 2, row 1, so 400 right of its panel's left edge and
                // 200 down. The size is set afterwards because it is measured from the corner
                // given here.
                var cell = new SKRect(panel.Left + i % COLUMNS * CELL, i / COLUMNS * CELL, 0, 0);
                cell.Size = new SKSize(CELL, CELL);
                Fit(c, bitmaps[i], cell, 10f);
            }
        }
        return bmp;
    }

    private static SKBitmap Page(IReadOnlyList<SpriteDef> sprites, SKBitmap[] bitmaps, int first)
    {
        const int labelH = 34;
        // Two blocks of three 300-pixel cells make 1800 across; three lines of 334, label
        // included, make 1002 down.
        var bmp = new SKBitmap(PAGE_CELL * 3 * 2, (PAGE_CELL + labelH) * PAGE_ROWS / 2);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0xFF505866));
        for (var k = 0; k < PAGE_ROWS && first + k < sprites.Count; k++)
        {
            var i = first + k;
            var ox = k % 2 * PAGE_CELL * 3;
            var oy = k / 2 * (PAGE_CELL + labelH);
            PreviewKit.Label(c, $"{sprites[i].Name}  {sprites[i].Width}x{sprites[i].Height}{(sprites[i].Slice != null ? "  9-slice" : "")}",
                ox + 8, oy + 25, 22, SKColors.White, SKTextAlign.Left);
            for (var bg = 0; bg < 3; bg++)
            {
                var cell = new SKRect(ox + bg * PAGE_CELL, oy + labelH, ox + (bg + 1) * PAGE_CELL, oy + labelH + PAGE_CELL);
                Backdrop(c, cell, bg);
                if (sprites[i].Slice is { } slice) Stretched(c, bitmaps[i], slice, cell);
                else Fit(c, bitmaps[i], cell, 12f);
            }
        }
        return bmp;
    }

    private static void Backdrop(SKCanvas c, SKRect r, int kind)
    {
        if (kind == 0) PreviewKit.Checker(c, r);
        else if (kind == 1) PreviewKit.DaySky(c, r);
        else PreviewKit.NightSky(c, r);
    }

    private static void Fit(SKCanvas c, SKBitmap bmp, SKRect cell, float pad)
    {
        // The cap of 1 means small sprites are never enlarged. In a 200 cell with padding 10, a
        // 360-wide sprite gets 180 / 360 = 0.5 if its height allows.
        var scale = MathF.Min(1f, MathF.Min((cell.Width - pad * 2) / bmp.Width, (cell.Height - pad * 2) / bmp.Height));
        PreviewKit.Sprite(c, bmp, cell.MidX, cell.MidY, scale);
    }

    // A 9-slice shown wider than it is tall, the way panels and buttons are really used, scaled to fit.
    private static void Stretched(SKCanvas c, SKBitmap bmp, SliceBorders b, SKRect cell)
    {
        // The minimum keeps at least 40 pixels of middle between the side borders. Height grows
        // only when the bitmap's width and height are exactly equal: 200x200 with thin borders
        // becomes 440x280, then shrinks by 280 / 440 to fit a 300 cell.
        var w = MathF.Max(bmp.Width * 2.2f, b.Left + b.Right + 40);
        // Buttons, rows and strips keep their height; only square-ish panels grow both ways.
        var h = bmp.Width == bmp.Height ? MathF.Max(bmp.Height * 1.4f, b.Top + b.Bottom + 20) : bmp.Height;
        var scale = MathF.Min(1f, MathF.Min((cell.Width - 20) / w, (cell.Height - 20) / h));
        var dst = new SKRect(cell.MidX - w * scale / 2, cell.MidY - h * scale / 2, cell.MidX + w * scale / 2, cell.MidY + h * scale / 2);
        PreviewKit.NineSlice(c, bmp, b, dst, scale);
        // The translucent outline marks the exact destination rectangle, which shows how far the
        // art sits inside its bounds.
        using var edge = Paints.Stroke(new SKColor(255, 0, 255, 60), 1f);
        c.DrawRect(dst, edge);
    }
}
