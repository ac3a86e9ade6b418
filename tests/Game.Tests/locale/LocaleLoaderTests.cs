/*
 * Feeds hand-made bytes to LocaleLoader.Deserialize and checks the rows it returns and what it
 * logs. The data is two 32-bit counts, rows then columns, followed by the cells row by row, each
 * as UTF-8 behind a length prefix of seven bits per byte. Table writes such data through
 * BinaryWriter, while Concat and Int piece together data that it would not write. Counts of zero
 * or less give empty results, whereas short or malformed data gives null and an Error line.
 */
using System.Text;
using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Tests.Locale;

public class LocaleLoaderTests
{
    /// <summary>The reference layout: BinaryWriter writes exactly what BinaryReader.ReadString reads.</summary>
    private static byte[] Table(int rows, int columns, params string[] cells)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            // The counts are written as given and not checked against the number of cells, so a
            // test can ask for -3 rows.
            writer.Write(rows);
            writer.Write(columns);
            foreach (var cell in cells) writer.Write(cell);
        }
        return stream.ToArray();
    }

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>
    /// Uses the machine's byte order, which matches BinaryWriter's little-endian counts on a
    /// little-endian machine.
    /// </summary>
    private static byte[] Int(int value) => BitConverter.GetBytes(value);

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-3, 10)]
    [InlineData(0, 0)]
    public void NoRowsGiveAnEmptyTable(int rows, int columns)
    {
        using var cap = Log.StartCapture();

        var table = LocaleLoader.Deserialize(Table(rows, columns));

        Assert.NotNull(table);
        Assert.Empty(table);
        Assert.Contains((LogLevel.Info, "Locales loaded successfully"), cap.Lines);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(2, -5)]
    public void NoColumnsGiveEmptyRows(int rows, int columns)
    {
        var table = LocaleLoader.Deserialize(Table(rows, columns));

        Assert.NotNull(table);
        Assert.Equal(rows, table.Count);
        Assert.All(table, row => Assert.Empty(row));
        // Lists are compared by reference here, so the rows must be separate objects and not one
        // empty row repeated.
        Assert.Equal(rows, table.Distinct().Count());
    }

    /// <summary>
    /// The first row is raw bytes. The second comes from Table with its 8 bytes of counts cut off
    /// by the slice, so the two Int(2) values are the only header.
    /// </summary>
    [Fact]
    public void ReadsRowAfterRowColumnZeroFirst()
    {
        // "abc" is 03 61 62 63 and "" is the single byte 00, written by hand.
        var bytes = Concat(Int(2), Int(2), [3, 0x61, 0x62, 0x63], [0], Table(0, 0, "Играть", "スタート")[8..]);

        var table = LocaleLoader.Deserialize(bytes);

        Assert.NotNull(table);
        Assert.Equal(["abc", ""], table[0]);
        Assert.Equal(["Играть", "スタート"], table[1]);
    }

    public static TheoryData<string> LongTexts => new()
    {
        new string('x', 200),
        string.Concat(Enumerable.Repeat("é", 100)),
    };

    [Theory]
    [MemberData(nameof(LongTexts))]
    public void ReadsTwoByteLengthPrefix(string text)
    {
        var bytes = Table(1, 2, text, "next");
        // The prefix follows the 8 bytes of counts. 200 is 72 + 1 * 128, so the first byte is 72
        // with the high bit set, 0xC8, and the second is 1.
        Assert.Equal([0xC8, 0x01], bytes[8..10]); // 200 bytes of UTF-8, whatever the character count

        var table = LocaleLoader.Deserialize(bytes);

        Assert.NotNull(table);
        Assert.Equal([text, "next"], table[0]);
    }

    [Fact]
    public void IgnoresBytesAfterTheLastString()
    {
        var bytes = Concat(Table(1, 1, "OK"), [0xFF, 0x05, 0x41, 0x00]);

        var table = LocaleLoader.Deserialize(bytes);

        Assert.NotNull(table);
        Assert.Equal(["OK"], Assert.Single(table));
    }

    [Fact]
    public void DataThatEndsAnywhereEarlyIsMissing()
    {
        var full = Table(2, 2, "Play", new string('y', 300), "", "Пауза");
        Assert.NotNull(LocaleLoader.Deserialize(full));

        // Cuts at each length from 0 to one byte short, so the data ends in turn inside the
        // counts, a two-byte prefix and a two-byte Cyrillic letter.
        for (var length = 0; length < full.Length; length++)
        {
            // A new capture for each cut, so an error from an earlier one cannot satisfy the
            // check.
            using var cap = Log.StartCapture();

            var table = LocaleLoader.Deserialize(full[..length]);

            Assert.Null(table);
            Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error);
            Assert.DoesNotContain("Locales loaded successfully", cap.Messages);
        }
    }

    /// <summary>
    /// The fifth byte is shifted by 28 bits: 0x08 gives 2^31, 0x10 gives 2^32, and 0x07 after four
    /// 0xFF bytes gives 2^31 - 1.
    /// </summary>
    public static TheoryData<byte[]> BadPrefixes => new()
    {
        { new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 } },  // a sixth prefix byte
        { new byte[] { 0x80, 0x80, 0x80, 0x80, 0x10 } },        // fifth byte past four bits
        { new byte[] { 0x80, 0x80, 0x80, 0x80, 0x08 } },        // 2^31: negative as a length
        { new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 } },        // int.MaxValue bytes that are not there
    };

    [Theory]
    [MemberData(nameof(BadPrefixes))]
    public void BadLengthPrefixIsMissing(byte[] prefix)
    {
        using var cap = Log.StartCapture();
        // The 64 bytes of padding keep the data from ending inside or right after the prefix.
        var bytes = Concat(Int(1), Int(1), prefix, new byte[64]);

        var table = LocaleLoader.Deserialize(bytes);

        Assert.Null(table);
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 1)]
    [InlineData(int.MaxValue, 0)]
    public void CountsTheDataCannotHoldAreMissing(int rows, int columns)
    {
        // In 32 bits int.MaxValue squared wraps to 1, which would look like a single cell that
        // this data does hold. With 0 columns the product is 0, so the row count has to be refused
        // by itself.
        using var cap = Log.StartCapture();

        var table = LocaleLoader.Deserialize(Concat(Int(rows), Int(columns), [1, 0x41, 0]));

        Assert.Null(table);
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error);
    }
}
