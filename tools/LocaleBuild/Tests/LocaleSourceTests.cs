/*
 * Checks how LocaleSource.Parse reads the tab-separated text table and how it refuses a broken
 * one. Each test starts from the valid lines of SampleTable, changes or drops some, and parses the
 * joined text under the name t.tsv. A good table gives a source and a null error; a faulty one
 * gives a null source and an error that locates the fault.
 */
namespace Shivvo.Tools.LocaleBuild.Tests;

public class LocaleSourceTests
{
    [Fact]
    public void ReadsRowsSkippingNotesAndBlankLines()
    {
        // A byte order mark and Windows line ends must not leak into the cells: the mark would
        // stick to the header's first cell, a carriage return to the last column.
        var source = LocaleSource.Parse("\uFEFF" + SampleTable.Text(SampleTable.Lines()).Replace("\n", "\r\n"), "t.tsv", out var error);

        Assert.Null(error);
        Assert.NotNull(source);
        Assert.Equal(12, source.Rows.Count);
        Assert.Equal(["StartButton", "NoCoinsMessage", "LangEnglish"], source.Rows.Take(3).Select(r => r.Key));
        Assert.Equal("开始", source.Rows[0].Texts[9]);
        Assert.Equal(3, source.Rows[0].Line);
        Assert.Equal(2, source.LanguageNamesFirst);
    }

    public static TheoryData<int, string, string[]> Faults => new()
    {
        // line index in SampleTable.Lines(), replacement line, fragments the message must hold
        { 2, "StartButton\tPlay\t\tJouer\tJugar\tJogar\tИграть\tГрати\tスタート\t시작\t开始", ["t.tsv:3", "StartButton", "column 'de'", "missing translation"] },
        { 2, "StartButton\tPlay\t \tJouer\tJugar\tJogar\tИграть\tГрати\tスタート\t시작\t开始", ["t.tsv:3", "column 'de'", "missing translation"] },
        { 4, SampleTable.Row("StartButton", "Again"), ["t.tsv:5", "StartButton", "duplicate key", "line 3"] },
        { 2, "StartButton\tPlay\tSpielen", ["t.tsv:3", "StartButton", "expected 11", "found 3"] },
        { 2, SampleTable.Row("StartButton", "Play") + "\tExtra", ["t.tsv:3", "found 12"] },
        { 4, "NoCoinsMessage\tPlay more\\nruns\tMehr spielen\tx\tx\tx\tx\tx\tx\tx\tx", ["t.tsv:5", "NoCoinsMessage", "column 'de'", "\\n", "column 'en'"] },
        { 4, SampleTable.Row("NoCoinsMessage", "Jouer\u00A0!"), ["t.tsv:5", "column 'en'", "U+00A0"] },
        { 4, SampleTable.Row("noCoins", "x"), ["t.tsv:5", "column 'key'", "noCoins"] },
        { 4, SampleTable.Row("RowCount", "x"), ["t.tsv:5", "RowCount"] },
        { 0, "key\ten\tde\tfr\tes\tpt\tru\tuk\tja\tzh\tko", ["t.tsv:1", "header"] },
        { 7, SampleTable.Row("LangFrance", "x"), ["LangFrench", "LangFrance"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void RefusesAFaultNamingItsRowAndColumn(int lineIndex, string replacement, string[] fragments)
    {
        var lines = SampleTable.Lines();
        // Replacing in place shifts no other line, so index 4 is reported as t.tsv:5.
        lines[lineIndex] = replacement;

        var source = LocaleSource.Parse(SampleTable.Text(lines), "t.tsv", out var error);

        Assert.Null(source);
        Assert.NotNull(error);
        Assert.All(fragments, f => Assert.Contains(f, error));
    }

    [Fact]
    public void RefusesTableWithoutLanguageNames()
    {
        // The first five lines end at NoCoinsMessage, which leaves out all ten Lang rows.
        var lines = SampleTable.Lines().Take(5);

        Assert.Null(LocaleSource.Parse(SampleTable.Text(lines), "t.tsv", out var error));
        Assert.Contains("LangEnglish", error);
    }
}
