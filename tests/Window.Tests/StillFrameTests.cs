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
        // Past the loading screen and the privacy panel, Play, then the pause over the waiting run.
        using var game = await ScriptedWindow.Start(dir, "250 key Enter\n300 key Enter\n320 key Space\n330 key Escape\n500 screenshot paused.png\n");
        var p = game.Process;
        string? line;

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
        var rest = p.StandardError.ReadToEndAsync(hang.Token);
        await game.Terminate(hang.Token);
        var log = await rest;

        var counts = log.Split('\n').Single(l => l.Contains("frames were drawn"));
        var skipped = long.Parse(counts.Split("; ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(skipped > 0, counts);
        Assert.Empty(Directory.GetFiles(dir, "screenshot*.png"));
    }
}
