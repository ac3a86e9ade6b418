using Raylib_cs;
using Shivvo.Engine;
using Shivvo.Engine.Raylib;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Shivvo.Window.Tests;

/// <summary>The planning and the pixels of atlas pages (no display needed).</summary>
public class AtlasTests
{
    private const int G = AtlasLayout.GUTTER;

    public static TheoryData<(int W, int H, string Group)[]> Sets => new()
    {
        // The game's kinds of sprites: two tall backdrops a page, bars, heroes, icons, one too large for any page.
        new[] { (829, 1440, "field"), (829, 1440, "field"), (288, 2016, "field"), (256, 256, "field"), (829, 181, "field"), (1440, 2878, "ui") },
        Enumerable.Range(0, 60).Select(i => (40 + i * 7 % 300, 30 + i * 13 % 200, i % 3 == 0 ? "ui" : "field")).ToArray(),
        new[] { (1, 1, "ui"), (17, 3, "ui"), (2016, 2016, "ui"), (2017, 10, "ui") },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void SpritesSitOnTheGridInsideTheirPageWithTheirGuttersApartAndOneGroupAPage((int W, int H, string Group)[] set)
    {
        var plan = AtlasLayout.Make(set.Select(s => new AtlasLayout.Item(s.W, s.H, s.Group)).ToList());

        var cells = new List<(int Page, int X0, int Y0, int X1, int Y1, string Group)>();
        for (var i = 0; i < set.Length; i++)
        {
            var (w, h, group) = set[i];
            var place = plan.Places[i];
            if (!AtlasLayout.Fits(w, h))
            {
                Assert.Equal(-1, place.Page);
                continue;
            }
            var (pw, ph) = plan.Pages[place.Page];
            Assert.True(pw <= AtlasLayout.PAGE_SIZE && ph <= AtlasLayout.PAGE_SIZE && pw % G == 0 && ph % G == 0);
            Assert.True(place.X % G == 0 && place.Y % G == 0, $"{set[i]} at {place} is off the grid");
            var cell = (place.Page, place.X - G, place.Y - G, place.X + AtlasLayout.Cell(w) + G, place.Y + AtlasLayout.Cell(h) + G, group);
            Assert.True(cell.Item2 >= 0 && cell.Item3 >= 0 && cell.Item4 <= pw && cell.Item5 <= ph, $"{set[i]} at {place} sticks out of {pw}x{ph}");
            cells.Add(cell);
        }
        foreach (var a in cells)
        {
            foreach (var b in cells)
            {
                if (a == b || a.Page != b.Page) continue;
                Assert.Equal(a.Group, b.Group);
                Assert.True(a.X1 <= b.X0 || b.X1 <= a.X0 || a.Y1 <= b.Y0 || b.Y1 <= a.Y0, $"{a} and {b} overlap");
            }
        }
    }

    [Fact]
    public unsafe void AnEdgeIsRepeatedIntoTheGutterAndTheFirstMipmapsKeepNeighboursApart()
    {
        // Two sprites side by side: red with a green last column, and blue. Odd sizes, so the
        // grid leaves room that the edges must fill.
        var a = Filled(21, 13, (x, _) => x == 20 ? 0xFF00FF00u : 0xFF0000FFu);
        var b = Filled(5, 7, (_, _) => 0xFFFF0000u);
        var plan = AtlasLayout.Make([new(21, 13, "ui"), new(5, 7, "ui")]);
        var (pw, ph) = plan.Pages[0];
        var pa = plan.Places[0];
        var pb = plan.Places[1];
        var page = AtlasPage.Compose(pw, ph, [(a, pa.X, pa.Y), (b, pb.X, pb.Y)]);
        try
        {
            var texels = (uint*)page.Data;
            uint At(int x, int y) => texels[y * pw + x];
            // Level 0: the sprite where it was put, its left column to the left, its last column out to its cell's end.
            Assert.Equal(0xFF0000FFu, At(pa.X, pa.Y));
            Assert.Equal(0xFF0000FFu, At(pa.X - G, pa.Y - G));
            Assert.Equal(0xFF00FF00u, At(pa.X + AtlasLayout.Cell(21) + G - 1, pa.Y + 12 + G));
            Assert.Equal(0xFFFF0000u, At(pb.X - 1, pb.Y + 3));

            // Down to one texel per gutter, every texel of a sprite's cell is made of that sprite alone.
            var offset = 0L;
            int lw = pw, lh = ph;
            for (var level = 0; (1 << level) <= G; level++)
            {
                var s = 1 << level;
                foreach (var (place, w, h, blue) in new[] { (pa, 21, 13, false), (pb, 5, 7, true) })
                {
                    for (var y = (place.Y - G) / s; y < (place.Y + AtlasLayout.Cell(h) + G) / s; y++)
                    {
                        for (var x = (place.X - G) / s; x < (place.X + AtlasLayout.Cell(w) + G) / s; x++)
                        {
                            var t = texels[offset + y * lw + x];
                            var hasBlue = (t >> 16 & 0xFF) != 0;
                            Assert.True(hasBlue == blue, $"level {level} texel {x},{y} = {t:X8}");
                        }
                    }
                }
                offset += (long)lw * lh;
                lw = Math.Max(1, lw / 2);
                lh = Math.Max(1, lh / 2);
            }
        }
        finally
        {
            UnloadImage(page);
            UnloadImage(a);
            UnloadImage(b);
        }
    }

    [Theory]
    // A 200 × 100 sprite in a box of 100 × 100 units at 0.5 pixels a unit: 4 texels a pixel across, 2 down.
    [InlineData(DrawKind.Sprite, 100, 100, 0.5f, 1, 4f)]
    [InlineData(DrawKind.Sprite, -400, 200, 0.5f, 1, 1f)]   // mirrored, at its own size
    [InlineData(DrawKind.Sprite, 800, 400, 0.5f, 1, 0.5f)]  // enlarged
    // A 9-slice with 40-texel borders: its corners go by the border scale, its middle by what is left of the box.
    [InlineData(DrawKind.SlicedSprite, 1000, 1000, 0.5f, 1, 2f)]
    [InlineData(DrawKind.SlicedSprite, 1000, 1000, 0.5f, 4, 0.5f)]
    [InlineData(DrawKind.SlicedSprite, 200, 88, 0.5f, 1, 5f)]   // a middle of 20 texels down squeezed into 4 pixels
    [InlineData(DrawKind.SlicedSprite, 40, 40, 0.5f, 1, 10f)]   // borders that do not fit: the whole box
    public void AShrinkIsTexelsAPixelAlongTheAxisShrunkMost(DrawKind kind, float w, float h, float scale, float borderScale, float expected)
    {
        var sprite = new Sprite("s", "s.png", 200, 100, 100, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector4(40, 40, 40, 40));
        var c = new DrawCommand { Kind = kind, Sprite = sprite, Size = new System.Numerics.Vector2(w, h), BorderScale = borderScale };
        var t = new SpriteTexture(default, 0, 0, 1, 1, 200, 100);

        Assert.Equal(expected, SpriteFilters.Shrink(c, t, scale), 3);
    }

    private static unsafe RlImage Filled(int w, int h, Func<int, int, uint> texel)
    {
        var image = GenImageColor(w, h, new Raylib_cs.Color(0, 0, 0, 0));
        var p = (uint*)image.Data;
        for (var y = 0; y < h; y++) for (var x = 0; x < w; x++) p[y * w + x] = texel(x, y);
        return image;
    }
}
