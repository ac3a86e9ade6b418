/*
 * Covers the two outputs made from a parsed table: the binary that the game loads and the C#
 * source with the row ids. The binary is read back with the game's own LocaleLoader, so writer and
 * reader must agree on the format.
 */
using Shivvo.Game.Locale;

namespace Shivvo.Tools.LocaleBuild.Tests;

public class WriterTests
{
    private static LocaleSource Sample() => LocaleSource.Parse(SampleTable.Text(SampleTable.Lines()), "t.tsv", out _)!;

    [Fact]
    public void CompiledTableReadsBackThroughTheGameLoader()
    {
        var source = Sample();

        var bytes = LocalesWriter.Write(source);
        var table = LocaleLoader.Deserialize(bytes);

        // Row count 12 and language count 10 come as four little-endian bytes each, then the first
        // text as its length 4 and its letters.
        Assert.Equal([12, 0, 0, 0, 10, 0, 0, 0, 4, (byte)'P', (byte)'l', (byte)'a', (byte)'y'], bytes[..13]);
        Assert.NotNull(table);
        Assert.Equal(source.Rows.Select(r => r.Texts), table);
        Assert.Equal("Play more\\nruns", table[1][0]); // the marker ships as written
    }

    [Fact]
    public void IdsNameEveryRowAndQuoteItsEnglishText()
    {
        var lines = SampleTable.Lines();
        lines[2] = SampleTable.Row("StartButton", "Tap <here> & fly");

        var code = LocaleIdsWriter.Write(LocaleSource.Parse(SampleTable.Text(lines), "t.tsv", out _)!);

        Assert.Contains("namespace Shivvo.Game.Locale;", code);
        Assert.Contains("/// <summary>\"Tap &lt;here&gt; &amp; fly\"</summary>\n    public const int StartButton = 0;", code);
        Assert.Contains("public const int NoCoinsMessage = 1;", code);
        // Two texts come first, so the ten language names take ids 2 to 11.
        Assert.Contains("public const int LangChinese = 11;", code);
        Assert.Contains("public const int LanguageNamesFirst = 2;", code);
        Assert.Contains("public const int RowCount = 12;", code);
    }
}
