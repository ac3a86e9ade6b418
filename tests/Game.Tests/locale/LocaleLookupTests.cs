/*
 * Checks what LocalesManager returns for single texts, ranges of rows and whole rows, and how it
 * fails. A failed single lookup gives an empty string and a failed range or row gives null, with
 * an error logged. The cases cover a missing table, a truncated one, ids out of range and a
 * language with no column. Fixture cells name their own row and column, so a wrong cell shows in
 * the result.
 */
using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Tests.Locale;

public sealed class LocaleLookupTests
{
    [Fact]
    public void LookupsAnswerTheCurrentLanguageOrTheAskedColumn()
    {
        using var f = new LocaleFixture(storedLang: (int)Language.Russian);
        var m = f.Manager;

        // The end of the range is exclusive: 5 to 8 reads rows 5, 6 and 7 in column 5, the stored
        // language.
        Assert.Equal(["r5c5", "r6c5", "r7c5"], m.GetLocales(5, 8)!);
        Assert.Equal("r3c9", m.GetLocale(3, 9));
        Assert.Equal("r3c5", m.GetLocale(3));
        // Equal bounds are a valid, empty range, so the result is an empty list rather than null.
        Assert.Empty(m.GetLocales(4, 4)!);

        var row = m.GetLocales(4)!;
        Assert.Equal(Enumerable.Range(0, 10).Select(c => LocaleFixture.Cell(4, c)), row);
        // The row handed out is a copy, so a caller's write must not reach the table.
        row[5] = "changed";
        Assert.Equal("r4c5", m.GetLocale(4));
    }

    /// <summary>
    /// Each case holds the stored language, the call and the exact message. The message names the
    /// current language even when another column is asked for: GetLocale(12, 7) under language 1
    /// reports Deutsch. The missing space in "48to" is part of the expected text.
    /// </summary>
    public static TheoryData<int, Func<LocalesManager, object?>, string> MissingTableCalls => new()
    {
        { 0, m => m.GetLocale(12), "Failed locale string 12 of English" },
        { 1, m => m.GetLocale(12, 7), "Failed locale string 12 of Deutsch" },
        { 9, m => m.GetLocales(4), "Failed locale string 4 of Chinese" },
        { 0, m => m.GetLocales(48, 58), "Failed locale strings from 48to 58 of English" },
        { 5, m => m.GetLocales(0, 3), "Failed locale strings from 0to 3 of Russian" },
    };

    [Theory]
    [MemberData(nameof(MissingTableCalls))]
    public void WithoutTheTableEveryLookupLogsItsErrorAndYieldsNothing(int lang, Func<LocalesManager, object?> call, string error)
    {
        using var f = new LocaleFixture(storedLang: lang, withTable: false);
        using var cap = Log.StartCapture();

        var result = call(f.Manager);

        Assert.True(result is null or "", $"got {result}");
        Assert.Equal([(LogLevel.Error, error)], cap.Lines);
    }

    [Fact]
    public void AResourceCutShortLeavesTheTableAbsent()
    {
        var bytes = LocaleFixture.Table();
        // Without its last byte only the final cell is incomplete, yet the whole table is refused:
        // row 12, fully present in the bytes, can't be read either.
        using var f = new LocaleFixture(tableBytes: bytes[..^1]);
        using var cap = Log.StartCapture();

        Assert.Null(f.Manager.locales);
        Assert.Equal("", f.Manager.GetLocale(12));
        Assert.True(cap.Contains("Failed locale string 12 of English"));
    }

    /// <summary>
    /// A range must lie wholly inside the table: 28 to 31 is refused although rows 28 and 29 exist.
    /// So is 5 to 4, whose end comes before its start.
    /// </summary>
    public static TheoryData<Func<LocalesManager, object?>> OutsideTheTable => new()
    {
        m => m.GetLocale(-1),
        m => m.GetLocale(LocaleFixture.ROWS),
        m => m.GetLocale(3, 10),
        m => m.GetLocale(3, -1),
        m => m.GetLocales(-1),
        m => m.GetLocales(LocaleFixture.ROWS),
        m => m.GetLocales(LocaleFixture.ROWS - 2, LocaleFixture.ROWS + 1),
        m => m.GetLocales(-1, 2),
        m => m.GetLocales(5, 4),
        // Ranges far past the table are refused before anything is made for them.
        m => m.GetLocales(0, int.MaxValue),
        m => m.GetLocales(-1, int.MaxValue),
        m => m.GetLocales(int.MinValue, 1),
    };

    [Theory]
    [MemberData(nameof(OutsideTheTable))]
    public void IdsOutsideTheTableAreLoggedNotRead(Func<LocalesManager, object?> call)
    {
        using var f = new LocaleFixture();
        using var cap = Log.StartCapture();

        var result = call(f.Manager);

        Assert.True(result is null or "", $"got {result}");
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AStoredLanguageWithoutAColumnGivesEmptyTextsNotACrash()
    {
        // The fixture has columns 0 to 9, so language 12 fails on each of the two lookups and logs
        // one error for each.
        using var f = new LocaleFixture(storedLang: 12);
        using var cap = Log.StartCapture();

        Assert.Equal("", f.Manager.GetLocale(3));
        Assert.Null(f.Manager.GetLocales(5, 8));
        Assert.Equal(2, cap.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void AShortRowAnswersOnlyTheColumnsItHas()
    {
        // The table has columns 0 to 2 while the current language is 7. Asking for column 2 works,
        // the current language gives an empty string, and the whole row comes back with three
        // cells. Only the middle call logs an error.
        using var f = new LocaleFixture(storedLang: 7, tableBytes: LocaleFixture.Table(rows: 4, cols: 3));
        using var cap = Log.StartCapture();

        Assert.Equal("r2c2", f.Manager.GetLocale(2, 2));
        Assert.Equal("", f.Manager.GetLocale(2));
        Assert.Equal(3, f.Manager.GetLocales(2)!.Length);
        Assert.Single(cap.Lines, l => l.Level == LogLevel.Error);
    }
}
