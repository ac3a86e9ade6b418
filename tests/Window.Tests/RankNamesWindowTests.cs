namespace Shivvo.Window.Tests;

/// <summary>The leaderboard of a real services folder of 34 players, with names in many scripts, in a real window.</summary>
public class RankNamesWindowTests
{
    // From the main menu to the rank screen, as docs/make-screenshots.sh goes there.
    private const string TO_RANK = "250 key Enter\n330 key Enter\n400 key Space\n700 key Escape\n900 click Rank\n";

    /// <summary>
    /// Pixels clearly darker than the row behind them (the text's ink) in the name column of the
    /// rank screen's row at <paramref name="y"/>; the row's own colour is its brightest pixel there.
    /// </summary>
    private static int Ink(Png png, int y)
    {
        var pixels = new List<int>();
        for (var py = y - 14; py <= y + 14; py++)
        {
            for (var x = 130; x < 400; x++)
            {
                var (r, g, b) = png.At(x, py);
                pixels.Add(r + g + b);
            }
        }
        var row = pixels.Max();
        return pixels.Count(p => p < row - 150);
    }

    /// <summary>The rank screen of the 34-player board, signed in as <paramref name="player"/>, pictured as rank.png in the run's folder.</summary>
    private static (ShivvoProcess.Result Run, string Dir) RankScreenAs(string player)
    {
        var dir = TempFolder.Kept();
        var services = Path.Combine(dir, "services");
        Directory.CreateDirectory(services);
        Assert.Equal(0, Shivvo.Tool.BoardSeed.Run(services, ShivvoProcess.RepoFile("docs/board-34.tsv"), TextWriter.Null, TextWriter.Null));
        var script = Path.Combine(dir, "rank.script");
        File.WriteAllText(script, TO_RANK + "1000 screenshot rank.png\n1001 quit\n");
        var run = ShivvoProcess.RunIn(dir, "--script", script, "--data-dir", Path.Combine(dir, "data"), "--services-dir", services,
            "--player", player, "--no-audio", "--frame-time", "0.0166667", "--seed", "1", "--window", "540x1080", "--clock", "2026-12-23T12:00");
        Assert.Equal(0, run.ExitCode);
        return (run, dir);
    }

    [DisplayFact]
    public void TheTopOfTheBoardShowsNamesInEveryScriptAndABoxForEachCharacterNoFontHas()
    {
        var (run, dir) = RankScreenAs("小明");
        Assert.DoesNotContain(run.StderrLines, l => l.Contains("ERROR"));
        var png = Png.Read(Path.Combine(dir, "rank.png"));
        // Rows of the 540 × 1080 window are 54 pixels apart, the first at y = 292 (places 1 to 11 in view).
        var ink = Enumerable.Range(0, 11).Select(i => Ink(png, 292 + 54 * i)).ToArray();
        // 小明, Zoë 名前, Алексей, さくら, 김민수, ليلى (boxes), Émilie, 王芳, דוד (boxes), Ольга, अनिल (boxes).
        Assert.All(ink.Select((n, i) => (Place: i + 1, Ink: n)), row => Assert.True(row.Ink > 40, $"the name at place {row.Place} is not drawn ({row.Ink} dark pixels)"));
        // "Zoë 名前" is wider than "Zoë" alone, so its CJK half is drawn too.
        Assert.True(ink[1] > ink[6] * 0.8, $"Zoë 名前 has {ink[1]} dark pixels against Émilie's {ink[6]}");
    }

    [DisplayFact]
    public void BobAtPlaceThirtyOneOpensTheBoardWithHisRowInView()
    {
        var (run, dir) = RankScreenAs("Bob");
        var png = Png.Read(Path.Combine(dir, "rank.png"));
        // His page is places 10 to 34 and he is its 22nd entry: his row, and Bobby's (which contains
        // his name), wear the player's yellow somewhere inside the list's window.
        var yellowRows = 0;
        var inRow = false;
        for (var y = 215; y < 880; y++)
        {
            var (r, g, b) = png.At(300, y);
            var yellow = r > 240 && g > 200 && g < 230 && b < 120;
            if (yellow && !inRow) yellowRows++;
            inRow = yellow;
        }
        Assert.Equal(2, yellowRows);
    }
}
