/*
 * Runs the locale build through Program.Main against a throwaway repository and judges it by exit
 * code and by the files on disk. The constructor lays out just enough for a run: an empty
 * Shivvo.sln and the source folder. Tests write texts.tsv themselves, run the tool, then compare
 * the binary table and the generated ids.
 */
namespace Shivvo.Tools.LocaleBuild.Tests;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("shivvo-locale-").FullName;

    public ProgramTests()
    {
        File.WriteAllText(Path.Combine(root, "Shivvo.sln"), "");
        Directory.CreateDirectory(Path.Combine(root, "assets", "locale"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Source => Path.Combine(root, "assets", "locale", "texts.tsv");
    private string Locales => Path.Combine(root, "assets", "Resources", "locales.bytes");
    private string Ids => Path.Combine(root, "src", "Game", "locale", "LocaleIds.cs");

    [Fact]
    public void WritesTheTableAndIdsThenFindsThemUpToDate()
    {
        File.WriteAllText(Source, SampleTable.Text(SampleTable.Lines()));

        Assert.Equal(0, Program.Main(["--root", root, "--no-fonts"]));
        Assert.True(File.Exists(Locales));
        Assert.Contains("RowCount = 12;", File.ReadAllText(Ids));
        // No temporary file may stay beside the finished table.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(Locales)!, "*.tmp"));
        Assert.Equal(0, Program.Main(["--root", root, "--check"]));

        var lines = SampleTable.Lines();
        lines[2] = SampleTable.Row("StartButton", "Go");
        File.WriteAllText(Source, SampleTable.Text(lines));
        // The source now says Go where the written outputs still hold Play, so the check must
        // report them as stale with 1.
        Assert.Equal(1, Program.Main(["--root", root, "--check"]));
    }

    [Fact]
    public void FaultyTableLeavesTheOutputsAsTheyWere()
    {
        File.WriteAllText(Source, SampleTable.Text(SampleTable.Lines()));
        Assert.Equal(0, Program.Main(["--root", root, "--no-fonts"]));
        // Both outputs are read into memory before the second run, since comparing needs their old
        // contents.
        var before = (File.ReadAllBytes(Locales), File.ReadAllText(Ids));

        var lines = SampleTable.Lines();
        // A second StartButton row makes the table invalid through its duplicate key.
        lines.Add(SampleTable.Row("StartButton", "Again"));
        File.WriteAllText(Source, SampleTable.Text(lines));

        Assert.Equal(1, Program.Main(["--root", root, "--no-fonts"]));
        Assert.Equal(before.Item1, File.ReadAllBytes(Locales));
        Assert.Equal(before.Item2, File.ReadAllText(Ids));
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--root")]
    public void RefusesUnknownArguments(string argument)
    {
        Assert.Equal(1, Program.Main([argument]));
    }
}
