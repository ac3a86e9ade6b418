using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Puts the pixels of an atlas page together on the processor: each (premultiplied RGBA)
/// sprite at its place, its edge texels repeated <see cref="AtlasLayout.GUTTER"/> wide around
/// it and out to the grid, then the page's mipmaps (<see cref="BoxMipmaps"/>).
/// </summary>
internal static class AtlasPage
{
    /// <summary>
    /// A mipmapped page of <paramref name="width"/> × <paramref name="height"/> texels holding
    /// <paramref name="parts"/> (each image RGBA8, its top left at X, Y); no image is freed here.
    /// An invalid image when memory runs out.
    /// </summary>
    public static unsafe RlImage Compose(int width, int height, IReadOnlyList<(RlImage Image, int X, int Y)> parts)
    {
        var page = (byte*)MemAlloc((uint)(width * height * 4));
        if (page == null) return default;
        NativeMemory.Clear(page, (nuint)(width * height * 4));
        const int g = AtlasLayout.GUTTER;
        foreach (var (image, x, y) in parts)
        {
            int w = image.Width, h = image.Height;
            if (w <= 0 || h <= 0 || image.Data == null) continue;
            var src = (byte*)image.Data;
            var left = Math.Max(0, x - g);
            var right = Math.Min(width, x + AtlasLayout.Cell(w) + g);
            var top = Math.Max(0, y - g);
            var bottom = Math.Min(height, y + AtlasLayout.Cell(h) + g);
            for (var row = top; row < bottom; row++)
            {
                var from = src + Math.Clamp(row - y, 0, h - 1) * w * 4;
                var to = page + (long)row * width * 4;
                NativeMemory.Copy(from, to + x * 4, (nuint)(w * 4));
                var first = *(uint*)from;
                var last = *(uint*)(from + (w - 1) * 4);
                for (var col = left; col < x; col++) ((uint*)to)[col] = first;
                for (var col = x + w; col < right; col++) ((uint*)to)[col] = last;
            }
        }
        var result = new RlImage { Data = page, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        BoxMipmaps.Make(ref result);
        return result;
    }
}
