/*
 * Fixes the rules of PlayerName.Check, which takes a name as typed and gives back either the
 * tidied name or the problem with it, together with an empty string.
 */
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Tests.Platform;

public class PlayerNameTests
{
    /// <summary>
    /// Each row holds the typed text, the expected problem and the expected name. Trimming comes
    /// before the length check: 28 typed characters pass when 24 remain. Length is not counted in
    /// chars, since 24 emoji are 48 of them and pass. An "e" followed by U+0308 becomes the single
    /// letter ë. A newline is trimmed at the end but refused in the middle.
    /// </summary>
    public static TheoryData<string?, PlayerNameProblem, string> Cases => new()
    {
        { "Ann", PlayerNameProblem.None, "Ann" },
        { "  Ann Lee \t\n", PlayerNameProblem.None, "Ann Lee" },
        { "';DROP TABLE players;--", PlayerNameProblem.None, "';DROP TABLE players;--" },
        { new string('x', 24), PlayerNameProblem.None, new string('x', 24) },
        { string.Concat(Enumerable.Repeat("\U0001F600", 24)), PlayerNameProblem.None, string.Concat(Enumerable.Repeat("\U0001F600", 24)) },
        { "Zoe\u0308", PlayerNameProblem.None, "Zo\u00eb" },
        { null, PlayerNameProblem.Empty, "" },
        { "", PlayerNameProblem.Empty, "" },
        { " \t ", PlayerNameProblem.Empty, "" },
        { new string('x', 25), PlayerNameProblem.TooLong, "" },
        { "  " + new string('x', 24) + "  ", PlayerNameProblem.None, new string('x', 24) },
        { "A\u0007B", PlayerNameProblem.NotPrintable, "" },
        { "Ann\nLee", PlayerNameProblem.NotPrintable, "" },
        { "\u202Enna", PlayerNameProblem.NotPrintable, "" },
        { "An\u2028n", PlayerNameProblem.NotPrintable, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CheckTrimsComposesAndRefusesWhatCannotBeShown(string? typed, PlayerNameProblem expected, string name)
    {
        Assert.Equal(expected, PlayerName.Check(typed, out string result));
        Assert.Equal(name, result);
    }

    // Not in the table: the test runner's serialisation of theory data mends lone surrogates.
    [Fact]
    public void CheckRefusesBrokenSurrogatePairs()
    {
        // A high surrogate with no low one after it, then a low one with no high one before it.
        Assert.Equal(PlayerNameProblem.NotPrintable, PlayerName.Check("A\uD800B", out _));
        Assert.Equal(PlayerNameProblem.NotPrintable, PlayerName.Check("AB\uDC00", out _));
    }
}
