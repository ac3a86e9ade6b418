/*
 * Paints one screen-wide strip of grass over soil from back to front: soil gradient, slanted
 * stripes, a shadow, pebbles, then the grass with its outline and highlight. Draw does this in a
 * single call, hands the pebbles to DrawPebbles and keeps no state afterwards. The variant reaches
 * nothing but the pebbles, so strips of different variants still meet at their edges. The two
 * ready-made looks differ in colour alone.
 */
using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Backdrops;

/// <summary>
/// The near ground strip: a grass band with scalloped tufts over banded soil. Every repeating
/// element has a whole number of repeats per screen, so the strip joins at both edges.
/// </summary>
internal static class Ground
{
    /// <summary>Daylight greens over sandy soil.</summary>
    public static readonly GroundLook Day = new(Ink.Hex("#8EE25C"), Ink.Hex("#5DBF3E"), Ink.Hex("#3E8F2E"),
        Ink.Hex("#F0CF8C"), Ink.Hex("#DDAE6A"), Ink.Hex("#E6BD78"), Ink.Hex("#C99A5A"));

    /// <summary>Moonlit teal grass over dusky soil.</summary>
    public static readonly GroundLook Night = new(Ink.Hex("#3FA37A"), Ink.Hex("#2C7C63"), Ink.Hex("#1C5248"),
        Ink.Hex("#5B4A8A"), Ink.Hex("#44376E"), Ink.Hex("#524281"), Ink.Hex("#3A2E60"));

    /// <summary>
    /// Spacing is the width divided by these counts. At a width of 1400, 14 stripes sit 100 apart
    /// and the pattern at x = 1400 equals the one at x = 0.
    /// </summary>
    private const int TUFTS = 18;
    private const int STRIPES = 14;
    private const float GRASS = 34f;

    /// <summary>Draws the strip from <paramref name="top"/> to the bottom of the screen.</summary>
    public static void Draw(SKCanvas c, float width, float height, float top, GroundLook look, int variant)
    {
        var soilTop = top + GRASS;
        using (var soil = Ink.Fill(Ink.Linear(new SKPoint(0, soilTop), new SKPoint(0, height), [look.SoilTop, look.SoilBottom])))
        {
            // Starts 4 pixels above the soil line, where the grass later covers it, and overshoots
            // the sides and bottom by 10.
            c.DrawRect(-10, soilTop - 4, width + 20, height - soilTop + 14, soil);
        }

        var period = width / STRIPES;
        using (var stripe = Ink.Fill(look.Stripe))
        {
            // Each band leans 60 pixels left on its way down, so bands that start at or beyond the
            // right edge are needed to fill the lower right corner.
            for (var i = -2; i <= STRIPES + 2; i++)
            {
                var x = i * period;
                using var band = Ink.Path(b =>
                {
                    b.MoveTo(x, soilTop);
                    b.LineTo(x + period * 0.45f, soilTop);
                    b.LineTo(x + period * 0.45f - 60, height + 10);
                    b.LineTo(x - 60, height + 10);
                    b.Close();
                });
                c.DrawPath(band, stripe);
            }
        }

        using (var shade = Ink.Fill(Ink.Linear(new SKPoint(0, soilTop), new SKPoint(0, soilTop + 26),
                   [Ink.Alpha(Ink.Darken(look.SoilBottom, 0.5f), 0.35f), Ink.Alpha(look.SoilBottom, 0f)])))
        {
            c.DrawRect(-10, soilTop, width + 20, 26, shade);
        }

        DrawPebbles(c, width, soilTop, height, look, variant);

        var tuft = width / TUFTS;
        using var grass = Ink.Path(b =>
        {
            b.MoveTo(-tuft, top);
            b.LineTo(width + tuft, top);
            b.LineTo(width + tuft, soilTop);
            // Runs right to left along the lower edge. The control point lies 16 below the soil
            // line, so each curve sags 8 at its middle. Starting and ending one tuft off screen
            // hides the outline's upright sides.
            for (var i = TUFTS + 1; i >= -1; i--)
            {
                var x0 = i * tuft;
                b.QuadTo(x0 + tuft * 0.5f, soilTop + 16, x0, soilTop);
            }

            b.Close();
        });
        Ink.FillVertical(c, grass, look.GrassTop, look.GrassBottom);
        using (var edge = Ink.Stroke(look.Edge, 4f)) c.DrawPath(grass, edge);
        using (var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.28f)))
        {
            c.DrawRect(-10, top + 3, width + 20, 7, shine);
        }

        using var rim = Ink.Stroke(look.Edge, 5f);
        c.DrawLine(-10, top, width + 10, top, rim);
    }

    private static void DrawPebbles(SKCanvas c, float width, float top, float height, GroundLook look, int variant)
    {
        // Colours do not enter the seed, so day and night strips of equal size and variant share
        // their pebble layout.
        var rng = new Rng(variant == 0 ? 8101u : 8111u);
        using var fill = Ink.Fill(look.Pebble);
        using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.25f));
        for (var i = 0; i < 9; i++)
        {
            var r = rng.Range(4, 9);
            // The radius is drawn first because the margin depends on it. With r = 9 the centre
            // stays 29 from the side and the oval reaches 12.6 outward, so no pebble is cut at a
            // seam.
            var x = rng.Range(20 + r, width - 20 - r);
            var y = rng.Range(top + 40, height - 20);
            c.DrawOval(new SKRect(x - r * 1.4f, y - r, x + r * 1.4f, y + r), fill);
            c.DrawOval(new SKRect(x - r * 0.8f, y - r * 0.7f, x, y - r * 0.2f), shine);
        }
    }
}
