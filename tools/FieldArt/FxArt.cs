/*
 * Draws the small white effect sprites: three clouds at the backdrop density, then dust, sparkle
 * and trail dot at the full one. Write hands the ArtWriter a size and a drawing callback per
 * sprite, and Cloud builds one lobed outline, fills it, then shades its underside. The canvas
 * width must exceed the width given to Cloud, as 300 does 288, because Cloud centres itself in the
 * difference.
 */
using SkiaSharp;

namespace Shivvo.Tools.FieldArt;

/// <summary>Clouds and particles. All white so the game can tint them (night clouds, hero trails).</summary>
internal static class FxArt
{
    /// <summary>Writes the clouds at backdrop resolution and the particles at full resolution.</summary>
    public static void Write(ArtWriter writer, float ppu, float cloudPpu)
    {
        // Widths of 2, 3 and 1.5 units.
        writer.Save("field/fx/cloud_0", 300, 150, cloudPpu, c => Cloud(c, 288, 150, 1u));
        writer.Save("field/fx/cloud_1", 444, 200, cloudPpu, c => Cloud(c, 432, 200, 2u));
        writer.Save("field/fx/cloud_2", 228, 116, cloudPpu, c => Cloud(c, 216, 116, 3u));

        writer.Save("field/fx/dust", 48, 48, ppu, c =>
        {
            // The gradient ends at the circle's own radius, so alpha reaches zero at the rim and
            // no hard edge shows.
            using var paint = Ink.Fill(Ink.Radial(new SKPoint(24, 24), 23, [SKColors.White, Ink.Alpha(SKColors.White, 0.75f), Ink.Alpha(SKColors.White, 0f)], [0f, 0.45f, 1f]));
            c.DrawCircle(24, 24, 23, paint);
        });
        writer.Save("field/fx/sparkle", 64, 64, ppu, c =>
        {
            using var glow = Ink.Fill(Ink.Radial(new SKPoint(32, 32), 20, [Ink.Alpha(SKColors.White, 0.7f), Ink.Alpha(SKColors.White, 0f)]));
            c.DrawCircle(32, 32, 20, glow);
            using var star = Ink.Star(32, 32, 30, 5.5f, 4);
            using var fill = Ink.Fill(SKColors.White);
            c.DrawPath(star, fill);
            using var small = Ink.Star(32, 32, 14, 4f, 4);
            c.Save();
            // Turned 45 degrees about the centre so the small star's points fall between the large
            // one's.
            c.RotateDegrees(45, 32, 32);
            using var soft = Ink.Fill(Ink.Alpha(SKColors.White, 0.7f));
            c.DrawPath(small, soft);
            c.Restore();
        });
        writer.Save("field/fx/trail_dot", 32, 32, ppu, c =>
        {
            using var paint = Ink.Fill(Ink.Radial(new SKPoint(16, 16), 15.5f, [SKColors.White, SKColors.White, Ink.Alpha(SKColors.White, 0f)], [0f, 0.35f, 1f]));
            c.DrawCircle(16, 16, 15.5f, paint);
        });
    }

    /// <summary>A puffy cloud of overlapping lobes on a flattened base, lit from above.</summary>
    private static void Cloud(SKCanvas c, float width, float height, uint seed)
    {
        var rng = new Rng(seed * 7919u);
        // Read from the clip, so nothing may narrow it beforehand. For cloud_0 the shape spans x
        // 12 to 288.
        var canvasW = c.DeviceClipBounds.Width;
        var left = (canvasW - width) / 2 + 6;
        var right = left + width - 12;
        var baseY = height - 16;
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRect(left + height * 0.12f, baseY - height * 0.34f, right - height * 0.12f, baseY), height * 0.17f, height * 0.17f, SKPathDirection.Clockwise);
        var lobes = 4 + (int)(width / 120);
        for (var i = 0; i < lobes; i++)
        {
            var t = (i + 0.5f) / lobes;
            var bump = MathF.Sin(t * MathF.PI);
            // The sine makes middle lobes largest: at height 150 with six lobes, the first is
            // about 39 px before jitter and the third about 65.
            var r = height * (0.2f + 0.24f * bump) * rng.Range(0.85f, 1.1f);
            var x = left + r * 0.6f + (right - left - r * 1.2f) * t;
            builder.AddCircle(x, baseY - r * 0.9f - height * 0.1f * bump, r, SKPathDirection.Clockwise);
        }

        using var raw = builder.Detach();
        // Simplify merges the overlaps into one outline and returns null on failure; the copy then
        // gives shape its own object to dispose.
        using var shape = raw.Simplify() ?? new SKPath(raw);
        using (var fill = Ink.Fill(Ink.Linear(new SKPoint(0, 8), new SKPoint(0, baseY), [Ink.Alpha(SKColors.White, 0.95f), Ink.Alpha(SKColors.White, 0.9f), Ink.Alpha(Ink.Hex("#DCEAF7"), 0.85f)], [0f, 0.55f, 1f])))
        {
            fill.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);
            c.DrawPath(shape, fill);
        }

        c.Save();
        c.ClipPath(shape, antialias: true);
        using (var under = Ink.Soft(Ink.Alpha(Ink.Hex("#C3D7EC"), 0.45f), 8f))
        {
            // Runs 20 px past the base so the lower edge of the shade falls outside the clip and
            // only its top edge shows.
            c.DrawRect(new SKRect(left, baseY - height * 0.16f, right, baseY + 20), under);
        }

        c.Restore();
    }
}
