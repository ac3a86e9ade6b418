using System.Runtime.InteropServices;
using RlImage = Raylib_cs.Image;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Mipmaps of a premultiplied RGBA image on the processor, each level the average of 2 × 2
/// texels of the one above (as the graphics card's own mipmaps are). raylib's image mipmaps
/// treat colours as straight alpha and would brighten premultiplied edges, hence these.
/// </summary>
internal static class BoxMipmaps
{
    /// <summary>Replaces the image's data with the full chain of levels.</summary>
    public static unsafe void Make(ref RlImage image)
    {
        int w = image.Width, h = image.Height;
        var levels = 1;
        var total = (long)w * h * 4;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            total += (long)lw * lh * 4;
        }
        var data = (byte*)MemAlloc((uint)total);
        if (data == null) return;
        NativeMemory.Copy(image.Data, data, (nuint)(w * h * 4));
        var src = data;
        var dst = data + w * h * 4;
        for (var level = 1; level < levels; level++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
            {
                var y0 = Math.Min(h - 1, y * 2);
                var y1 = Math.Min(h - 1, y * 2 + 1);
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(w - 1, x * 2);
                    var x1 = Math.Min(w - 1, x * 2 + 1);
                    var a = src + (y0 * w + x0) * 4;
                    var b = src + (y0 * w + x1) * 4;
                    var c = src + (y1 * w + x0) * 4;
                    var d = src + (y1 * w + x1) * 4;
                    var o = dst + (y * nw + x) * 4;
                    for (var k = 0; k < 4; k++) o[k] = (byte)((a[k] + b[k] + c[k] + d[k] + 2) >> 2);
                }
            }
            src = dst;
            dst += nw * nh * 4;
            w = nw;
            h = nh;
        }
        MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
    }
}
