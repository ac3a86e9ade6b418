using Shivvo.Engine;

namespace Shivvo.Window.Tests;

public class LogFileTests
{
    [Fact]
    public void ANewRunKeepsTheNewestFiveLogs()
    {
        var dir = TempFolder.Kept();
        var logs = Directory.CreateDirectory(Path.Combine(dir, "logs")).FullName;
        for (var day = 1; day <= 6; day++) File.WriteAllText(Path.Combine(logs, $"shivvo-2026010{day}-120000.log"), "old");
        File.WriteAllText(Path.Combine(logs, "notes.txt"), "not a log");

        using (var log = LogFile.Open(dir, new DateTime(2026, 2, 1, 8, 30, 0)))
        {
            log.Write(LogLevel.Warning, "something odd");
        }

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
        using var b = LogFile.Open(dir, at);

        Assert.NotEqual(a.Path, b.Path);
        Assert.True(File.Exists(a.Path) && File.Exists(b.Path));
    }

    [Fact]
    public void WithoutAUsableLogsFolderTheRunGoesOnAndSaysWhy()
    {
        var dir = TempFolder.Kept();
        File.WriteAllText(Path.Combine(dir, "logs"), "a file where the folder should be");

        using (var log = LogFile.Open(dir, new DateTime(2026, 3, 1, 9, 0, 0)))
        {
            Assert.NotNull(log.Problem);
            log.Write(LogLevel.Error, "goes to standard error only");
        }
        Assert.Equal("a file where the folder should be", File.ReadAllText(Path.Combine(dir, "logs")));

        var run = ShivvoProcess.Run("--headless", "--frames", "4", "--data-dir", dir);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("no log file (" + Path.Combine(dir, "logs"), run.StderrLines[0]);
        Assert.DoesNotContain("Unhandled", run.Stderr);
    }
}

/// <summary>A long session's log: rewriting it must not cost more and more as it grows.</summary>
public class LongLogTests
{
    private static readonly string line = new('x', 100);

    private static (LogFile Log, TestClock Clock) LogOf(int megabytes)
    {
        var clock = new TestClock(new DateTime(2026, 3, 1, 9, 0, 0));
        var log = LogFile.Open(TempFolder.Kept(), clock.Now.DateTime, clock);
        // Written in one instant: only the first line reaches the file at once.
        for (var i = 0; i < megabytes * 1024 * 1024 / 120; i++) log.Write(LogLevel.Info, line);
        return (log, clock);
    }

    [Fact]
    public void AGrownLogIsRewrittenLessOftenThanEverySecond()
    {
        var (log, clock) = LogOf(4);
        using (log)
        {
            var rewrites = 0;
            var size = new FileInfo(log.Path).Length;
            for (var second = 0; second < 40; second++)
            {
                clock.Now += TimeSpan.FromSeconds(1);
                log.Write(LogLevel.Info, "a line a second");
                var now = new FileInfo(log.Path).Length;
                if (now != size) rewrites++;
                size = now;
            }

            // About a megabyte a second at most: a 4 MB log goes out every few seconds, not every second.
            Assert.InRange(rewrites, 5, 14);
        }
        Assert.EndsWith("a line a second", File.ReadAllText(log.Path).TrimEnd());
    }

    [Fact]
    public void RewritingAGrownLogMakesNoCopyOfIt()
    {
        var (log, clock) = LogOf(4);
        using (log)
        {
            clock.Now += TimeSpan.FromMinutes(1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            log.Write(LogLevel.Warning, "goes out at once");
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.EndsWith("goes out at once", File.ReadAllText(log.Path).TrimEnd());
            Assert.True(allocated < 256 * 1024, $"the rewrite allocated {allocated / 1024} KB");
        }
    }
}
