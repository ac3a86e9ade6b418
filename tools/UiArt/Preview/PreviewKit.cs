using Shivvo.Tools.UiArt.Art;
using Shivvo.Tools.UiArt.Output;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Preview;

/// <summary>Shared bits for the look-check images: backdrops, labels, sprite placement, saving.</summary>
internal static class PreviewKit
{
    private static readonly Lazy<SKTypeface?> typeface = new(LoadTypeface);

    /// <summary>A bold system face for labels in previews only; null when the machine has none.</summary>
    public static SKTypeface? Typeface => typeface.Value;

    private static SKTypeface? LoadTypeface()
    {
        string[] candidates =
        [
            "/usr/share/fonts/truetype/noto/NotoSans-Black.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-ExtraBold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        ];
        foreach (var path in candidates)
        {
            if (File.Exists(path)) return SKTypeface.FromFile(path);
        }
        return null;
    }

    /// <summary>Fills a rectangle with a grey checkerboard.</summary>
    public static void Checker(SKCanvas c, SKRect r, float cell = 16f)
    {
        using var light = Paints.Solid(new SKColor(0xFFEDEDED));
        using var dark = Paints.Solid(new SKColor(0xFFC8C8C8));
        c.Save();
        c.ClipRect(r);
        c.DrawRect(r, light);
        for (var y = r.Top; y < r.Bottom; y += cell)
        {
            for (var x = r.Left; x < r.Right; x += cell)
            {
                if (((int)((x - r.Left) / cell) + (int)((y - r.Top) / cell)) % 2 == 0) continue;
                c.DrawRect(x, y, cell, cell, dark);
            }
        }
        c.Restore();
    }

    /// <summary>The day sky of the play field.</summary>
    public static void DaySky(SKCanvas c, SKRect r)
    {
        using var p = Paints.Vertical(r.Top, r.Bottom, [Paints.C(Palette.SKY_DAY_TOP), Paints.C(Palette.SKY_DAY), Paints.C(Palette.SKY_DAY_LOW)], [0f, 0.55f, 1f]);
        c.DrawRect(r, p);
    }

    /// <summary>The night sky of the play field.</summary>
    public static void NightSky(SKCanvas c, SKRect r)
    {
        using var p = Paints.Vertical(r.Top, r.Bottom, [Paints.C(Palette.SKY_NIGHT_DEEP), Paints.C(Palette.SKY_NIGHT)]);
        c.DrawRect(r, p);
    }

    /// <summary>Draws a label if a typeface is available.</summary>
    public static void Label(SKCanvas c, string text, float x, float y, float size, SKColor color, SKTextAlign align = SKTextAlign.Center, SKColor? outline = null)
    {
        if (Typeface == null) return;
        using var font = new SKFont(Typeface, size);
        if (outline is { } o)
        {
            using var stroke = Paints.Stroke(o, size * 0.16f);
            c.DrawText(text, x, y, align, font, stroke);
        }
        using var paint = Paints.Solid(color);
        c.DrawText(text, x, y, align, font, paint);
    }

    /// <summary>Draws a sprite centred at (cx, cy) at its own size times <paramref name="scale"/>.</summary>
    public static void Sprite(SKCanvas c, SKBitmap bmp, float cx, float cy, float scale = 1f, SKColor? tint = null)
    {
        var w = bmp.Width * scale;
        var h = bmp.Height * scale;
        Place(c, bmp, new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), tint);
    }

    /// <summary>Draws a sprite into a rectangle, with an optional multiply tint.</summary>
    public static void Place(SKCanvas c, SKBitmap bmp, SKRect dst, SKColor? tint = null)
    {
        using var image = SKImage.FromBitmap(bmp);
        using var paint = new SKPaint { IsAntialias = true };
        if (tint is { } t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        c.DrawImage(image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    /// <summary>Draws a 9-slice sprite stretched over <paramref name="dst"/>, as the engine will.</summary>
    public static void NineSlice(SKCanvas c, SKBitmap bmp, SliceBorders b, SKRect dst, float scale = 1f, SKColor? tint = null)
    {
        if (scale != 1f)
        {
            c.Save();
            c.Translate(dst.Left, dst.Top);
            c.Scale(scale);
            NineSlice(c, bmp, b, new SKRect(0, 0, dst.Width / scale, dst.Height / scale), 1f, tint);
            c.Restore();
            return;
        }
        using var image = SKImage.FromBitmap(bmp);
        using var paint = new SKPaint { IsAntialias = true };
        if (tint is { } t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        var centre = new SKRectI(b.Left, b.Top, bmp.Width - b.Right, bmp.Height - b.Bottom);
        c.DrawImageNinePatch(image, centre, dst, SKFilterMode.Linear, paint);
    }

    /// <summary>Saves a preview image, optionally scaled down.</summary>
    public static bool Save(SKBitmap bmp, string path, float scale = 1f)
    {
        SKBitmap output = bmp;
        if (scale != 1f)
        {
            output = new SKBitmap((int)(bmp.Width * scale), (int)(bmp.Height * scale));
            using var c = new SKCanvas(output);
            Place(c, bmp, new SKRect(0, 0, output.Width, output.Height));
        }
        var bytes = PngFile.Encode(output);
        if (!ReferenceEquals(output, bmp)) output.Dispose();
        return bytes != null && PngFile.WriteIfChanged(path, bytes, out _);
    }
}
