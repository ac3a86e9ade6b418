/*
 * Runs the real program headless as a separate process and judges it by exit status, standard
 * error and the files it leaves. The expected statuses are 2 for refused arguments, 1 when the run
 * cannot start in its surroundings, and 0 for a normal or signalled end. Cases that need a live
 * process start it directly, read standard error until a known line shows how far it has come, and
 * then send a signal or start a second copy. Those that rely on fifos, signals or Linux paths
 * return early on other systems.
 */
using System.Diagnostics;
using System.Globalization;

namespace Shivvo.Window.Tests;

/// <summary>The program against what a hostile or unlucky user does to it: odd arguments, signals, two copies, odd files and homes.</summary>
public class ProgramSafetyTests
{
    /// <summary>
    /// The two clock values are the first and last minutes a DateTime can hold, where a step back
    /// or forward leaves its range. The names carry a line break and a Unicode noncharacter.
    /// </summary>
    [Theory]
    [InlineData("--clock 0001-01-01T00:00", "--clock")]
    [InlineData("--clock 9999-12-31T23:59", "--clock")]
    [InlineData("--player Ann\nShivvo-starts", "not a valid player name")]
    [InlineData("--player Ann\uFFFE", "not a valid player name")]
    public void ArgumentsTheGameCannotRunWithAreRefusedInOneLine(string args, string said)
    {
        var dir = TempFolder.Kept();
        // Only the first space splits option from value, so the value arrives as one argument with
        // its line break intact.
        var space = args.IndexOf(' ', StringComparison.Ordinal);
        var run = ShivvoProcess.Run("--headless", "--frames", "2", "--data-dir", dir, args[..space], args[(space + 1)..]);

        Assert.Equal(2, run.ExitCode);
        // A name repeated raw in the message would break it at the line feed and give two lines
        // here.
        var line = Assert.Single(run.StderrLines);
        Assert.Contains(said, line);
        Assert.DoesNotContain("\n", line);
    }

    [Fact]
    public void ANameStartingWithAnAtIsANameNotAFileOfArguments()
    {
        var dir = TempFolder.Kept();
        var run = ShivvoProcess.Run("--headless", "--frames", "2", "--offline", "--player", "@Ann", "--data-dir", dir);

        Assert.Equal(0, run.ExitCode);
    }

    /// <summary>
    /// Reading /dev/zero never reaches an end, and opening a fifo that has no writer blocks, so the
    /// kind of file has to be checked before it is read. The word "fifo" only marks the case, as
    /// the path is not known until the test has its folder.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("fifo")]
    public void AScriptThatIsNotARegularFileIsRefusedAtOnce(string script)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = TempFolder.Kept();
        if (script == "fifo") script = MakeFifo(Path.Combine(dir, "run.script"));

