/*
 * Checks how a run's log file is named, pruned, capped and written, mostly by calling LogFile in
 * this process with a fixed start time. LogFileTests covers opening: which old logs go, what a
 * name clash does, and what happens when the folder cannot be made. LineByLineLogTests covers
 * writing: lines go in with Write, Flush or Dispose makes the file complete, and only then is it
 * read back. Its terminal case adds Echo and a blocked writer, to pin down the order of file
 * first, terminal second.
 */
using Shivvo.Engine;

namespace Shivvo.Window.Tests;

/// <summary>
/// The start times given to Open are fixed so that file names can be spelled out: 2026-02-01
/// 08:30:00 becomes shivvo-20260201-083000.log.
/// </summary>
public class LogFileTests
{
    [Fact]
    public void ANewRunKeepsTheNewestFiveLogs()
    {
        var dir = TempFolder.Kept();
        var logs = Directory.CreateDirectory(Path.Combine(dir, "logs")).FullName;
        // Six old logs and the new run's own make seven, so keeping five means that those of 1 and
        // 2 January go. The new log counts as one of the five.
        for (var day = 1; day <= 6; day++) File.WriteAllText(Path.Combine(logs, $"shivvo-2026010{day}-120000.log"), "old");
        File.WriteAllText(Path.Combine(logs, "notes.txt"), "not a log");

        using (var log = LogFile.Open(dir, new DateTime(2026, 2, 1, 8, 30, 0)))
        {
            log.Write(LogLevel.Warning, "something odd");
        }

        // Sorted, because the file system lists names in no fixed order. The text file must still
        // be there: pruning may touch only logs.
        var left = Directory.GetFiles(logs).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "notes.txt", "shivvo-20260103-120000.log", "shivvo-20260104-120000.log", "shivvo-20260105-120000.log",
            "shivvo-20260106-120000.log", "shivvo-20260201-083000.log" }, left);
        Assert.EndsWith("WARN  something odd", File.ReadAllText(Path.Combine(logs, "shivvo-20260201-083000.log")).TrimEnd());
    }

    [Fact]
    public void TwoRunsInOneSecondGetTwoFiles()
    {
        var dir = TempFolder.Kept();
        var at = new DateTime(2026, 3, 1, 9, 0, 0);

        using var a = LogFile.Open(dir, at);
        // The first log is still open here, so the second has to find another name rather than
        // share or replace the file.
        using var b = LogFile.Open(dir, at);

        Assert.NotEqual(a.Path, b.Path);
        Assert.True(File.Exists(a.Path) && File.Exists(b.Path));
    }

    [Fact]
    public void WithoutAUsableLogsFolderTheRunGoesOnAndSaysWhy()
    {
        var dir = TempFolder.Kept();
        // A plain file already has the name, so the directory cannot be created, whatever rights
        // the test runs with.
        File.WriteAllText(Path.Combine(dir, "logs"), "a file where the folder should be");

        using (var log = LogFile.Open(dir, new DateTime(2026, 3, 1, 9, 0, 0)))
        {
            Assert.NotNull(log.Problem);
            log.Write(LogLevel.Error, "goes to standard error only");
        }
        Assert.Equal("a file where the folder should be", File.ReadAllText(Path.Combine(dir, "logs")));

        // The same folder again through the real program: the missing log is reported on the first
        // line, and the run still ends with status 0.
        var run = ShivvoProcess.Run("--headless", "--frames", "4", "--data-dir", dir);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("no log file (" + Path.Combine(dir, "logs"), run.StderrLines[0]);
        Assert.DoesNotContain("Unhandled", run.Stderr);
    }
}

/// <summary>The log is written line by line, so what a crash leaves on disk ends where the run ended.</summary>
public class LineByLineLogTests
{
    [Fact]
    public void EveryLineIsInTheFileOnceTheWriterHasIt()
    {
        using var log = LogFile.Open(TempFolder.Kept(), new DateTime(2026, 3, 1, 9, 0, 0));
        var levels = new[] { LogLevel.Detail, LogLevel.Info, LogLevel.Warning, LogLevel.Error };
        for (var i = 0; i < levels.Length; i++)
        {
            log.Write(levels[i], $"line {i}");
            // Without this the read below could come before the line has reached the file, and the
            // count would be short.
            log.Flush();

            // Read back while the log is still open, as a crash would leave it.
            var lines = File.ReadAllLines(log.Path);
            // Exactly i + 1 lines also means that LogFile adds no heading of its own.
            Assert.Equal(i + 1, lines.Length);
            Assert.EndsWith($"{new[] { "DEBUG", "INFO ", "WARN ", "ERROR" }[i]} line {i}", lines[i]);
        }
    }

