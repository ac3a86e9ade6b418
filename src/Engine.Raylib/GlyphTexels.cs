using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlImage = Raylib_cs.Image;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// A glyph atlas's coverage (a byte a pixel) as the texels that go on the card: grey-alpha, both
/// bytes the coverage, which the card reads as white, premultiplied, at half the bytes of RGBA.
/// Work for the processor alone: any thread.
/// </summary>
internal static unsafe class GlyphTexels
{
    /// <summary>Rows <paramref name="from"/> to <paramref name="to"/> of a coverage <paramref name="width"/> pixels wide.</summary>
    public static byte[] Rows(byte[] coverage, int width, int from, int to)
    {
        var texels = new byte[(to - from) * width * 2];
        Expand(coverage.AsSpan(from * width, (to - from) * width), MemoryMarshal.Cast<byte, ushort>(texels.AsSpan()));
        return texels;
    }

    /// <summary>
    /// The first <paramref name="height"/> rows and their mipmaps (each level the average of 2 × 2
    /// texels of the one above) as one image in native memory, so a new texture needs no mipmaps
    /// made by the card (on a software renderer, the first time costs some 60 ms of the main
    /// thread); an image without data when the memory cannot be had.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static RlImage Mipmapped(byte[] coverage, int width, int height)
    {
        int w = width, h = height, levels = 1;
        var total = (long)w * h;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            total += (long)lw * lh;
        }
        var data = (byte*)MemAlloc((uint)(total * 2));
        if (data == null) return default;
        var level = coverage.AsSpan(0, w * h).ToArray();
        var at = (ushort*)data;
        Expand(level, new Span<ushort>(at, w * h));
        at += w * h;
        for (var l = 1; l < levels; l++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var next = new byte[nw * nh];
            for (var y = 0; y < nh; y++)
            {
                int y0 = Math.Min(h - 1, y * 2) * w, y1 = Math.Min(h - 1, y * 2 + 1) * w;
                for (var x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(w - 1, x * 2), x1 = Math.Min(w - 1, x * 2 + 1);
                    next[y * nw + x] = (byte)((level[y0 + x0] + level[y0 + x1] + level[y1 + x0] + level[y1 + x1] + 2) >> 2);
                }
            }
            Expand(next, new Span<ushort>(at, nw * nh));
            at += nw * nh;
            level = next;
            w = nw;
            h = nh;
        }
        return new RlImage { Data = data, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Expand(ReadOnlySpan<byte> coverage, Span<ushort> texels)
    {
        for (var i = 0; i < coverage.Length; i++) texels[i] = (ushort)(coverage[i] * 0x0101);
    }
}