        var run = ShivvoProcess.Run("--headless", "--script", script, "--data-dir", dir);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("not a regular file", Assert.Single(run.StderrLines, l => l.StartsWith("shivvo:", StringComparison.Ordinal)));
    }

    [Fact]
    public void FifosInPlaceOfTheDataFilesNeitherHangNorStopTheGame()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = TempFolder.Kept();
        // Nobody holds the other end of these fifos, so a plain open for reading would wait
        // forever.
        foreach (var name in new[] { "prefs.txt", "window.txt", "services-install.json", "analytics.jsonl" }) MakeFifo(Path.Combine(dir, name));
        // The record gets a different obstacle: a directory under its own name, which can be
        // neither read nor overwritten as a file.
        Directory.CreateDirectory(Path.Combine(dir, "localData.gd"));

        var run = ShivvoProcess.Run("--headless", "--frames", "300", "--frame-time", "0.05", "--player", "Ann",
            "--services-dir", Path.Combine(dir, "services"), "--data-dir", dir);

        Assert.Equal(0, run.ExitCode);
        // File.Exists is false for a directory, so this holds only if the one made above has given
        // way to a file.
        Assert.True(File.Exists(Path.Combine(dir, "localData.gd")), run.Stderr);
        Assert.True(File.Exists(Path.Combine(dir, "prefs.txt")), run.Stderr);
    }

    [Fact]
    public void TemporaryFilesOfAKilledSaveAreRemovedAtTheNextStart()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = TempFolder.Kept();
        // Pids above Linux's largest possible one: writers that are surely gone.
        File.WriteAllText(Path.Combine(dir, "localData.gd.4194999.1.tmp"), "half a record");
        File.WriteAllText(Path.Combine(dir, "services-install.json.4194998.2.tmp"), "{\"acc");
        // This name has no process number before its ending, so the clean-up must not take it for
        // one of the game's own.
        File.WriteAllText(Path.Combine(dir, "notes.tmp"), "the player's own");

        var run = ShivvoProcess.Run("--headless", "--frames", "2", "--offline", "--data-dir", dir);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["notes.tmp"], Directory.GetFiles(dir, "*.tmp").Select(Path.GetFileName));
    }

    [Fact]
    public void WithAHomeThatDoesNotExistTheGameNamesTheWayOutAndWritesNothing()
    {
        if (!OperatingSystem.IsLinux()) return;
        var cwd = TempFolder.Kept();
        // With no --data-dir, no XDG_DATA_HOME and a home that is not there, the program has
        // nowhere to put its data.
        var info = ShivvoProcess.StartInfo(["--headless", "--frames", "2"]);
        info.WorkingDirectory = cwd;
        info.Environment["HOME"] = "/nonexistent/shivvo-home";
        info.Environment.Remove("XDG_DATA_HOME");

        var run = ShivvoProcess.Run(info);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.Contains("--data-dir", line);
        Assert.Contains("XDG_DATA_HOME", line);
        // The working directory began empty, so a fallback to a relative path would show up here.
        Assert.Empty(Directory.GetFileSystemEntries(cwd));
    }

    [Theory]
    [InlineData("HUP", false)]
    [InlineData("TERM", true)]
    [InlineData("INT", true)]
    public async Task EveryStopSignalSavesAndEndsWithStatusZeroEvenDuringTheStart(string signal, bool early)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A job started in the background of a shell has SIGINT ignored, and so has every process
        // it starts: the program never hears it then, as no program would.
        if (signal == "INT" && IgnoredHere(2)) return;
        var dir = TempFolder.Kept();
        using var p = Process.Start(ShivvoProcess.StartInfo(["--headless", "--data-dir", dir, "--offline"]))!;
        // Both output pipes must be emptied while the program runs: once a pipe is full, its next
        // write would block and it would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        // Early: as soon as the program has said its first line, long before the loop runs (there
        // is no record to save yet); late: once the game has made its first record.
        var wanted = early ? "Shivvo starts" : "localData.gd";
        string? line;
        // A null line means that standard error closed before the wanted text came, so the program
        // ended too soon; the assertion below catches that.
        while ((line = await p.StandardError.ReadLineAsync()) != null && !line.Contains(wanted)) { }
        Assert.NotNull(line);
        // Started only after the loop, because a stream allows one pending read at a time. It
        // holds just what follows the awaited line.
        var rest = p.StandardError.ReadToEndAsync();
        Signal(p, signal);
        // A program that ignores the signal makes the wait throw after two minutes instead of
        // hanging the test run.
        using var hang = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await p.WaitForExitAsync(hang.Token);

        Assert.Equal(0, p.ExitCode);
        Assert.Contains("a stop signal arrived", await rest);
        if (!early) Assert.True(File.Exists(Path.Combine(dir, "localData.gd")));
        await stdout;
    }

    [Fact]
    public async Task ASecondCopyOnTheSameDataFolderSaysSoAndLeavesTheFirstAlone()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = TempFolder.Kept();
        using var first = Process.Start(ShivvoProcess.StartInfo(["--headless", "--data-dir", dir, "--offline"]))!;
        var stdout = first.StandardOutput.ReadToEndAsync();
        string? line;
        // The second copy may start only when the first is in its loop; earlier, either of them
        // could be the one to get the folder.
        while ((line = await first.StandardError.ReadLineAsync()) != null && !line.Contains("The loop starts")) { }
        var rest = first.StandardError.ReadToEndAsync();

        var second = ShivvoProcess.Run("--headless", "--frames", "2", "--data-dir", dir, "--offline");

        // The first copy is stopped before anything is asserted about the second, so a failed
        // check there leaves no game running.
        Signal(first, "TERM");
        using var hang = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await first.WaitForExitAsync(hang.Token);
        Assert.Equal(1, second.ExitCode);
        Assert.Contains("already running with the data directory " + dir, Assert.Single(second.StderrLines));
        Assert.Equal(0, first.ExitCode);
        await rest;
        await stdout;
        // Once the first copy has gone, the folder is free again.
        Assert.Equal(0, ShivvoProcess.Run("--headless", "--frames", "2", "--data-dir", dir, "--offline").ExitCode);
    }

    /// <summary>True when this process ignores signal <paramref name="number"/> (and so will the processes it starts).</summary>
    private static bool IgnoredHere(int number)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        // The field is a hexadecimal mask in which signal n is bit n - 1. For SIGINT, number 2,
        // the bit is 0x2, so a mask ending in 1002 means ignored. A missing line counts as not
        // ignored.
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (number - 1))) != 0;
    }

    /// <summary>
    /// Goes through the kill command because Process.Kill sends SIGKILL on Unix, which a program
    /// cannot catch and so could not save on.
    /// </summary>
    private static void Signal(Process p, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, p.Id.ToString(CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    private static string MakeFifo(string path)
    {
        using var mk = Process.Start("mkfifo", [path])!;
        mk.WaitForExit();
        return path;
    }
}
