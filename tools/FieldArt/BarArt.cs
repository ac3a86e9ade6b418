/*
 * Renders six pillar bitmaps, three styles each as an upper and a lower piece, and saves them
 * through the ArtWriter. Write hands the writer a callback for each piece, and the callback runs
 * Draw. Draw works from back to front: pattern, cylinder shading, gloss and contact shadow inside
 * a clip to the shaft, then the shaft outline, then the cap over the shaft's end. The capAtTop
 * flag tells a lower piece from an upper one; the two are drawn separately, not flipped, so the
 * cap's highlights stay on top in both.
 */
using SkiaSharp;

namespace Shivvo.Tools.FieldArt;

/// <summary>
/// The pillars: 1 unit wide and 7 long, a darker cap at the gap end. Upper pillars hang from the top
/// (cap at the bottom), lower pillars stand on the ground (cap at the top). Each style is drawn as a
/// flat pattern first and then shaded as a cylinder, so all three share one light.
/// </summary>
internal static class BarArt
{
    /// <summary>Width in pixels (1 unit).</summary>
    public const int WIDTH = 288;

    /// <summary>Length in pixels (7 units).</summary>
    public const int LENGTH = 2016;

    /// <summary>
    /// Cap height including its outline; the cap path itself is 126 high after the inset in Draw.
    /// </summary>
    private const float CAP = 132f;
    /// <summary>
    /// Leaves a shaft 288 - 2 * 20 = 248 wide. With outlines counted, the cap juts out 17 pixels on
    /// each side.
    /// </summary>
    private const float SHAFT_INSET = 20f;
    private const float OUTLINE = 6f;

    /// <summary>
    /// Member order has no effect on the output; file numbers come from the array in Write.
    /// </summary>
    private enum Style
    {
        Pipe,
        Stone,
        Candy,
    }

    /// <summary>Writes upper_0..2 and lower_0..2.</summary>
    public static void Write(ArtWriter writer, float ppu)
    {
        // The position in this array becomes the number in the saved name. The contact sheet asks
        // for bars by those names, so reordering swaps the art behind each number.
        var styles = new[] { Style.Pipe, Style.Stone, Style.Candy };
        for (var i = 0; i < styles.Length; i++)
        {
            // The callback captures this per-pass copy. Capturing i instead would tie it to the
            // loop counter, which changes with the next pass.
            var style = styles[i];
            writer.Save($"field/bars/upper_{i}", WIDTH, LENGTH, ppu, c => Draw(c, style, capAtTop: false));
        }

        for (var i = 0; i < styles.Length; i++)
        {
            var style = styles[i];
            writer.Save($"field/bars/lower_{i}", WIDTH, LENGTH, ppu, c => Draw(c, style, capAtTop: true));
        }
    }

    /// <summary>
    /// The default arm serves Pipe, and a new style without its own arm would get the pipe colours
    /// too.
    /// </summary>
    private static (SKColor Shaft, SKColor Cap, SKColor Line) Colors(Style style) => style switch
    {
        Style.Stone => (Ink.Hex("#B4BDD0"), Ink.Hex("#7E89A6"), Ink.Hex("#3F4762")),
        Style.Candy => (Ink.Hex("#FFF6F8"), Ink.Hex("#F2476F"), Ink.Hex("#8E1F43")),
        _ => (Ink.Hex("#4CC95F"), Ink.Hex("#2FA347"), Ink.Hex("#14592A")),
    };

