using Shivvo.Engine.Raylib;

namespace Shivvo.Window.Tests;

public class TextLayoutTests
{
    // Every character is half the font size wide.
    private static float Measure(string s, float size) => s.Length * size * 0.5f;

    private static TextLayout Lay(string text, float size, float w, float h, bool wrap = false, bool shrink = false, float spacing = 1) =>
        TextLayout.Make(text, size, spacing, w, h, wrap, shrink, Measure);

    [Fact]
    public void LineBreaksAreKeptAndTheBlockIsMeasured()
    {
        var l = Lay("ab\n\nabcd", 10, 1000, 1000, spacing: 1.5f);

        Assert.Equal(new[] { "ab", "", "abcd" }, l.Lines);
        Assert.Equal(new[] { 10f, 0f, 20f }, l.Widths);
        Assert.Equal(15, l.LineHeight);
        Assert.Equal(2 * 15 + 10, l.Height);
    }

    [Fact]
    public void WrappingBreaksAtSpacesAndCutsWordsWiderThanTheBox()
    {
        // Twelve characters fit the box.
        var l = Lay("one two three abcdefghijklmno xy", 10, 60, 1000, wrap: true);

        Assert.Equal(new[] { "one two", "three", "abcdefghijkl", "mno xy" }, l.Lines);
        Assert.All(l.Widths, w => Assert.True(w <= 60));
    }

    [Theory]
    [InlineData(false, 100, 100)]   // one line of 20 characters must come down to 10 units a character
    [InlineData(true, 100, 30)]     // wrapped, the height decides
    public void ShrinkToFitEndsInsideTheBox(bool wrap, float w, float h)
    {
        var l = Lay("aaaa bbbb cccc dddd", 40, w, h, wrap: wrap, shrink: true);

        Assert.True(l.FontSize < 40);
        Assert.True(l.Width <= w + 0.01f && l.Height <= h + 0.01f, $"{l.Width}x{l.Height} at {l.FontSize}");
        // Not shrunk far more than needed.
        Assert.True(Lay("aaaa bbbb cccc dddd", l.FontSize / 0.81f, w, h, wrap).Height > h
            || Lay("aaaa bbbb cccc dddd", l.FontSize / 0.81f, w, h, wrap).Width > w);
    }

    [Fact]
    public void TextThatFitsIsNotShrunk() => Assert.Equal(10, Lay("fits", 10, 100, 100, shrink: true).FontSize);
}
