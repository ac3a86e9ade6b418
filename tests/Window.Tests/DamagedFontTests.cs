using Shivvo.Engine;
using Shivvo.Engine.Raylib;

namespace Shivvo.Window.Tests;

/// <summary>A damaged font never reaches raylib: it gives way to the next font, with one error naming it.</summary>
public class DamagedFontTests
{
    [Theory]
    [InlineData("Ann")]
    [InlineData("Zoë")]
    public void ADamagedFontGivesWayToTheNextSoundOne(string text)
    {
        var dir = TempFolder.Kept();
        var good = ShivvoProcess.RepoFile("assets/fonts/NotoSans-Regular.ttf");
        var bytes = File.ReadAllBytes(good);
        // A table offset pointing far past the end of the file, as a torn download leaves it.
        bytes[12 + 8] = 0x7F;
        var damaged = Path.Combine(dir, "Damaged-" + text.Length + text[^1] + ".ttf");
        File.WriteAllBytes(damaged, bytes);
        var font = new FontAsset("damaged", damaged);
        var next = new FontAsset("next", good);
        font.Fallbacks.Add(next);
        using var log = Log.StartCapture();

        using var fonts = new FontCache();
        var shaped = fonts.Shape(font, text);
        fonts.Shape(font, text + "!");

        Assert.NotEmpty(shaped.Runs);
        Assert.All(shaped.Runs, run => Assert.Same(next, shaped.Chain[run.Font]));
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(damaged, error.Message);
        Assert.Contains("lies outside the file", error.Message);
    }
}
