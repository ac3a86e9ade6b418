using System.Runtime.CompilerServices;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// A glyph's outline, made once when the glyph goes into its atlas: the glyph's coverage
/// stamped at <see cref="STEPS"/> points of a circle of the outline's radius around each pixel,
/// the stamps merged as layers of one opaque colour would be (1 − Π(1 − c)). It is the ring of
/// shifted copies outlined text used to be drawn with, worked out on the processor, so the
/// outline goes to the screen as one more copy of the text.
/// </summary>
internal static class GlyphOutline
{
    /// <summary>Points of the ring.</summary>
    public const int STEPS = 16;

    private static readonly (float X, float Y)[] ring = MakeRing();

    private static (float, float)[] MakeRing()
    {
        var r = new (float, float)[STEPS];
        for (var k = 0; k < STEPS; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.Tau / STEPS);
            r[k] = (cos, sin);
        }
        return r;
    }

    /// <summary>Pixels the outline reaches past the glyph on every side at <paramref name="radius"/>.</summary>
    public static int Margin(float radius) => (int)MathF.Ceiling(radius) + 1;

    /// <summary>
    /// The outline of the <paramref name="w"/> × <paramref name="h"/> coverage at
    /// <paramref name="src"/> (row stride <paramref name="stride"/>), written to
    /// <paramref name="dst"/> (row stride <paramref name="dstStride"/>) as a picture
    /// <see cref="Margin"/> pixels bigger on every side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Make(ReadOnlySpan<byte> src, int stride, int w, int h, float radius, Span<byte> dst, int dstStride)
    {
        var m = Margin(radius);
        int ow = w + 2 * m, oh = h + 2 * m;
        Span<float> dx = stackalloc float[STEPS];
        Span<float> dy = stackalloc float[STEPS];
        for (var k = 0; k < STEPS; k++)
        {
            dx[k] = ring[k].X * radius;
            dy[k] = ring[k].Y * radius;
        }
        for (var y = 0; y < oh; y++)
        {
            for (var x = 0; x < ow; x++)
            {
                // The pixel's centre in the glyph's own coordinates.
                float px = x - m, py = y - m;
                var clear = 1f;
                for (var k = 0; k < STEPS; k++)
                {
                    var c = Sample(src, stride, w, h, px + dx[k], py + dy[k]);
                    if (c > 0) clear *= 1 - c;
                }
                dst[y * dstStride + x] = (byte)MathF.Round((1 - clear) * 255);
            }
        }
    }

    // Bilinear coverage at (x, y), pixel centres at whole numbers; nothing outside the glyph.
    private static float Sample(ReadOnlySpan<byte> src, int stride, int w, int h, float x, float y)
    {
        if (x <= -1 || y <= -1 || x >= w || y >= h) return 0;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float a = At(src, stride, w, h, x0, y0), b = At(src, stride, w, h, x0 + 1, y0);
        float c = At(src, stride, w, h, x0, y0 + 1), d = At(src, stride, w, h, x0 + 1, y0 + 1);
        var top = a + (b - a) * fx;
        var bottom = c + (d - c) * fx;
        return (top + (bottom - top) * fy) / 255f;
    }

    private static float At(ReadOnlySpan<byte> src, int stride, int w, int h, int x, int y) =>
        x < 0 || y < 0 || x >= w || y >= h ? 0 : src[y * stride + x];
}
