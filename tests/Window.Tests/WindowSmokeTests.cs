namespace Shivvo.Window.Tests;

/// <summary>
/// The real program in a real window: it starts, draws, writes a screenshot and ends cleanly.
/// These runs show the built-in test pattern, whose known layout pins down orientation,
/// letterboxing and the blur; the game's own screens are checked in <see cref="GameWindowTests"/>.
/// </summary>
public class WindowSmokeTests
{
    private static (ShivvoProcess.Result Run, Png? Shot, string Dir) RunWithScreenshot(int frame, params string[] extra)
    {
        var dir = TempFolder.Kept();
        var shot = Path.Combine(dir, "shots", "frame.png");
        var script = Path.Combine(dir, "run.txt");
        File.WriteAllText(script, $"# screenshot, then quit\n{frame} screenshot {shot}\n{frame + 1} quit\n");
        var args = new List<string> { "--script", script, "--data-dir", Path.Combine(dir, "data"), "--no-audio" };
        args.AddRange(extra);
        var run = ShivvoProcess.Run(args.ToArray());
        return (run, File.Exists(shot) ? Png.Read(shot) : null, dir);
    }

    [DisplayFact]
    public void TheProgramDrawsAFrameWritesItsScreenshotAndExitsCleanly()
    {
        var (run, shot, dir) = RunWithScreenshot(5, "--test-pattern", "--window", "600x1000");

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.NotNull(shot);
        Assert.Equal((600, 1000), (shot!.Width, shot.Height));
        var distinct = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < shot.Height; y += 7)
            for (var x = 0; x < shot.Width; x += 7) distinct.Add(shot.At(x, y));
        Assert.True(distinct.Count > 50, $"the screenshot looks blank ({distinct.Count} colours)");
        Assert.Contains("width=600\nheight=1000\nfullscreen=0", File.ReadAllText(Path.Combine(dir, "data", "window.txt")));
        Assert.Contains("The run ends after 7 frames: the script quit.", run.Stderr);
    }

    [DisplayFact]
    public void SoundThatCannotBeHeardIsReportedAtMostOnce()
    {
        // Past the loading scene into the menu, where the music starts; with sound off on the
        // command line nothing is reported at all.
        string[] common = ["--frames", "150", "--frame-time", "0.05", "--offline", "--window", "270x540"];
        var heard = ShivvoProcess.Run([.. common, "--data-dir", Path.Combine(TempFolder.Kept(), "data")]);
        var off = ShivvoProcess.Run([.. common, "--no-audio", "--data-dir", Path.Combine(TempFolder.Kept(), "data")]);

        Assert.True(heard.ExitCode == 0, heard.Stderr);
        Assert.True(heard.StderrLines.Count(l => l.Contains("runs silent")) <= 1, heard.Stderr);
        Assert.DoesNotContain(off.StderrLines, l => l.Contains("runs silent"));
    }

    [DisplayFact]
    public void TheCanvasIsUprightLetterboxedAndBlurredBelowTheBarrierOnly()
    {
        var (run, shot, _) = RunWithScreenshot(3, "--test-pattern", "--window", "800x800");
        Assert.True(run.ExitCode == 0, run.Stderr);
        var png = shot!;

        // 800 px of height hold 2878 canvas units; the 1440-wide canvas is centred with bars beside it.
        var scale = 800 / 2878f;
        var left = (800 - 1440 * scale) / 2;
        (byte R, byte G, byte B) At(float cx, float cy) =>
            png.At((int)(left + cx * scale), Math.Min(799, (int)((2878 - cy) * scale)));

        Assert.Equal((0, 0, 0), png.At(40, 400));
        Assert.Equal((0, 0, 0), png.At(760, 400));
        Assert.Equal((255, 0, 0), At(120, 120));       // bottom left: y runs up
        Assert.Equal((255, 255, 0), At(1320, 120));
        Assert.Equal((255, 255, 255), At(120, 2758));
        Assert.Equal((0, 255, 0), At(1320, 2758));
        var bg = At(720, 2000);
        Assert.InRange(bg.R, 22, 30);
        Assert.InRange(bg.B, 72, 82);

        var blurred = Row(png, At, 650);
        var sharp = Row(png, At, 1100);
        Assert.True(sharp.Max >= 250 && sharp.Min <= 5, $"sharp stripes span {sharp}");
        Assert.True(blurred.Max < 235 && blurred.Min > 20, $"blurred stripes span {blurred}");
    }

    private static (int Min, int Max) Row(Png png, Func<float, float, (byte R, byte G, byte B)> at, float cy)
    {
        int min = 255, max = 0;
        for (var cx = 300f; cx < 1140; cx += 4)
        {
            var g = at(cx, cy).G;
            min = Math.Min(min, g);
            max = Math.Max(max, g);
        }
        return (min, max);
    }

    [DisplayFact]
    public void FullscreenFillsTheScreenAndIsRememberedForTheNextStart()
    {
        var (first, shot, dir) = RunWithScreenshot(2, "--test-pattern", "--fullscreen");
        Assert.True(first.ExitCode == 0, first.Stderr);
        var settings = File.ReadAllText(Path.Combine(dir, "data", "window.txt"));
        Assert.Contains("fullscreen=1", settings);

        // The same data directory, no flags: it opens fullscreen again, at the screen's size.
        var script = Path.Combine(dir, "again.txt");
        var again = Path.Combine(dir, "again.png");
        File.WriteAllText(script, $"2 screenshot {again}\n3 quit\n");
        var second = ShivvoProcess.Run("--script", script, "--data-dir", Path.Combine(dir, "data"), "--no-audio", "--test-pattern");
        Assert.True(second.ExitCode == 0, second.Stderr);
        var png = Png.Read(again);
        Assert.Equal((shot!.Width, shot.Height), (png.Width, png.Height));
        Assert.True(png.Width > 540 || png.Height > 1080, $"{png.Width}x{png.Height} is not the screen");
    }

    [DisplayFact]
    public void AFontRaylibCannotReadIsReportedByNameAndTheFrameStillDraws()
    {
        // raylib quietly hands back its built-in font for a file it cannot read (a .ttc, say).
        var assets = TempFolder.Kept();
        var fonts = Directory.CreateDirectory(Path.Combine(assets, "fonts")).FullName;
        var broken = Path.Combine(fonts, "broken.ttf");
        File.WriteAllBytes(broken, "ttcf\0\u0001\0\0 this is no font"u8.ToArray());

        var (run, shot, _) = RunWithScreenshot(2, "--test-pattern", "--window", "400x800", "--assets", assets);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.NotNull(shot);
        var errors = run.StderrLines.Where(l => l.Contains("ERROR") && l.Contains(broken)).ToArray();
        Assert.Single(errors);
        Assert.Contains("could not be loaded", errors[0]);
    }
}
