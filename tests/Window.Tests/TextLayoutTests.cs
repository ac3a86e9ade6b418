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

    [Theory]
    // Japanese and Chinese break between characters, but a closing mark never starts a line.
    [InlineData("タップ、クリック、スペースキーではばたこう。", 105, new[] { "タップ、クリック、スペースキーではばたこ", "う。" })]
    [InlineData("躲开柱子，收集金币！", 20, new[] { "躲开柱", "子，收集", "金币！" })]
    // An opening bracket stays with what it opens; Latin words among them break at spaces only.
    [InlineData("これは「テスト」です", 20, new[] { "これは", "「テス", "ト」です" })]
    [InlineData("サインインすると Shivvo Services にも保存", 60, new[] { "サインインすると", "Shivvo", "Services にも保", "存" })]
    // Korean breaks at spaces, like the Latin scripts.
    [InlineData("기둥을 피하고 코인을 모으세요!", 45, new[] { "기둥을 피하고", "코인을 모으세요!" })]
    public void EastAsianTextWrapsBetweenCharactersButNotBeforeClosingMarks(string text, float width, string[] lines) =>
        Assert.Equal(lines, Lay(text, 10, width, 1000, wrap: true).Lines);

    [Fact]
    public void ShrinkingToFitShrinksAWordRatherThanCutIt()
    {
        var l = Lay("Übernehmen", 40, 100, 100, wrap: true, shrink: true);

        Assert.Equal(new[] { "Übernehmen" }, l.Lines);
        Assert.True(l.Width <= 100);
    }

    [Fact]
    public void TextThatFitsIsNotShrunk() => Assert.Equal(10, Lay("fits", 10, 100, 100, shrink: true).FontSize);
}