    private static void Draw(SKCanvas c, Style style, bool capAtTop)
    {
        var (shaftColor, capColor, line) = Colors(style);
        var capRect = capAtTop ? new SKRect(0, 0, WIDTH, CAP) : new SKRect(0, LENGTH - CAP, WIDTH, LENGTH);
        // Half the outline falls outside its path, so pulling the cap in by 3 keeps the full
        // 6-pixel stroke on the bitmap.
        capRect.Inflate(-OUTLINE / 2, -OUTLINE / 2);

        // The shaft runs past the far edge so its outline never shows there: the far end is off screen.
        var shaft = capAtTop
            ? new SKRect(SHAFT_INSET, CAP - 30, WIDTH - SHAFT_INSET, LENGTH + 40)
            : new SKRect(SHAFT_INSET, -40, WIDTH - SHAFT_INSET, LENGTH - CAP + 30);
        // A lower shaft spans y = 102 to 2056, with 30 pixels tucked behind the cap and 40 past
        // the bitmap. An upper one mirrors this with -40 to 1914.
        using var shaftPath = Ink.Path(b => b.AddRect(shaft, SKPathDirection.Clockwise));
        c.Save();
        c.ClipPath(shaftPath, antialias: true);
        // The flat pattern comes first because the shading is translucent and has to tint what
        // lies beneath it; the gloss goes on top so that it stays bright.
        DrawPattern(c, style, shaft, shaftColor, capAtTop);
        Cylinder(c, shaft, 1f);
        DrawShaftDetail(c, style, shaft, line);

        // Contact shadow next to the cap.
        var edge = capAtTop ? capRect.Bottom : capRect.Top;
        // Points the shadow away from the cap along the shaft: from 129 down to 239 on a lower
        // pillar, from 1887 up to 1777 on an upper one.
        var dir = capAtTop ? 1f : -1f;
        using (var shader = Ink.Linear(new SKPoint(0, edge), new SKPoint(0, edge + dir * 110),
                   [Ink.Alpha(Ink.Darken(shaftColor, 0.7f), 0.4f), Ink.Alpha(Ink.Darken(shaftColor, 0.7f), 0.12f), Ink.Alpha(Ink.Darken(shaftColor, 0.7f), 0f)], [0f, 0.35f, 1f]))
        using (var paint = Ink.Fill(shader))
        {
            c.DrawRect(shaft, paint);
        }

        c.Restore();
        // Stroked after Restore, since the shaft clip would cut off the outer half of the line.
        using (var pen = Ink.Stroke(line, OUTLINE)) c.DrawPath(shaftPath, pen);

        // Comes last to hide the shaft's end and its outline behind the cap.
        DrawCap(c, style, capRect, capColor, line, capAtTop);
    }

    private static void DrawPattern(SKCanvas c, Style style, SKRect r, SKColor color, bool capAtTop)
    {
        // This base coat is the whole pattern for Pipe, and it shows between the stripes of Candy.
        using (var fill = Ink.Fill(color)) c.DrawRect(r, fill);
        switch (style)
        {
            case Style.Stone:
                DrawBlocks(c, r, color, capAtTop);
                break;
            case Style.Candy:
                DrawStripes(c, r, Ink.Hex("#FF5C7F"), 70f, 0.42f);
                break;
        }
    }

