using Shivvo.Engine.Raylib;

namespace Shivvo.Window.Tests;

/// <summary>
/// Outlined text is one copy of the text drawn with outlines kept in the glyph atlas: each glyph's
/// outline reaches its width around the glyph and no further, lies centred on the glyph and steps
/// as the text does (no display needed: staging is work for the processor).
/// </summary>
public class TextOutlineTests
{
    [Theory]
    [InlineData(1.5f)]
    [InlineData(4f)]
    [InlineData(7.5f)]
    [InlineData(12f)]
    public void AnOutlineReachesItsWidthAroundTheGlyphAndNoFurther(float radius)
    {
        const int size = 12;
        var glyph = Enumerable.Repeat((byte)255, size * size).ToArray();
        var m = GlyphOutline.Margin(radius);
        var side = size + 2 * m;
        var outline = new byte[side * side];

        GlyphOutline.Make(glyph, size, size, size, radius, outline, side);

        var row = side / 2;
        for (var d = 0; d <= m; d++)
        {
            // d pixels left of the glyph's edge, on its middle row.
            var at = outline[row * side + (m - 1 - d)];
            if (d <= radius - 1) Assert.True(at >= 250, $"{d} px out: {at}");
            if (d >= radius + 1) Assert.Equal(0, at);
        }
        // The picture's border is empty, so neighbours in the atlas never touch.
        for (var i = 0; i < side; i++) Assert.Equal(0, outline[i] + outline[(side - 1) * side + i] + outline[i * side] + outline[i * side + side - 1]);
        var blank = new byte[side * side];
        GlyphOutline.Make(new byte[size * size], size, size, size, radius, blank, side);
        Assert.All(blank, b => Assert.Equal(0, b));
    }

    [Fact]
    public void EveryGlyphsOutlineLiesCentredOnItAndStepsAsTheTextDoes()
    {
        var atlas = GlyphAtlas.Open(ShivvoProcess.RepoFile("assets/fonts/NotoSans-Bold.ttf"), FontCache.BASE_SIZE, out var error);
        Assert.NotNull(atlas);
        using var _ = atlas;
        var step = GlyphAtlas.OutlineStep(7.7f);
        var codepoints = "Ag .".EnumerateRunes().Select(r => r.Value).ToArray();

        // The full stop's outline is not asked for: only what outlined texts show is made.
        Assert.True(atlas!.Stage(codepoints, [(step, codepoints[..^1])]));

        var m = GlyphOutline.Margin(step * GlyphAtlas.OUTLINE_STEP);
        Assert.Equal(0, atlas.StagedGlyph(codepoints.Length - 1, step).OutlineBox.Width);
        for (var i = 0; i < codepoints.Length - 1; i++)
        {
            var (g, box, o, obox) = atlas.StagedGlyph(i, step);
            Assert.Equal(g.Value, o.Value);
            Assert.Equal(g.AdvanceX != 0 ? g.AdvanceX : (int)box.Width, o.AdvanceX);
            if (box.Width == 0 || box.Height == 0)
            {
                // A space has no ink and no outline.
                Assert.Equal((box.Width, box.Height), (obox.Width, obox.Height));
                continue;
            }
            Assert.Equal((box.Width + 2 * m, box.Height + 2 * m), (obox.Width, obox.Height));
            Assert.Equal((g.OffsetX - m, g.OffsetY - m), (o.OffsetX, o.OffsetY));
            // Ink in the margin around the glyph, none on the outline picture's own edge.
            var inMargin = 0;
            for (var y = 0; y < (int)obox.Height; y++)
            {
                Assert.Equal(0, atlas.CoverageAt((int)obox.X, (int)obox.Y + y));
                Assert.Equal(0, atlas.CoverageAt((int)(obox.X + obox.Width - 1), (int)obox.Y + y));
                for (var x = 0; x < m; x++) inMargin = Math.Max(inMargin, atlas.CoverageAt((int)obox.X + x, (int)obox.Y + y));
            }
            // A space is a box without ink: its outline is as empty.
            var inked = Enumerable.Range(0, (int)(box.Width * box.Height)).Any(p => atlas.CoverageAt((int)box.X + p % (int)box.Width, (int)box.Y + p / (int)box.Width) > 0);
            if (inked) Assert.True(inMargin > 200, $"glyph {char.ConvertFromUtf32(g.Value)}: the outline's left margin peaks at {inMargin}");
            else Assert.Equal(0, inMargin);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.8f, 0.95f, 0.97f)]   // the translucent outline of the sky's texts: the copies built it up to nearly opaque
    [InlineData(0.3f, 0.5f, 0.52f)]    // a fading text's outline fades with it
    public void AnOutlineDrawnOnceIsAsOpaqueAsTheOverlappingCopiesWere(float alpha, float least, float most)
    {
        Assert.InRange(Renderer.OutlineLayers(alpha), least, most);
        Assert.True(Renderer.OutlineLayers(alpha) >= alpha);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(7.68f, 15)]
    [InlineData(0.1f, 1)]
    [InlineData(GlyphAtlas.MAX_OUTLINE + 1, 0)]   // wider ones stay copies
    public void OutlineWidthsAreKeptInHalfPixelSteps(float radius, int step) => Assert.Equal(step, GlyphAtlas.OutlineStep(radius));
}
