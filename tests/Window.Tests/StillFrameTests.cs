using System.Diagnostics;
using Shivvo.Tests.Support;

namespace Shivvo.Window.Tests;

/// <summary>A still screen is not drawn again, yet every frame still reads the keys.</summary>
public sealed class StillFrameTests
{
    private const ulong XK_ESCAPE = 0xFF1B;
    private const ulong XK_F12 = 0xFFC9;

    [DisplayFact]
    public async Task APausedRunIsNotDrawnAgainYetAKeyResumesItAndF12WritesNoPictureOfItsOwn()
    {
        using var x = XTest.Open();
        Assert.True(x != null, "the X test extension (libXtst.so.6) is needed; ./test.sh installs it");
        var dir = TempFolder.Kept("still");
        var script = Path.Combine(dir, "pause.script");
        // Past the loading screen and the privacy panel, Play, then the pause over the waiting run.
        File.WriteAllText(script, "250 key Enter\n300 key Enter\n320 key Space\n330 key Escape\n500 screenshot paused.png\n");
        var info = ShivvoProcess.StartInfo(["--window", "400x800", "--offline", "--no-audio", "--lang", "en", "--data-dir", Path.Combine(dir, "data"),
            "--frame-time", "0.0166667", "--script", script]);
        info.WorkingDirectory = dir;
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        string? line;
        while ((line = await p.StandardError.ReadLineAsync()) != null && !line.Contains("Screenshot written")) { }
        Assert.NotNull(line);

        // raylib's own frame end took a picture into the working folder at F12; the game's does not.
        x!.MoveTo(640, 512);
        x.InstantKey(XK_F12);
        await Task.Delay(200);
        // Escape resumes (a tap while paused does nothing); a tap then starts the run, and untouched
        // after it the hero falls and the run ends.
        x.InstantKey(XK_ESCAPE);
        await Task.Delay(500);
        x.InstantSpace();
        using var hang = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        while ((line = await p.StandardError.ReadLineAsync(hang.Token)) != null && !line.Contains("Run over")) { }
        Assert.NotNull(line);
        using (var kill = Process.Start("kill", ["-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            await kill.WaitForExitAsync();
        var rest = await p.StandardError.ReadToEndAsync(hang.Token);
        await p.WaitForExitAsync(hang.Token);
        await stdout;

        var counts = rest.Split('\n').Single(l => l.Contains("frames were drawn"));
        var skipped = long.Parse(counts.Split("; ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(skipped > 0, counts);
        Assert.Empty(Directory.GetFiles(dir, "screenshot*.png"));
    }
}