    private static void DrawBlocks(SKCanvas c, SKRect r, SKColor color, bool capAtTop)
    {
        const float ROW = 112f;
        // Separate fixed seeds give the upper and lower pillars different masonry that repeats
        // from run to run.
        var rng = new Rng(capAtTop ? 71u : 17u);
        using var mortar = Ink.Stroke(Ink.Darken(color, 0.32f), 5f);
        using var bevel = Ink.Stroke(Ink.Alpha(SKColors.White, 0.35f), 3f);
        // The shaft is 1954 long, which gives 18 rows plus one spare; the clip in Draw removes the
        // excess.
        var rows = (int)MathF.Ceiling(r.Height / ROW) + 1;
        for (var row = 0; row < rows; row++)
        {
            var top = r.Top + row * ROW;
            // Alternating the joint between 38% and 70% of the width keeps upright joints of
            // neighbouring rows from lining up.
            var split = r.Left + r.Width * (row % 2 == 0 ? 0.38f : 0.7f);
            foreach (var (x0, x1) in new[] { (r.Left, split), (split, r.Right) })
            {
                // The sign picks the direction: 0.05 lightens the block by that amount, -0.05
                // darkens it by 0.05.
                var tone = rng.Range(-0.08f, 0.08f);
                using var block = Ink.Fill(tone > 0 ? Ink.Lighten(color, tone) : Ink.Darken(color, -tone));
                var rect = new SKRect(x0, top, x1, top + ROW);
                c.DrawRect(rect, block);
                c.DrawLine(x0 + 4, top + 5, x1 - 4, top + 5, bevel);

                // A few chips keep the masonry from looking printed.
                if (rng.Next() < 0.5f)
                {
                    // The margins exceed the chip's half size of 7 by 4, so a chip stays within
                    // its own block and clear of the mortar.
                    var cx = rng.Range(x0 + 16, x1 - 16);
                    var cy = rng.Range(top + 24, top + ROW - 20);
                    using var chip = Ink.Fill(Ink.Alpha(Ink.Darken(color, 0.25f), 0.5f));
                    c.DrawOval(new SKRect(cx - 7, cy - 4, cx + 7, cy + 4), chip);
                }
            }

            // Mortar follows both blocks of the row, otherwise their fills would cover half of
            // each line.
            c.DrawLine(r.Left, top, r.Right, top, mortar);
            c.DrawLine(split, top, split, top + ROW, mortar);
        }
    }

    private static void DrawStripes(SKCanvas c, SKRect r, SKColor color, float period, float fill)
    {
        using var paint = Ink.Fill(color);
        var slant = r.Width * 0.55f;
        // Bands drop by the slant from left to right, 136.4 on a shaft 248 wide. Starting a slant
        // and a period above the top lets the first right-hand ends begin off the shaft, so the
        // upper right corner is not left bare.
        for (var y = r.Top - slant - period; y < r.Bottom + period; y += period)
        {
            using var band = Ink.Path(b =>
            {
                b.MoveTo(r.Left, y);
                b.LineTo(r.Right, y + slant);
                // With a period of 70 and a fill of 0.42, a band is 29.4 high and leaves 40.6 of
                // base colour.
                b.LineTo(r.Right, y + slant + period * fill);
                b.LineTo(r.Left, y + period * fill);
                b.Close();
            });
            c.DrawPath(band, paint);
        }
    }

    private static void DrawShaftDetail(SKCanvas c, Style style, SKRect r, SKColor line)
    {
        if (style != Style.Pipe) return;

        // A long specular streak and a faint reflected rim make the pipe read as glossy metal-plastic.
        using var streak = Ink.Fill(Ink.Alpha(SKColors.White, 0.5f));
        c.DrawRoundRect(new SKRect(r.Left + r.Width * 0.17f, r.Top, r.Left + r.Width * 0.24f, r.Bottom), 8, 8, streak);
        using var rim = Ink.Fill(Ink.Alpha(SKColors.White, 0.18f));
        c.DrawRect(new SKRect(r.Right - r.Width * 0.14f, r.Top, r.Right - r.Width * 0.1f, r.Bottom), rim);
    }