    [Fact]
    public void TheLogStopsAtItsCapWithOneLineAndKeepsTheLatestLinesInMemory()
    {
        using var log = LogFile.Open(TempFolder.Kept(), new DateTime(2026, 3, 1, 9, 0, 0));
        var line = new string('x', 1000);
        // Each line is longer than 1000 bytes, so this many pass the cap by roughly 100 lines even
        // after the division rounds down.
        var count = LogFile.MAX_BYTES / 1000 + 100;
        for (var i = 0; i < count; i++) log.Write(LogLevel.Info, $"{i} {line}");
        log.Flush();

        // The file may stop up to 8 KiB short of the cap, but the closing notice has to fit below
        // it too.
        Assert.InRange(new FileInfo(log.Path).Length, LogFile.MAX_BYTES - 8 * 1024, LogFile.MAX_BYTES);
        Assert.Equal("(the log is full; later lines went to standard error only)", File.ReadLines(log.Path).Last());
        var recent = log.RecentLines();
        Assert.Equal(LogFile.RECENT, recent.Length);
        // Memory goes on after the file is full: it holds the last RECENT lines, up to number
        // count - 1. The space before the number and the x after it keep 12 from matching 112.
        Assert.Contains($" {count - LogFile.RECENT} x", recent[0]);
        Assert.Contains($" {count - 1} x", recent[^1]);
    }

    // A terminal that takes nothing until the gate opens, and checks at each line that the file holds it already.
    private sealed class CheckingTerminal(Func<string> file, ManualResetEventSlim gate) : StringWriter
    {
        /// <summary>
        /// Filled while the log writes to the terminal, and read by the test only after the log is
        /// disposed.
        /// </summary>
        public readonly List<string> Missing = new();
        public bool WaitedInVain;

        public override void WriteLine(string? value)
        {
            // The gate opens only after the logging loop, so a log that wrote to the terminal on
            // the caller's thread would wait here forever. The limit turns that into a failed
            // assertion.
            if (!gate.Wait(TimeSpan.FromSeconds(30))) WaitedInVain = true;
            if (!file().Contains(value!, StringComparison.Ordinal)) Missing.Add(value!);
            base.WriteLine(value);
        }
    }

    [Fact]
    public void ALineReachesTheTerminalOnlyOnceItIsInTheFileAndAStuckTerminalHoldsUpNoLogger()
    {
        string? path = null;
        var gate = new ManualResetEventSlim();
        // The path is looked up when a line arrives, not now, so it can be set after Open as long
        // as that is before the first Echo.
        var terminal = new CheckingTerminal(() => File.ReadAllText(path!), gate);
        using (var log = LogFile.Open(TempFolder.Kept(), new DateTime(2026, 3, 1, 9, 0, 0), terminal: terminal))
        {
            path = log.Path;
            for (var i = 0; i < 300; i++)
            {
                log.Write(LogLevel.Info, $"line {i}.");
                log.Echo($"line {i}.");
            }
            // All of it was handed over while the terminal took nothing.
            gate.Set();
        }
        Assert.False(terminal.WaitedInVain);
        Assert.Empty(terminal.Missing);
        // Dispose has to wait for the terminal to take the whole backlog, or fewer than 300 lines
        // would be here.
        Assert.Equal(300, terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(300, File.ReadAllLines(path!).Length);
    }

    [Fact]
    public void ARunStartedInTheSameSecondCountsAsTheLaterOne()
    {
        // Plain text order would fail twice: "-10" sorts before "-2", and "-2.log" before ".log",
        // as a hyphen comes before a full stop. The suffix must be compared as a number, with no
        // suffix first.
        string[] names = ["shivvo-20260102-120000-2.log", "shivvo-20260101-090000.log", "shivvo-20260102-120000-10.log", "shivvo-20260102-120000.log"];

        var order = LogNames.Oldest(names.Select(n => Path.Combine("/logs", n))).Select(Path.GetFileName);

        Assert.Equal(["shivvo-20260101-090000.log", "shivvo-20260102-120000.log", "shivvo-20260102-120000-2.log", "shivvo-20260102-120000-10.log"], order);
    }
}
