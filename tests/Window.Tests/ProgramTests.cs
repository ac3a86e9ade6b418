/*
 * Pins down what a caller of the program can rely on: the exit status, the wording on standard
 * error, the log file and the saved record. Most cases run it to its end through ShivvoProcess and
 * then inspect the captured output. The SIGTERM case holds a live process instead, and waits for
 * its loop before it sends the signal. The last case replays a script under fixed time, seed and
 * clock, then reads the saved record back with RecordInspector.
 */
using System.Diagnostics;

namespace Shivvo.Window.Tests;

/// <summary>The program's command line, exit statuses and log, run headless (no display needed).</summary>
public class ProgramTests
{
    /// <summary>
    /// The second value is what the message must name: the option when its value is malformed,
    /// missing or out of range, or the unknown word or missing path itself. Frame times of 0 and 2
    /// are both refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames -1", "--frames")]
    [InlineData("--frame-time 0", "--frame-time")]
    [InlineData("--frame-time 2", "--frame-time")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--window 540", "--window")]
    [InlineData("--window 20x20", "--window")]
    [InlineData("--log-level loud", "loud")]
    [InlineData("--ads sometimes", "sometimes")]
    [InlineData("--player", "--player")]
    [InlineData("--headless --script /nonexistent/run.txt", "/nonexistent/run.txt")]
    [InlineData("--headless --assets /nonexistent/assets", "/nonexistent/assets")]
    public void ABadArgumentIsOneLineOnStandardErrorAndStatusTwo(string args, string named)
    {
        var dir = TempFolder.Kept();
        // The case's arguments come last, so a bare "--player" really has no value after it. They
        // are split at each space, so no value in the table may contain one.
        var run = ShivvoProcess.Run(["--data-dir", dir, .. args.Split(' ')]);

        Assert.Equal(2, run.ExitCode);
        // Counts only the program's own complaints, as a run that gets further may log other lines
        // as well.
        var errors = run.StderrLines.Where(l => l.StartsWith("shivvo:", StringComparison.Ordinal)).ToArray();
        Assert.Single(errors);
        Assert.Contains(named, errors[0]);
        // Three spaces and "at" begin a line of a .NET stack trace, so an unhandled exception
        // fails here.
        Assert.DoesNotContain(run.StderrLines, l => l.Contains("   at "));
    }

    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(":4711", null, "\":4711\" cannot be opened")]
    [InlineData(null, "shivvo-test-nowhere", "\"shivvo-test-nowhere\" cannot be reached")]
    public void WithNoDisplayToReachTheProgramSaysSoAndStopsWithStatusOne(string? x11, string? wayland, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = TempFolder.Kept();
        // There is no --headless here, so the program has to look for a display.
        var info = ShivvoProcess.StartInfo(["--frames", "3", "--no-audio", "--data-dir", dir]);
        // Both variables are cleared first, or the desktop the tests run on would be inherited and
        // a window would open. A null in the table leaves that variable unset.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (x11 != null) info.Environment["DISPLAY"] = x11;
        if (wayland != null) info.Environment["WAYLAND_DISPLAY"] = wayland;

        var run = ShivvoProcess.Run(info);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(run.StderrLines, l => l.Contains("No window can be opened") && l.Contains(said) && l.Contains("--headless"));
    }

    [Fact]
    public void ABadScriptLineIsNamedAndNothingRuns()
    {
        var dir = TempFolder.Kept();
        var script = Path.Combine(dir, "run.txt");
        File.WriteAllText(script, "# fine\n10 tap 10 20\n12 jump\n");

        var run = ShivvoProcess.Run("--headless", "--script", script, "--data-dir", dir);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"shivvo: {script}:3: unknown action 'jump'", run.Stderr);
        // A run that reached its end would log this text, so its absence shows that the script is
        // refused before the frames start.
        Assert.DoesNotContain("The run ends", run.Stderr);
    }

    [Fact]
    public void AHeadlessRunLogsToStandardErrorAndToAFileNamedInItsFirstLine()
    {
        var dir = TempFolder.Kept();

        var run = ShivvoProcess.Run("--headless", "--frames", "4", "--frame-time", "0.05", "--seed", "7", "--data-dir", dir);

        Assert.Equal(0, run.ExitCode);
        var log = Assert.Single(Directory.GetFiles(Path.Combine(dir, "logs"), "shivvo-*.log"));
        var first = File.ReadLines(log).First();
        Assert.Contains(dir, first);
        Assert.Contains(log, first);
        // Compared from "Shivvo starts" on, because what stands before it may differ between file
        // and terminal. If the text is missing, the index is -1 and the slice throws, which also
        // fails the test.
        Assert.Contains(first[first.IndexOf("Shivvo starts", StringComparison.Ordinal)..], run.Stderr);
        Assert.Contains("The run ends after 4 frames", File.ReadAllText(log));
    }

    [Fact]
    public void HelpListsTheOptionsAndSucceeds()
    {
        var run = ShivvoProcess.Run("--help");

        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--headless", "--frames", "--frame-time", "--seed", "--data-dir", "--script", "--window",
                     "--fullscreen", "--no-audio", "--log-level", "--services-dir", "--player", "--offline", "--ads", "--lang",
                     "--autoplay", "--assets" })
            Assert.Contains(option, run.Stdout);
    }

    [Fact]
    public async Task SigtermEndsTheRunThroughTheQuitStepWithStatusZero()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var dir = TempFolder.Kept();
        using var p = Process.Start(ShivvoProcess.StartInfo(["--headless", "--data-dir", dir]))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        // Wait until the loop listens for signals (it says so), not for a length of time.
        string? line;
        while ((line = await p.StandardError.ReadLineAsync()) != null && !line.Contains("The loop starts")) { }
        // Null would mean that the program ended before its loop began, leaving nothing to signal.
        Assert.NotNull(line);
        // Keeps the pipe empty so that the program cannot block on its last lines, and collects
        // them for the check below.
        var rest = p.StandardError.ReadToEndAsync();
        using (var kill = Process.Start("kill", ["-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            await kill.WaitForExitAsync();
        using var hang = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await p.WaitForExitAsync(hang.Token);

        Assert.Equal(0, p.ExitCode);
        Assert.Contains("a stop signal arrived", await rest);
        await stdout;
    }

    /// <summary>The record-run pictures replay fixed taps; this says when a change of the play field makes them miss.</summary>
    [Fact]
    public void TheRecordRunScriptScoresSixThenDoublesItsCoins()
    {
        var dir = TempFolder.Kept();
        var data = Path.Combine(dir, "data");
        // Frame time, seed and clock are all fixed because the script's taps are tied to frame
        // numbers: another step length or another random course would put the obstacles elsewhere
        // when they land.
        var run = ShivvoProcess.RunIn(dir, "--headless", "--script", ShivvoProcess.RepoFile("docs/record-run.script"), "--data-dir", data, "--offline",
            "--frame-time", "0.0166667", "--seed", "1", "--clock", "2026-12-23T12:00");
        Assert.Equal(0, run.ExitCode);

        var output = new StringWriter();
        // Reads the file the finished run left behind, so the figures are those that were saved
        // and not just shown during play.
        var code = Shivvo.Game.Progress.RecordInspector.Show(Path.Combine(data, "localData.gd"), 6, json: false, TimeZoneInfo.Utc, output, TextWriter.Null);
        Assert.Equal(0, code);
        // Six points by the bot's replayed taps, a new best, and the six coins doubled by the video.
        Assert.Contains("coins:12, highscore:6, totalscore:12", output.ToString());
    }
}