    private static void DrawCap(SKCanvas c, Style style, SKRect r, SKColor color, SKColor line, bool capAtTop)
    {
        const float RADIUS = 22f;
        using var shape = Ink.Path(b => b.AddRoundRect(r, RADIUS, RADIUS, SKPathDirection.Clockwise));
        c.Save();
        c.ClipPath(shape, antialias: true);
        using (var fill = Ink.Fill(color)) c.DrawRect(r, fill);
        switch (style)
        {
            case Style.Stone:
                DrawCapitalSteps(c, r, color, capAtTop);
                break;
            case Style.Candy:
                using (var dots = Ink.Fill(Ink.Alpha(SKColors.White, 0.9f)))
                {
                    // Dots alternate 18 above and below the middle. The fixed spacing suits the
                    // cap's 282 pixels: centres run from x = 37 to 257, so all five fit.
                    for (var i = 0; i < 5; i++) c.DrawCircle(r.Left + 34 + i * 55, r.MidY + (i % 2 == 0 ? -18 : 18), 11, dots);
                }

                break;
        }

        // Slightly weaker than the shaft's shading, and laid over the dots and grooves so that
        // they curve with the cap.
        Cylinder(c, r, 0.9f);

        // Light comes from above: a bright lip on the top edge, a darker band along the bottom.
        using (var lip = Ink.Fill(Ink.Linear(new SKPoint(0, r.Top), new SKPoint(0, r.Top + 26),
                   [Ink.Alpha(SKColors.White, 0.45f), Ink.Alpha(SKColors.White, 0f)])))
        {
            // The fade is over after 26 pixels, although the rectangle covers the whole cap.
            c.DrawRect(r, lip);
        }

        using (var under = Ink.Fill(Ink.Linear(new SKPoint(0, r.Bottom - 30), new SKPoint(0, r.Bottom),
                   [Ink.Alpha(Ink.Darken(color, 0.6f), 0f), Ink.Alpha(Ink.Darken(color, 0.6f), 0.35f)])))
        {
            c.DrawRect(r, under);
        }

        using (var streak = Ink.Fill(Ink.Alpha(SKColors.White, 0.55f)))
        {
            c.DrawRoundRect(new SKRect(r.Left + r.Width * 0.14f, r.Top + 18, r.Left + r.Width * 0.21f, r.Bottom - 18), 7, 7, streak);
        }

        c.Restore();
        // The clip has to be lifted first, or the outline would lose its outer half.
        using var pen = Ink.Stroke(line, OUTLINE);
        c.DrawPath(shape, pen);
    }

    private static void DrawCapitalSteps(SKCanvas c, SKRect r, SKColor color, bool capAtTop)
    {
        // A carved groove splits the capital into a thick slab at the gap end and a thinner ring.
        var grooveY = capAtTop ? r.Top + r.Height * 0.62f : r.Top + r.Height * 0.38f;
        using var groove = Ink.Stroke(Ink.Darken(color, 0.4f), 7f);
        c.DrawLine(r.Left, grooveY, r.Right, grooveY, groove);
        using var light = Ink.Stroke(Ink.Alpha(SKColors.White, 0.35f), 3f);
        // The light line sits below the groove for both cap positions, matching light that falls
        // from above.
        c.DrawLine(r.Left, grooveY + 6, r.Right, grooveY + 6, light);
        using var dent = Ink.Fill(Ink.Alpha(Ink.Darken(color, 0.3f), 0.6f));
        // Centres the dents in the thick slab, which lies between the groove and the gap end. On a
        // lower pillar the groove is at 81.12 and the slab centre at 42.06.
        var slabY = capAtTop ? (r.Top + grooveY) / 2 : (grooveY + r.Bottom) / 2;
        for (var i = 0; i < 4; i++) c.DrawRoundRect(new SKRect(r.Left + 36 + i * 58, slabY - 12, r.Left + 60 + i * 58, slabY + 12), 6, 6, dent);
    }

    /// <summary>Shades a flat rectangle as a lit cylinder: dark rims, a highlight left of centre.</summary>
    private static void Cylinder(SKCanvas c, SKRect r, float strength)
    {
        var dark = new SKColor(20, 16, 40);
        // Both points share y = 0, so the shade varies across the width and not along the length.
        // The highlight peaks at 26% of the width, about x = 84 on the shaft, and strength scales
        // each alpha alike.
        using var shader = Ink.Linear(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
        [
            Ink.Alpha(dark, 0.34f * strength), Ink.Alpha(dark, 0.05f * strength), Ink.Alpha(SKColors.White, 0.32f * strength),
            Ink.Alpha(SKColors.White, 0f), Ink.Alpha(dark, 0.12f * strength), Ink.Alpha(dark, 0.4f * strength),
        ], [0f, 0.1f, 0.26f, 0.45f, 0.8f, 1f]);
        using var paint = Ink.Fill(shader);
        c.DrawRect(r, paint);
    }
}
