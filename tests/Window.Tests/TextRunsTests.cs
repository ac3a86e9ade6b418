using Shivvo.Engine.Raylib;

namespace Shivvo.Window.Tests;

/// <summary>How a text is split over a font and its fallbacks: on small made-up fonts, then on the shipped ones.</summary>
public class TextRunsTests
{
    // A Latin font with the box; a cut Chinese font; a cut Japanese one; a whole CJK font.
    private const string ASCII = " !ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private static readonly string[] fakeFonts =
    [
        ASCII + "ëé□",
        ASCII + "小明王",
        ASCII + "さくら名",
        ASCII + "小明王芳名前さくら김민수鑫",
    ];

    private static bool Has(int font, int cp) => fakeFonts[font].EnumerateRunes().Any(r => r.Value == cp);

    /// <summary>The runs as "text@font" pieces, e.g. "Zoë @0|名前@3".</summary>
    private static string Split(string text)
    {
        var runs = new List<TextRun>();
        var drawn = TextRuns.Split(text, fakeFonts.Length, Has, runs);
        Assert.Equal(drawn.Length, runs.Sum(r => r.Length));
        return string.Join("|", runs.Select(r => drawn.Substring(r.Start, r.Length) + "@" + r.Font));
    }

    [Theory]
    [InlineData("Bob", "Bob@0")]
    // Each character to the first font that has it; the space stays in the run it follows.
    [InlineData("Zoë 名前", "Zoë @0|名前@3")]
    // A CJK stretch goes whole to the first font that has all of it, never split across two designs.
    [InlineData("小明", "小明@1")]
    [InlineData("王芳", "王芳@3")]
    [InlineData("さくら", "さくら@2")]
    [InlineData("Ann 김민수 7", "Ann @0|김민수 @3|7@0")]
    [InlineData("王 芳", "王 芳@3")]
    // What no font has becomes one box per character, drawn by the first font with the box.
    [InlineData("ليلى", "□□□□@0")]
    [InlineData("🙂 Sam", "□ Sam@0")]
    [InlineData("小㐀明", "小@1|□@0|明@1")]
    // Invisible marks are dropped rather than boxed.
    [InlineData("❤\uFE0F", "□@0")]
    [InlineData("", "")]
    public void ACharacterGoesToTheFirstFontThatHasItAndACjkStretchToTheFirstThatHasItAll(string text, string runs) =>
        Assert.Equal(runs, Split(text));

    public static TheoryData<string> Names => new() { "小明", "김민수", "さくら", "Zoë 名前", "王芳", "鑫", "Алексей", "田中太郎", "이서연" };

    /// <summary>The game's own chain for names: Noto Sans Bold, the bold CJK cuts, the whole CJK font.</summary>
    private static readonly string[] shippedChain =
    [
        "NotoSans-Bold.ttf", "NotoSansCJK-SC-Bold.ttf", "NotoSansCJK-JP-Bold.ttf", "NotoSansCJK-KR-Bold.ttf", "NotoSansCJK-SC-Full.otf",
    ];

    private static readonly HashSet<int>[] shipped = shippedChain
        .Select(f => FontCoverage.Of(ShivvoProcess.RepoFile("assets/fonts/" + f)) ?? throw new InvalidOperationException(f + " has no character map"))
        .ToArray();

    private static (string Drawn, List<TextRun> Runs) SplitShipped(string text)
    {
        var runs = new List<TextRun>();
        var drawn = TextRuns.Split(text, shipped.Length, (f, cp) => shipped[f].Contains(cp), runs);
        return (drawn, runs);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void NamesInLatinCyrillicChineseJapaneseAndKoreanAreDrawnWholeByTheShippedFonts(string name)
    {
        var (drawn, runs) = SplitShipped(name);

        Assert.Equal(name, drawn);
        foreach (var run in runs)
        {
            Assert.All(drawn.Substring(run.Start, run.Length).EnumerateRunes(), r => Assert.Contains(r.Value, shipped[run.Font]));
            if (drawn.Substring(run.Start, run.Length).EnumerateRunes().Any(r => TextRuns.IsCjk(r.Value)))
                Assert.Single(runs, r => drawn.Substring(r.Start, r.Length).EnumerateRunes().Any(c => TextRuns.IsCjk(c.Value)));
        }
    }

    [Theory]
    [InlineData("ليلى")]
    [InlineData("דוד")]
    [InlineData("अनिल")]
    [InlineData("สมชาย")]
    [InlineData("🙂")]
    public void ScriptsNoShippedFontHasShowOneBoxACharacter(string name)
    {
        var (drawn, runs) = SplitShipped(name);

        Assert.Equal(new string(TextRuns.BOX, name.EnumerateRunes().Count()), drawn);
        Assert.Contains(TextRuns.BOX, shipped[Assert.Single(runs).Font]);
    }
}
