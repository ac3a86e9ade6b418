/*
 * Checks the reading and writing of collider outlines, held as a table of frames that each contain
 * points. The binary form is a two-byte frame count, then for each frame a two-byte point count
 * and its points as pairs of four-byte floats. Serialize writes that form under Resources and a
 * readable dump under Raw, while Deserialize returns the table, or null when the data is broken.
 * Tests tell the outcomes apart by the result and by the captured log, and those that write files
 * use a temporary folder removed in Dispose.
 */
using System.Globalization;
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Field;

namespace Shivvo.Game.Tests.Field;

public sealed class AnimationBindHelperTests : IDisposable
{
    /// <summary>
    /// One frame of three points: 2 bytes for the frame count, 2 for the point count and 3 times 8
    /// for the points, 28 in all. It must stay in step with the triangle table below, as tests
    /// compare the two in both directions.
    /// </summary>
    private const string TRIANGLE_HEX =
        "01 00 03 00 00 00 00 00 00 00 00 00 00 00 80 3F 00 00 00 00 00 00 00 00 00 00 80 3F";

    private static readonly Vector2[][] triangle = [[new(0, 0), new(1, 0), new(0, 1)]];

    private readonly string tempDir = TempFolder.Kept("colliders");

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, hence the check.
        if (Directory.Exists(tempDir)) Directory.Delete(tempDir, recursive: true);
    }

    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    [Theory]
    [InlineData("", true)]
    [InlineData(" 00", false)]
    [InlineData(" 01 02 03", false)]
    public void TriangleReadsBackAndOnlyAnExactEndIsConfirmed(string trailing, bool confirmed)
    {
        using var cap = Log.StartCapture();

        var table = AnimationBindHelper.Deserialize(Hex(TRIANGLE_HEX + trailing));

        Assert.NotNull(table);
        Assert.Equal(triangle, table);
        Assert.Equal(confirmed, cap.Contains("Colliders deserialized!"));
        // Bytes left over after the last frame do not spoil the table. They only hold back the
        // confirming message, and no warning may appear for them.
        Assert.DoesNotContain(cap.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void FromByteArrayReadsTheSameTable()
    {
        Assert.Equal(triangle, AnimationBindHelper.FromByteArray(Hex(TRIANGLE_HEX)));
    }

    /// <summary>
    /// The last case has three frames with 0, 1 and 0 points, so an empty frame must take up just
    /// its count and leave the reader at the start of the next one.
    /// </summary>
    [Theory]
    [InlineData("00 00", new int[0])]
    [InlineData("01 00 00 00", new[] { 0 })]
    [InlineData("03 00 00 00 01 00 00 00 80 BF 00 00 00 40 00 00", new[] { 0, 1, 0 })]
    public void EmptyTablesAndEmptyFramesAreValid(string hex, int[] pointCounts)
    {
        using var cap = Log.StartCapture();

        var table = AnimationBindHelper.Deserialize(Hex(hex));

        Assert.NotNull(table);
        Assert.Equal(pointCounts, table.Select(f => f.Length));
        Assert.True(cap.Contains("Colliders deserialized!"));
    }

    /// <summary>
    /// Data that ends too early at different depths, and negative counts in either position.
    /// Cutting three characters from the triangle removes a space and two digits, which is one
    /// byte. In the last entry the first frame is valid, so a table read halfway must be dropped as
    /// a whole.
    /// </summary>
    public static TheoryData<string> BrokenData => new()
    {
        "01",                                    // half a frame count
        "01 00",                                 // frame promised, none there
        "01 00 03",                              // half a point count
        TRIANGLE_HEX[..^3],                      // last byte of the last point missing
        "01 00 03 00 00 00 00 00 00 00 00 00",   // one point of three
        "02 00 00 00",                           // second frame missing
        "FF FF",                                 // frame count -1
        "00 80",                                 // frame count -32768
        "01 00 FE FF 00 00 00 00",               // point count -2
        "02 00 00 00 FF FF",                     // bad count in a later frame
    };

    [Theory]
    [MemberData(nameof(BrokenData))]
    public void ShortDataOrNegativeCountGivesNullAndAWarning(string hex)
    {
        using var cap = Log.StartCapture();

        Assert.Null(AnimationBindHelper.Deserialize(Hex(hex)));
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Warning);
        Assert.False(cap.Contains("Colliders deserialized!"));
    }

    /// <summary>
    /// No bytes at all is not the same as an empty table: a stored frame count of 0 gives a table
    /// without frames, but an empty array gives null.
    /// </summary>
    [Fact]
    public void MissingDataGivesNull()
    {
        Assert.Null(AnimationBindHelper.Deserialize(null));
        Assert.Null(AnimationBindHelper.Deserialize([]));
    }

    [Fact]
    public void WritingTheTriangleGivesTheExactBytesAndAFiveLineDump()
    {
        using var cap = Log.StartCapture();

        Assert.True(AnimationBindHelper.Serialize(triangle, "hero_test", tempDir));

        var bytesPath = Path.Combine(tempDir, "Resources", "hero_test.bytes");
        Assert.Equal(Hex(TRIANGLE_HEX), File.ReadAllBytes(bytesPath));
        // The dump follows the order of the bytes: the frame count, the point count of the frame,
        // then one line for each point.
        Assert.Equal(
            ["1", "3", "X:0/Y:0", "X:1/Y:0", "X:0/Y:1"],
            File.ReadAllLines(Path.Combine(tempDir, "Raw", "hero_test_text.txt")));
        Assert.True(cap.Contains("Written at" + Path.GetFullPath(bytesPath)));
    }

    [Fact]
    public void WritingReplacesEarlierFilesWholeAndLeavesNoTempFiles()
    {
        // Six frames of eight points take 398 bytes and 55 dump lines, against 28 bytes and 5
        // lines for the triangle. Writing over the old files without shortening them would leave a
        // tail that the checks below notice.
        Vector2[][] big = [.. Enumerable.Range(0, 6).Select(f => Enumerable.Range(0, 8).Select(i => new Vector2(i, f)).ToArray())];
        Assert.True(AnimationBindHelper.Serialize(big, "hero_test", tempDir));

        Assert.True(AnimationBindHelper.Serialize(triangle, "hero_test", tempDir));

        Assert.Equal(Hex(TRIANGLE_HEX), File.ReadAllBytes(Path.Combine(tempDir, "Resources", "hero_test.bytes")));
        Assert.Equal(5, File.ReadAllLines(Path.Combine(tempDir, "Raw", "hero_test_text.txt")).Length);
        // Counts the whole tree, so a temporary file left in any subfolder fails the test; just
        // the bytes and the dump may remain.
        Assert.Equal(2, Directory.GetFiles(tempDir, "*", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public void RealOutlinesRoundTripAndTheDumpStaysPlainDecimal()
    {
        // Very small and very large values are included because default float formatting would
        // write them with an exponent. The empty frame checks that a count without points survives
        // the round trip.
        Vector2[][] table =
        [
            [new(-0.3125f, 0.2871f), new(0.000001f, -1.5e-7f), new(12345.678f, -0.1f)],
            [],
            [new(float.Epsilon, 3e7f)],
        ];

        Assert.True(AnimationBindHelper.Serialize(table, "hero_odd", tempDir));

        Assert.Equal(table, AnimationBindHelper.Deserialize(File.ReadAllBytes(Path.Combine(tempDir, "Resources", "hero_odd.bytes"))));
        var pointLines = File.ReadAllLines(Path.Combine(tempDir, "Raw", "hero_odd_text.txt")).Where(l => l.StartsWith("X:")).ToArray();
        // The query is lazy, so the parsing and the check for an exponent run when the final
        // comparison goes through it. Count lines were filtered out above, and the empty frame
        // adds no points on either side.
        var parsed = pointLines.Select(l =>
        {
            var parts = l["X:".Length..].Split("/Y:");
            Assert.DoesNotContain('E', l);
            return new Vector2(
                float.Parse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture),
                float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture));
        });
        Assert.Equal(table.SelectMany(f => f), parsed);
    }

    [Fact]
    public void DumpIgnoresTheCurrentCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a dump that used the current culture would hold 0,5
        // instead of 0.5. The old culture is put back in the finally block so that a failed check
        // cannot leak it into other tests.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Contains("X:0.5/Y:-2.25", AnimationBindHelper.ToText([[new(0.5f, -2.25f)]]));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void CountsAboveInt16AreStoredAsTheirLowBitsAndReadBackAsBroken()
    {
        var bytes = AnimationBindHelper.ToBytes([new Vector2[40000]]);

        // Bytes 2 and 3 hold the point count of the first frame. 40000 is 0x9C40, stored low byte
        // first; read back as a signed 16-bit number it is -25536, which the reader rejects as a
        // negative count.
        Assert.Equal(new byte[] { 0x40, 0x9C }, bytes[2..4]);
        Assert.Null(AnimationBindHelper.Deserialize(bytes));
    }

    [Fact]
    public void AssetsFolderIsBesideTheSolution()
    {
        var assets = AnimationBindHelper.FindAssetsDirectory();

        Assert.NotNull(assets);
        Assert.Equal("assets", Path.GetFileName(assets));
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(assets)!, "Shivvo.sln")));
    }

    [Fact]
    public void SerializableVector2ConvertsBothWays()
    {
        // Both numbers are exact in binary, so plain equality is enough after each conversion.
        var v = new Vector2(1.5f, -2f);

        SerializableVector2 stored = v;

        Assert.Equal((1.5f, -2f), (stored.x, stored.y));
        Assert.Equal(v, new SerializableVector2(v).ToVector2());
        Assert.Equal(v, (Vector2)stored);
    }
}
