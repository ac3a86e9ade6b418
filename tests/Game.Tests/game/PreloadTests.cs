using Shivvo.Engine;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Game;

/// <summary>The loading screen asks for what the main scene shows, so its first frames wait for no file.</summary>
public sealed class PreloadTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(22)]
    public void EverySpriteAndFontOfTheMenusFirstSecondsWasAskedForDuringTheLoadingScreen(int hour)
    {
        using var rig = GameRig.Launch(Install.Fresh(), new TestClock(hour));
        var rt = rig.Runtime;
        var list = new DrawList();
        var asked = new HashSet<string>();
        var fonts = new HashSet<string>();
        var askedAt = new List<int>();
        var drawn = new HashSet<string>();
        var drawnFonts = new HashSet<string>();
        var onLoadingScreen = new HashSet<string>();
        // The loading screen, the main scene's first start (with its privacy panel), then the menu.
        for (var frame = 0; frame < 420; frame++)
        {
            rt.Step(TestFrame.SECONDS);
            rt.BuildDrawList(list);
            if (list.PreloadSprites.Count > 0) askedAt.Add(frame);
            asked.UnionWith(list.PreloadSprites.Select(s => s.Name));
            fonts.UnionWith(list.PreloadFonts.Select(f => f.Font.File ?? ""));
            foreach (var c in list.Commands)
            {
                // What the loading screen drew itself is loaded already.
                if (c.Sprite is { IsPlaceholder: false } s) (rt.CurrentScene == 1 ? drawn : onLoadingScreen).Add(s.Name);
                if (c.Kind == DrawKind.Text && c.Font?.File is string f && rt.CurrentScene == 1) drawnFonts.Add(f);
            }
        }

        Assert.Equal(1, rt.CurrentScene);
        Assert.Equal([0], askedAt);
        Assert.NotEmpty(drawn);
        Assert.Empty(drawn.Except(asked).Except(onLoadingScreen));
        Assert.Empty(drawnFonts.Select(Path.GetFileName).Except(fonts.Select(Path.GetFileName)));
    }
}
