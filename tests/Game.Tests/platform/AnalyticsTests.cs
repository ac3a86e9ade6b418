/*
 * Checks the event log that Analytics appends to analytics.jsonl: one JSON object per line, and a
 * result code, not an exception, when an event cannot be stored. Analytics is static, so the
 * constructor points it at a fresh temporary folder and a test clock before each test, and Dispose
 * configures it with null before that folder goes. Without a writer of its own a test can read the
 * file straight after the call; with a background writer it has to flush first.
 */
using System.Globalization;
using System.Text.Json;
using Shivvo.Engine;
using Shivvo.Game.Platform;

namespace Shivvo.Game.Tests.Platform;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TempFolder dir = new();
    private readonly TestClock clock = new(new DateTime(2024, 5, 17, 9, 30, 0));

    public AnalyticsTests() => Analytics.Configure(dir.Path, clock);

    private string FilePath => Path.Combine(dir.Path, "analytics.jsonl");

    [Fact]
    public void OffTheFrameAnEventFollowsTheOneBeforeItThoughTheDiskHasNotTakenThatYet()
    {
        // A gate that plays the slow disk: the writer's callback blocks on it until Set, and gives
        // up with a failed assertion after 30 seconds instead of hanging. It is declared before
        // the writer, so it is disposed after it.
        using var disk = new ManualResetEventSlim();
        using var files = FileWriter.Background("test writer", _ => Assert.True(disk.Wait(TimeSpan.FromSeconds(30))));
        Analytics.Configure(dir.Path, clock, files);
        try
        {
            Assert.Equal(AnalyticsResult.Ok, Analytics.CustomEvent("bought", new Dictionary<string, string> { ["hero"] = "1" }));
            Assert.Equal(AnalyticsResult.Ok, Analytics.CustomEvent("bought", new Dictionary<string, string> { ["hero"] = "2" }));
            // Both calls have already answered Ok while the gate is closed, so with this writer Ok
            // does not mean that the event is on disk.
            Assert.False(File.Exists(FilePath));
        }
        finally
        {
            // The order matters: Set frees the blocked writer, Flush waits for the queued events,
            // and Configure detaches the static Analytics from a writer that is about to be
            // disposed. In the finally block this happens even when an assertion above fails.
            disk.Set();
            files.Flush();
            Analytics.Configure(dir.Path, clock);
        }
        var heroes = File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("hero").GetString());
        Assert.Equal(["1", "2"], heroes);
    }

    // Finnish writes times with dots, Thai counts years from another era: the stamp is ISO 8601 whatever the player's culture.
    [Theory]
    [InlineData("")]
    [InlineData("fi-FI")]
    [InlineData("th-TH")]
    public void EachEventIsOneJsonLineWithTimeNameAndParams(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            WriteTwoEventsAndCheckThem();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private void WriteTwoEventsAndCheckThem()
    {
        // The hero value holds a non-ASCII letter, quotes and a newline. Unless the newline is
        // escaped, this event would spread over two lines.
        var first = Analytics.CustomEvent("run_end", new Dictionary<string, string> { ["score"] = "12", ["hero"] = "Zoë \"Z\"\n" });
        clock.Advance(TimeSpan.FromMilliseconds(1500));
        var second = Analytics.CustomEvent("menu", new Dictionary<string, string>());

        Assert.Equal((AnalyticsResult.Ok, AnalyticsResult.Ok), (first, second));
        var lines = File.ReadAllText(FilePath).Split('\n');
        // Two events that each end in a newline split into three pieces, the last one empty.
        Assert.Equal(3, lines.Length);
        Assert.Equal("", lines[2]);
        using var one = JsonDocument.Parse(lines[0]);
        Assert.Equal("2024-05-17T09:30:00.000Z", one.RootElement.GetProperty("time").GetString());
        Assert.Equal("run_end", one.RootElement.GetProperty("name").GetString());
        var parameters = one.RootElement.GetProperty("params");
        Assert.Equal(("12", "Zoë \"Z\"\n"), (parameters.GetProperty("score").GetString(), parameters.GetProperty("hero").GetString()));
        using var two = JsonDocument.Parse(lines[1]);
        Assert.Equal("2024-05-17T09:30:01.500Z", two.RootElement.GetProperty("time").GetString());
        Assert.Empty(two.RootElement.GetProperty("params").EnumerateObject());
    }

    [Fact]
    public void ALineTornByAnEarlierCrashDoesNotSwallowTheNextEvent()
    {
        // Half an object with no newline after it. If the next event were simply appended, the
        // last line would be the torn piece plus the event and would not parse.
        File.WriteAllText(FilePath, "{\"time\":\"2024-05-17T09:29:00.000Z\",\"na");

        Analytics.CustomEvent("start", new Dictionary<string, string>());

        var last = File.ReadAllLines(FilePath)[^1];
        using var json = JsonDocument.Parse(last);
        Assert.Equal("start", json.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsLoggedNotThrown()
    {
        using var log = Log.StartCapture();
        // A directory under the file's name makes the write fail without touching permissions.
        Directory.CreateDirectory(FilePath);

        var result = Analytics.CustomEvent("start", new Dictionary<string, string>());

        Assert.Equal(AnalyticsResult.WriteFailed, result);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("analytics.jsonl"));
    }

    [Fact]
    public void AFileThatNeverEndsIsLoggedWithoutReadingIt()
    {
        if (!File.Exists("/dev/zero")) return;
        File.CreateSymbolicLink(FilePath, "/dev/zero");
        using var log = Log.StartCapture();

        var result = Analytics.CustomEvent("start", new Dictionary<string, string>());

        Assert.Equal(AnalyticsResult.WriteFailed, result);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not a regular file"));
        // The link is still in place, so the refused write neither replaced nor removed it.
        Assert.Equal("/dev/zero", new FileInfo(FilePath).LinkTarget);
    }

    [Fact]
    public void WithoutADataDirectoryOrANameNothingIsWritten()
    {
        Assert.Equal(AnalyticsResult.InvalidData, Analytics.CustomEvent("", new Dictionary<string, string>()));
        // The empty name is tried while a directory is set, and the good name after it is taken
        // away, so each result has one cause.
        Analytics.Configure(null);
        Assert.Equal(AnalyticsResult.NotInitialized, Analytics.CustomEvent("start", new Dictionary<string, string>()));
        Assert.False(File.Exists(FilePath));
    }

    public void Dispose()
    {
        Analytics.Configure(null);
        dir.Dispose();
    }
}
