/*
 * Keeps three things in step: the source rows of texts, the compiled locales.bytes that
 * LocaleLoader reads, and the row constants in LocaleIds. Row order is the link between them,
 * since a constant's value is the index of its row in both tables. The tests compare the compiled
 * cells with the source, the constants with the keys, and the block of language names with the
 * Language enum.
 */
using System.Reflection;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Tests.Locale;

public class LocaleTableTests
{
    private static readonly IReadOnlyList<(string Key, string[] Texts)> source = RepoFiles.SourceRows();

    [Fact]
    public void CompiledTableMatchesTheSource()
    {
        var table = LocaleLoader.Deserialize(File.ReadAllBytes(Repo.Path("assets", "Resources", "locales.bytes")));

        Assert.NotNull(table);
        Assert.Equal(source.Count, table.Count);
        Assert.Equal(LocaleIds.RowCount, table.Count);
        for (var r = 0; r < source.Count; r++)
        {
            Assert.True(source[r].Texts.SequenceEqual(table[r]), $"row {r} ({source[r].Key}) differs from texts.tsv; run the LocaleBuild tool");
            Assert.Equal(Enum.GetValues<Language>().Length, table[r].Count);
        }
    }

    [Fact]
    public void EveryKeyIsAnIdOfItsRow()
    {
        // IsLiteral keeps the constants only. The two excluded ones hold a count and a starting
        // row, so they have no key of their own.
        var ids = typeof(LocaleIds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name is not nameof(LocaleIds.RowCount) and not nameof(LocaleIds.LanguageNamesFirst))
            .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);

        // Sorting by value lines the constants up with the rows; a missing, extra, misnumbered or
        // doubled id breaks the equality.
        Assert.Equal(source.Select((row, i) => (row.Key, i)), ids.Select(p => (p.Key, p.Value)).OrderBy(p => p.Value));
    }

    [Fact]
    public void LanguageNamesFollowTheLanguageOrder()
    {
        string[] names = ["English", "German", "French", "Spanish", "Portuguese", "Russian", "Ukrainian", "Japanese", "Korean", "Chinese"];
        Assert.Equal(names.Length, Enum.GetValues<Language>().Length);

        for (var lang = 0; lang < names.Length; lang++)
        {
            var row = source[LocaleIds.LanguageNamesFirst + lang];
            // Keys use the English name, so the row for Language.Deutsch is LangGerman.
            Assert.Equal("Lang" + names[lang], row.Key);
            Assert.Equal(names[lang], row.Texts[(int)Language.English]);
        }
        // The row chooses the language being named and the column the language it is written in.
        Assert.Equal("Deutsch", source[LocaleIds.LanguageNamesFirst + (int)Language.Deutsch].Texts[(int)Language.Deutsch]);
        Assert.Equal("中文", source[LocaleIds.LanguageNamesFirst + (int)Language.Chinese].Texts[(int)Language.Chinese]);
    }
}
