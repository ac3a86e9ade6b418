using Shivvo.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Shivvo.Window.Tests;

/// <summary>A glyph atlas goes on the card as grey-alpha texels with mipmaps made on the processor (no display needed).</summary>
public class GlyphTexelsTests
{
    [Fact]
    public unsafe void EveryTexelIsItsCoverageTwiceAndEachLevelAveragesFourOfTheOneAbove()
    {
        // 4 × 2, then 2 × 1, then 1 × 1 (the last level repeats its one row).
        byte[] coverage = [255, 0, 100, 100, 255, 0, 100, 101];

        var rows = GlyphTexels.Rows(coverage, 4, 1, 2);
        var image = GlyphTexels.Mipmapped(coverage, 4, 2);
        var p = (byte*)image.Data;

        Assert.Equal([255, 255, 0, 0, 100, 100, 101, 101], rows);
        Assert.Equal((3, Raylib_cs.PixelFormat.UncompressedGrayAlpha), (image.Mipmaps, image.Format));
        Assert.Equal([255, 255, 0, 0, 100, 100, 100, 100], new ReadOnlySpan<byte>(p, 8).ToArray());
        // Level 1: (255 + 0 + 255 + 0) / 4 and (100 + 100 + 100 + 101) / 4, rounded.
        Assert.Equal([128, 128, 100, 100], new ReadOnlySpan<byte>(p + 16, 4).ToArray());
        Assert.Equal([114, 114], new ReadOnlySpan<byte>(p + 20, 2).ToArray());
        UnloadImage(image);
    }
}
