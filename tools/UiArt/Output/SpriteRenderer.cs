/*
 * Draws a sprite definition into a bitmap, for saving or for previews. Both entry points start
 * from a cleared premultiplied RGBA canvas and call the sprite's own draw callback. Render then
 * converts to straight alpha and runs Bleed over the result, in that order, because the bleed
 * averages unpremultiplied colours. The caller owns the returned bitmap and must dispose it.
 */
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Output;

/// <summary>Turns a sprite definition into straight-alpha pixels ready to save.</summary>
internal static class SpriteRenderer
{
    /// <summary>
    /// Each pass spreads colour by one pixel, diagonals included, so four passes reach at most four
    /// pixels from a visible one.
    /// </summary>
    private const int BLEED_PASSES = 4;

    /// <summary>
    /// Draws the sprite and returns it unpremultiplied, with the colour of its edges bled into the
    /// fully transparent pixels next to them so bilinear filtering never pulls in dark fringes.
    /// </summary>
    public static SKBitmap Render(SpriteDef def)
    {
        using var premul = new SKBitmap(new SKImageInfo(def.Width, def.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(premul))
        {
            canvas.Clear(SKColors.Transparent);
            def.Draw(canvas);
            canvas.Flush();
        }
        var straight = new SKBitmap(new SKImageInfo(def.Width, def.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The two bitmaps differ only in alpha type, so this copy does the unpremultiplying.
        premul.PeekPixels().ReadPixels(straight.PeekPixels());
        Bleed(straight.GetPixelSpan(), def.Width, def.Height);
        return straight;
    }

    /// <summary>Renders with premultiplied alpha, for compositing previews.</summary>
    public static SKBitmap RenderPremul(SpriteDef def)
    {
        var bmp = new SKBitmap(new SKImageInfo(def.Width, def.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        def.Draw(canvas);
        return bmp;
    }

    private static void Bleed(Span<byte> px, int w, int h)
    {
        // A pixel counts as known once it has a usable colour: at first when its alpha is not
        // zero, later when a pass has filled it.
        var known = new bool[w * h];
        for (var i = 0; i < known.Length; i++) known[i] = px[i * 4 + 3] != 0;
        var next = new bool[w * h];
        for (var pass = 0; pass < BLEED_PASSES; pass++)
        {
            // New pixels are marked only in next, so a pass averages colours from before it began
            // and the result doesn't depend on scan direction.
            Array.Copy(known, next, known.Length);
            var changed = false;
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        var yy = y + dy;
                        if (yy < 0 || yy >= h) continue;
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var xx = x + dx;
                            if (xx < 0 || xx >= w) continue;
                            var j = yy * w + xx;
                            if (!known[j]) continue;
                            r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2]; n++;
                        }
                    }
                    if (n == 0) continue;
                    // Alpha is left at zero, so the pixel stays invisible; reds of 200 and 211
                    // average to 205.
                    px[i * 4] = (byte)(r / n);
                    px[i * 4 + 1] = (byte)(g / n);
                    px[i * 4 + 2] = (byte)(b / n);
                    next[i] = true;
                    changed = true;
                }
            }
            (known, next) = (next, known);
            if (!changed) break;
        }
    }
}
