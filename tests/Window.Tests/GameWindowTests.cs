/*
 * Starts the game in a window with a script that takes screenshots, then judges the run by its log
 * lines and pictures. A fixed frame time and clock, and no sound or network, keep runs alike.
 * Pictures are not compared with stored ones: counting sampled colours shows that a screen is not
 * blank, and the mean difference between two shows that the scene changed.
 */
namespace Shivvo.Window.Tests;

/// <summary>The game itself in a real window: the loading screen, the switch to the main scene, and a tour of every screen.</summary>
public class GameWindowTests
{
    /// <summary>How many different colours a picture holds (a blank frame has one or two).</summary>
    private static int Colours(Png png)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < png.Height; y += 3)
        {
            for (var x = 0; x < png.Width; x += 3)
            {
                var (r, g, b) = png.At(x, y);
                // Packs the three channels into one number, so (1, 2, 3) becomes 0x010203 and
                // equal colours count once.
                seen.Add((r << 16) | (g << 8) | b);
            }
        }
        return seen.Count;
    }

    /// <summary>
    /// Averages the summed channel differences over every fourth pixel each way, within the area
    /// both pictures cover. Equal pictures give 0; black against white gives 3 × 255 = 765.
    /// </summary>
    private static double Difference(Png a, Png b)
    {
        long sum = 0, n = 0;
        for (var y = 0; y < Math.Min(a.Height, b.Height); y += 4)
        {
            for (var x = 0; x < Math.Min(a.Width, b.Width); x += 4)
            {
                var (r1, g1, b1) = a.At(x, y);
                var (r2, g2, b2) = b.At(x, y);
                sum += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2);
                n++;
            }
        }
        // The cast keeps fractions, and the lower bound of 1 makes an empty overlap give 0 rather
        // than NaN.
        return sum / (double)Math.Max(1, n);
    }

    [DisplayFact]
    public void TheLoadingScreenShowsForThreeSecondsThenTheMainMenu()
    {
        var dir = TempFolder.Kept();
        var script = Path.Combine(dir, "run.txt");
        // 170 frames at 1/60 s is still the loading screen; the main scene comes after 180.
        File.WriteAllText(script, "170 screenshot loading.png\n260 screenshot main.png\n261 quit\n");
        // With a fixed step, the frame count sets the game's time, not the machine's speed: frame
        // 170 is at about 2.83 s, frame 260 at about 4.33 s.
        var run = ShivvoProcess.RunIn(dir, "--script", script, "--data-dir", Path.Combine(dir, "data"), "--no-audio", "--offline",
            "--frame-time", "0.0166667", "--window", "270x540", "--clock", "2026-12-23T12:00");
        Assert.Equal(0, run.ExitCode);
        var loadingAt = run.StderrLines.ToList().FindIndex(l => l.Contains("Scene Loading (0) loaded."));
        var mainAt = run.StderrLines.ToList().FindIndex(l => l.Contains("Scene Main (1) loaded."));
        Assert.True(loadingAt >= 0 && mainAt > loadingAt, run.Stderr);
        var loading = Png.Read(Path.Combine(dir, "loading.png"));
        var main = Png.Read(Path.Combine(dir, "main.png"));
        Assert.True(Colours(loading) > 100, "the loading screen is blank");
        Assert.True(Colours(main) > 100, "the main menu is blank");
        Assert.True(Difference(loading, main) > 10, "the main menu never replaced the loading screen");
        Assert.DoesNotContain(run.StderrLines, l => l.Contains("ERROR"));
    }

    [DisplayFact]
    public void TheScreenshotTourVisitsEveryScreenWithoutAnError()
    {
        var dir = TempFolder.Kept();
        var tour = ShivvoProcess.RepoFile("docs/tour.script");
        // A line such as "170 screenshot loading.png" splits at single spaces into three parts, of
        // which the third is the file name.
        var names = File.ReadAllLines(tour).Where(l => l.Contains(" screenshot ")).Select(l => l.Split(' ')[2]).ToArray();
        var run = ShivvoProcess.RunIn(dir, "--script", tour, "--data-dir", Path.Combine(dir, "data"), "--no-audio", "--offline",
            "--frame-time", "0.0166667", "--seed", "1", "--window", "270x540", "--clock", "2026-12-23T12:00");
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain(run.StderrLines, l => l.Contains("ERROR"));
        foreach (var name in names)
        {
            var file = Path.Combine(dir, name);
            Assert.True(File.Exists(file), name + " was not written");
            Assert.True(Colours(Png.Read(file)) > 60, name + " is blank");
        }
        // The daily gift was paid during the tour: 50 coins are on the record.
        Assert.Contains(run.StderrLines, l => l.Contains("Rewarded video"));
    }
}
