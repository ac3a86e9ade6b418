namespace Shivvo.Tools.LocaleBuild.Tests;

/// <summary>A small valid table in the texts.tsv format, for tests to break one rule at a time.</summary>
internal static class SampleTable
{
    /// <summary>The header line.</summary>
    public const string HEADER = "key\ten\tde\tfr\tes\tpt\tru\tuk\tja\tko\tzh";

    /// <summary>A row with the same text in every language.</summary>
    public static string Row(string key, string text) => key + string.Concat(Enumerable.Repeat("\t" + text, 10));

    /// <summary>Header, a note, two texts (one with a line break) and the ten language names.</summary>
    public static List<string> Lines() =>
    [
        HEADER,
        "# Main menu",
        "StartButton\tPlay\tSpielen\tJouer\tJugar\tJogar\tИграть\tГрати\tスタート\t시작\t开始",
        "",
        Row("NoCoinsMessage", "Play more\\nruns"),
        .. new[] { "English", "German", "French", "Spanish", "Portuguese", "Russian", "Ukrainian", "Japanese", "Korean", "Chinese" }
            .Select(name => Row("Lang" + name, name)),
    ];

    /// <summary>The lines joined as a file.</summary>
    public static string Text(IEnumerable<string> lines) => string.Join("\n", lines) + "\n";
}
