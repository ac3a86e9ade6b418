/*
 * Runs RecordInspector on record files in a temporary folder and checks its exit code, its text
 * and the files it converts. WriteLocal and WriteCloud store the same sample in the two forms, and
 * the Show helper replaces the output and error streams with string writers. The inspector is not
 * told which form it is reading and has to recognise it from the bytes. Passing UTC+3 explicitly
 * keeps the expected offsets independent of the machine's zone.
 */
using System.Text.Json;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Progress;

public sealed class RecordInspectorTests : IDisposable
{
    private static readonly DateTime collected = new(2026, 12, 23, 10, 15, 0, DateTimeKind.Local);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a
    /// folder, and Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Status 3 in the middle is there to be lost: it reads back as 0, which the expected dumps
    /// below rely on.
    /// </summary>
    private static GameData Sample() => new(7, 300, 120, 45, 900, [2, 3, 1], collected) { readPP = true };

    private string WriteLocal(GameData data)
    {
        var path = dir.File("localData.gd");
        File.WriteAllBytes(path, LocalRecordCodec.Instance.Encode(data));
        return path;
    }

    private string WriteCloud(GameData data)
    {
        var path = dir.File("data.gd");
        File.WriteAllBytes(path, data.ToByteArray(Zones.UtcPlus3));
        return path;
    }

    private static (int Code, string Out, string Err) Show(string path, int heroes, bool json)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = RecordInspector.Show(path, heroes, json, Zones.UtcPlus3, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowPrintsTheDumpTheBonusTimeAndThePrivacyFlagForEitherForm(bool local)
    {
        var path = local ? WriteLocal(Sample()) : WriteCloud(Sample());

        var (code, output, error) = Show(path, 5, json: false);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The record holds three statuses and the roster asks for five, so two zeros are padded
        // on; the stored 3 shows as 0. Line breaks inside the text are plain \n on every platform,
        // and just the last one follows the platform.
        Assert.Equal(
            "Data: ver.7,\n totalPlaytime:300, coins:120, highscore:45, totalscore:900\n" +
            "statuses(5) : 2/0/1/0/0/\n" +
            "bonusTime: ticks=" + collected.Ticks + ", kind=Local, date=2026-12-23T10:15:00.0000000+03:00\n" +
            "readPP: true" + Environment.NewLine,
            output);
    }

    [Fact]
    public void JsonHasTheEightFields()
    {
        var (code, output, _) = Show(WriteLocal(Sample()), 3, json: true);

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output);
        var root = doc.RootElement;
        // EnumerateObject keeps document order, so this pins the order of the fields as well as
        // their names.
        Assert.Equal(new[] { "version", "playTime", "coins", "highScore", "totalScore", "heroStatus", "bonusTime", "readPP" },
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(7UL, root.GetProperty("version").GetUInt64());
        Assert.Equal(900UL, root.GetProperty("totalScore").GetUInt64());
        Assert.Equal(new[] { 2, 0, 1 }, root.GetProperty("heroStatus").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(collected.Ticks, root.GetProperty("bonusTime").GetProperty("ticks").GetInt64());
        Assert.Equal("Local", root.GetProperty("bonusTime").GetProperty("kind").GetString());
        Assert.True(root.GetProperty("readPP").GetBoolean());
    }

    /// <summary>
    /// Neither array decodes, but the first begins like a local record and is reported as one,
    /// while three arbitrary bytes are reported as a cloud record.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 12 }, "local record")]
    [InlineData(new byte[] { 1, 2, 3 }, "cloud record")]
    public void UnreadableFileGivesOneLineAndExitCodeOne(byte[] content, string form)
    {
        var path = dir.File("broken.gd");
        File.WriteAllBytes(path, content);

        var (code, output, error) = Show(path, 6, json: false);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.StartsWith(path + ": unreadable " + form + ": ", error);
        // Dropping empty entries allows for the closing line break, while a second line of text,
        // such as a stack trace, would fail.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The first two values lie just outside the range from 0 to MAX_STATUSES. The last would mean
    /// padding to over two billion statuses if the size were checked too late.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(LocalRecordCodec.MAX_STATUSES + 1)]
    [InlineData(int.MaxValue)]
    public void ARosterSizeNoRecordCanHoldIsRefusedBeforeAnythingIsPadded(int heroes)
    {
        var (code, output, error) = Show(WriteCloud(Sample()), heroes, json: false);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        // The invariant culture keeps the minus sign of -1 the same whatever the machine's
        // language.
        Assert.Contains(heroes.ToString(System.Globalization.CultureInfo.InvariantCulture), error);
    }

    [Fact]
    public void MissingFileGivesExitCodeOne()
    {
        Assert.Equal(1, Show(dir.File("nothing.gd"), 6, json: false).Code);
    }

    [Fact]
    public void ConversionsRoundTripBetweenTheForms()
    {
        var cloudOut = dir.File("out.cloud");
        var localOut = dir.File("out.local");
        var sink = new StringWriter();

        // A roster size of 0 neither pads nor cuts: all three statuses are still there at the end.
        // The next conversion reads this one's output, so the order matters.
        Assert.Equal(0, RecordInspector.Convert(WriteLocal(Sample()), cloudOut, RecordForm.Cloud, 0, Zones.UtcPlus3, sink, sink));
        Assert.Equal(0, RecordInspector.Convert(cloudOut, localOut, RecordForm.Local, 0, Zones.UtcPlus3, sink, sink));

        Assert.Equal(RecordForm.Cloud, RecordInspector.DetectForm(File.ReadAllBytes(cloudOut)));
        Assert.Equal(RecordForm.Local, RecordInspector.DetectForm(File.ReadAllBytes(localOut)));
        Assert.True(LocalRecordCodec.Instance.TryDecode(File.ReadAllBytes(localOut), out var back, out _));
        // Hidden does not survive a load; everything else does, the local time included.
        Assert.Equal("Data: ver.7,\n totalPlaytime:300, coins:120, highscore:45, totalscore:900\nstatuses(3) : 2/0/1/", back.PrintDump());
        // Both conversions get the same zone, so 10:15 comes back as 10:15; a different zone on
        // one side would shift it.
        Assert.Equal((collected.Ticks, DateTimeKind.Local), (back.bonusTime.Ticks, back.bonusTime.Kind));
        Assert.True(back.readPP);
    }

    /// <summary>
    /// Midnight of year 1 at UTC+3 is an instant before DateTime.MinValue, which DateTimeOffset
    /// refuses to hold, yet it must still format with its offset. At UTC-5 the instant is 05:00 and
    /// in range, so that case checks the negative sign.
    /// </summary>
    [Theory]
    [InlineData(DateTimeKind.Utc, "0001-01-01T00:00:00.0000000Z")]
    [InlineData(DateTimeKind.Unspecified, "0001-01-01T00:00:00.0000000")]
    [InlineData(DateTimeKind.Local, "0001-01-01T00:00:00.0000000+03:00")]
    public void DatesFormatAsIsoEvenAtTheStartOfTheRange(DateTimeKind kind, string expected)
    {
        Assert.Equal(expected, RecordInspector.FormatDate(new DateTime(0, kind), Zones.UtcPlus3));
        Assert.EndsWith("-05:00", RecordInspector.FormatDate(new DateTime(0, DateTimeKind.Local), Zones.UtcMinus5));
    }
}
