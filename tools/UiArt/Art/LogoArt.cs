/*
 * Lays out the word in its own letter units, measures it, then scales and centres it in the target
 * before painting. Layout returns the letters and the dot of the i as separate paths, because
 * Paint gives the letters a rim and gradient but puts a hero over the dot. Draw disposes both
 * paths once Paint has used them.
 */
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Art;

/// <summary>
/// The "Shivvo" word mark: bouncy chunky letters with a navy outline, a white inner rim, a warm
/// gradient and a navy extrusion; the dot of the i is a little green hero.
/// </summary>
internal static class LogoArt
{
    private const string WORD = "Shivvo";
    private const float GAP = 12f;
    private const float OUTLINE = 26f;
    private const float RIM = 9f;
    private const float DEPTH = 20f;

    // Per-letter bounce so the word feels like it is hopping.
    private static readonly float[] tilt = [-7f, 4f, -3f, 5f, -4f, 6f];
    /// <summary>
    /// Y grows downwards, so 6 lowers a letter and -10 raises it. Both arrays are indexed by
    /// position in WORD and need an entry for each letter.
    /// </summary>
    private static readonly float[] lift = [6f, -10f, 4f, -6f, 6f, -10f];

    /// <summary>Draws the logo fitted into <paramref name="target"/>, keeping its proportions.</summary>
    public static void Draw(SKCanvas c, SKRect target)
    {
        var (letters, dot) = Layout();
        SKRect bounds;
        using (var word = Shapes.Union(letters, dot))
        using (var outline = Shapes.Grown(word, OUTLINE))
        {
            bounds = outline.Bounds;
        }
        // Adds 34 units below the outline, so the extrusion counts towards the fit and the
        // centring.
        bounds.Bottom += DEPTH + 14f;
        var scale = MathF.Min(target.Width / bounds.Width, target.Height / bounds.Height);
        c.Save();
        // Points go through these calls in reverse: the word's centre moves to the origin, is
        // scaled, then lands on the target's centre.
        c.Translate(target.MidX, target.MidY);
        c.Scale(scale);
        c.Translate(-bounds.MidX, -bounds.MidY);
        Paint(c, letters, dot);
        c.Restore();
        letters.Dispose();
        dot.Dispose();
    }

    private static (SKPath Letters, SKPath Dot) Layout()
    {
        var letters = new SKPath();
        var dot = new SKPath();
        var x = 0f;
        for (var i = 0; i < WORD.Length; i++)
        {
            // For returns null for a character without a shape, so a new letter in WORD needs one
            // there first.
            var g = LogoLetters.For(WORD[i])!;
            var m = SKMatrix.CreateRotationDegrees(tilt[i], g.Width / 2f, -120f);
            m = m.PostConcat(SKMatrix.CreateTranslation(x, lift[i]));
            letters = Shapes.Union(letters, Shapes.Transformed(g.Body, m));
            if (g.Dot != null) dot = Shapes.Transformed(g.Dot, m);
            // Width includes the stroke: S is 192 wide, so h starts at 192 + 12 = 204.
            x += g.Width + GAP;
        }
        return (letters, dot);
    }

    private static void Paint(SKCanvas c, SKPath letters, SKPath dot)
    {
        using var word = Shapes.Union(letters, dot);
        using var outline = Shapes.Grown(word, OUTLINE);
        var b = word.Bounds;

        Effects.DropShadow(c, outline, 0, DEPTH + 10, 10, 0.3f);
        using (var deep = Paints.Solid(Palette.Mix(Palette.NAVY, 0xFF000000, 0.25f)))
        {
            // Copies at 20, 16, 12, 8 and 4 units down overlap into one solid side, which the navy
            // outline then caps.
            for (var d = DEPTH; d > 0; d -= 4f)
            {
                using var step = Shapes.Moved(outline, 0, d);
                c.DrawPath(step, deep);
            }
        }
        using (var navy = Paints.Solid(Paints.C(Palette.NAVY))) c.DrawPath(outline, navy);
        using (var rim = Shapes.Grown(letters, RIM))
        using (var white = Paints.Solid(Paints.C(Palette.WHITE)))
        {
            c.DrawPath(rim, white);
        }

        using (var fill = Paints.Vertical(b.Top + 60, b.Bottom, [Paints.C(Palette.PRIMARY_LIGHT), Paints.C(Palette.PRIMARY), Paints.C(Palette.PRIMARY_DARK)], [0.05f, 0.6f, 1f]))
        {
            c.DrawPath(letters, fill);
        }
        // A copy moved up leaves a dark band along the bottoms; the next one, moved down, leaves a
        // light band along the tops.
        Effects.EdgeBand(c, letters, 0, -12, Paints.C(Palette.PRIMARY_DARK, 0.75f), 2f);
        Effects.EdgeBand(c, letters, 0, 11, Paints.C(Palette.WHITE, 0.7f), 2f);
        SpecularDots(c, letters);

        var d0 = dot.Bounds;
        // The word outline already surrounds the dot, so the hero draws none of its own.
        HeroArt.Draw(c, d0.MidX, d0.MidY, d0.Width / 2f + RIM * 0.4f, Palette.HERO_GREEN, lookDeg: -30f, tiltDeg: 8f, wing: false, outline: false);
    }

    // Little shine marks near the top of a few strokes, the way glossy candy letters catch light.
    private static void SpecularDots(SKCanvas c, SKPath letters)
    {
        c.Save();
        c.ClipPath(letters, SKClipOperation.Intersect, true);
        using var shine = Paints.Solid(Paints.C(Palette.WHITE, 0.85f));
        var b = letters.Bounds;
        foreach (var fx in new[] { 0.05f, 0.22f, 0.62f, 0.9f })
        {
            var x = b.Left + b.Width * fx;
            for (var y = b.Top; y < b.Bottom; y += 2f)
            {
                // Scans down the column until the point 26 below y is inside a letter. An edge at
                // 100 stops it near y = 74, centring the oval near 104, and the clip trims what
                // pokes out. A column that meets no letter gets no mark.
                if (!letters.Contains(x, y + 26)) continue;
                c.DrawOval(x, y + 30, 14, 8, shine);
                break;
            }
        }
        c.Restore();
    }
}
