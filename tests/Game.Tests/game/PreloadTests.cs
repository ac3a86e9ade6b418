using Shivvo.Engine;
using Shivvo.Game.Scenes;
using Shivvo.Game.Locale;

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

    [Theory]
    [InlineData("en-GB", null)]
    [InlineData("ru-RU", null)]
    [InlineData("ja-JP", null)]
    [InlineData("en-US", (int)Language.Korean)]   // a language stored before (a new progress record takes the desktop's)
    [InlineData("ja-JP", (int)Language.Deutsch)]
    public void TheComingLanguagesCharactersAndTheNamesFontsAreAskedForDuringTheLoadingScreen(string culture, int? stored)
    {
        using var temp = new TempFolder("preload");
        var dir = temp.Path;
        using var rt = new Runtime(new RuntimeOptions
        {
            Seed = 7, Clock = new TestClock(12), Resources = new ResourceStore(Repo.Assets),
            Device = new DeviceServices { DataDirectory = dir, SystemLanguage = new System.Globalization.CultureInfo(culture) },
        });
        if (stored is int lang) rt.Prefs.SetInt(LocalesManager.LANG_KEY, lang);
        using var links = GameSetup.Configure(rt, new GameOptions { DataDirectory = dir, ServicesDirectory = Path.Combine(dir, "services"), Offline = true });
        var list = new DrawList();
        var asked = new HashSet<int>();
        var askedFonts = new HashSet<string>();
        var drawn = new HashSet<int>();
        var outlined = new HashSet<int>();
        var askedOutlines = new HashSet<int>();
        for (var frame = 0; frame < 420; frame++)
        {
            rt.Step(TestFrame.SECONDS);
            rt.BuildDrawList(list);
            foreach (var (font, text) in list.PreloadFonts)
            {
                askedFonts.Add(Path.GetFileName(font.File ?? ""));
                foreach (var r in text.EnumerateRunes()) asked.Add(r.Value);
            }
            foreach (var (_, text, perSize) in list.PreloadOutlines)
            {
                Assert.Equal(UiKit.OUTLINE_PER_SIZE, perSize);
                foreach (var r in text.EnumerateRunes()) askedOutlines.Add(r.Value);
            }
            if (rt.CurrentScene != 1) continue;
            foreach (var c in list.Commands)
            {
                // Printable ASCII comes with any Latin font's first glyphs.
                if (c.Kind != DrawKind.Text || c.Text == null) continue;
                foreach (var r in c.Text.EnumerateRunes())
                {
                    if (r.Value >= 127) drawn.Add(r.Value);
                    if (c.Outline.A > 0 && r.Value > ' ') outlined.Add(r.Value);
                }
            }
        }

        Assert.Equal(1, rt.CurrentScene);
        // Every language but English brings characters of its own (accents at least) to the menu.
        if (!culture.StartsWith("en", StringComparison.Ordinal)) Assert.NotEmpty(drawn);
        Assert.Empty(drawn.Except(asked).Select(cp => char.ConvertFromUtf32(cp)));
        // The outlines the menu shows are made with its glyphs, so its first frames draw them once.
        Assert.NotEmpty(outlined);
        Assert.Empty(outlined.Except(askedOutlines).Select(cp => char.ConvertFromUtf32(cp)));
        // The first name on the board in Chinese, Japanese or Korean finds its fonts ready.
        Assert.Superset(new HashSet<string>
        {
            "NotoSansCJK-SC-Full.otf", "NotoSansCJK-JP-Regular.ttf", "NotoSansCJK-JP-Bold.ttf",
            "NotoSansCJK-KR-Regular.ttf", "NotoSansCJK-KR-Bold.ttf", "NotoSansCJK-SC-Regular.ttf", "NotoSansCJK-SC-Bold.ttf",
        }, askedFonts);
    }
}
