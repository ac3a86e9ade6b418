/*
 * Checks ShelfPacker by the coordinates it hands out and not by which shelf it picks, so its
 * strategy may change freely. Place puts a batch of sizes and records where they landed;
 * AssertApartAndInside then tests those places against the atlas as it stands, which is why it is
 * called after the last placement.
 */
using Shivvo.Engine.Raylib;

namespace Shivvo.Window.Tests;

/// <summary>The packing of a growing glyph atlas (no display needed).</summary>
public class ShelfPackerTests
{
    private static List<(int X, int Y, int W, int H)> Place(ShelfPacker packer, IEnumerable<(int W, int H)> sizes)
    {
        var placed = new List<(int, int, int, int)>();
        foreach (var (w, h) in sizes)
        {
            // A refusal fails the test here, so callers may only pass sizes that are expected to
            // fit.
            Assert.True(packer.TryPlace(w, h, out var x, out var y), $"no room for {w}x{h}");
            placed.Add((x, y, w, h));
        }
        return placed;
    }

    private static void AssertApartAndInside(ShelfPacker packer, List<(int X, int Y, int W, int H)> placed)
    {
        var p = packer.Padding;
        foreach (var a in placed)
        {
            Assert.True(a.X >= p && a.Y >= p && a.X + a.W + p <= packer.Width && a.Y + a.H + p <= packer.Height, $"{a} sticks out");
            foreach (var b in placed)
            {
                if (a == b) continue;
                // Both neighbours keep their own padding: with 4, a glyph 50 wide at x = 4 ends at
                // 54 and the next one beside it may start at 62 at the earliest.
                var apart = a.X + a.W + p <= b.X - p || b.X + b.W + p <= a.X - p || a.Y + a.H + p <= b.Y - p || b.Y + b.H + p <= a.Y - p;
                Assert.True(apart, $"{a} and {b} touch");
            }
        }
    }

    [Theory]
    // A handful of big CJK glyphs (raylib's own packer sizes its atlas by area and runs out of rows here).
    [InlineData(5, 90, 100)]
    [InlineData(3, 96, 96)]
    // A whole interface's worth of small ones.
    [InlineData(300, 50, 70)]
    public void GlyphsOfAnySizeAndNumberGetRoomOfTheirOwn(int count, int w, int h)
    {
        // Width, first height, greatest height and padding. 300 glyphs of 50 × 70 take 58 × 78
        // each, four to a row, so 75 rows or 5850 pixels: far past 128, yet within 8192.
        var packer = new ShelfPacker(256, 128, 8192, 4);

        var placed = Place(packer, Enumerable.Repeat((w, h), count));

        AssertApartAndInside(packer, placed);
    }

    [Fact]
    public void GrowingKeepsEveryGlyphWhereItWas()
    {
        var packer = new ShelfPacker(256, 128, 8192, 4);
        var first = Place(packer, Enumerable.Range(0, 4).Select(i => (60 + i, 90)));
        var heightBefore = packer.Height;

        var later = Place(packer, Enumerable.Range(0, 20).Select(i => (40 + i, 100 - i)));

        Assert.True(packer.Height > heightBefore);
        // The first batch's places were recorded before the growth, so a later glyph laid over one
        // of them is caught.
        AssertApartAndInside(packer, first.Concat(later).ToList());
        Assert.True(packer.Used <= packer.Height);
    }

    [Fact]
    public void AGlyphWiderThanTheAtlasOrBeyondItsLastRowIsRefused()
    {
        var packer = new ShelfPacker(256, 128, 256, 4);

        // With padding on both sides it needs 258 of the 256 pixels.
        Assert.False(packer.TryPlace(250, 10, out _, out _));
        // Each takes 108 × 108, so two fit in a row and two rows fill 216 of 256; a third row
        // would need 324.
        Place(packer, Enumerable.Repeat((100, 100), 4));
        Assert.False(packer.TryPlace(100, 100, out _, out _));
        Assert.Equal(256, packer.Height);
    }
}
