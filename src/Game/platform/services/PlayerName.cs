using System.Globalization;
using System.Text;

namespace Shivvo.Game.Platform.Services;

/// <summary>
/// The rule for player names. A name is the typed text with the white space at both ends removed,
/// in Unicode composed form (so the same name typed two ways is one account), of 1 to
/// <see cref="MAX_LENGTH"/> characters (Unicode code points), every one of them printable. Names
/// are compared exactly, case included.
/// </summary>
public static class PlayerName
{
    /// <summary>The most characters a name may have.</summary>
    public const int MAX_LENGTH = 24;

    /// <summary>Checks <paramref name="typed"/>; on <see cref="PlayerNameProblem.None"/>, <paramref name="name"/> is the name to use.</summary>
    public static PlayerNameProblem Check(string? typed, out string name)
    {
        name = "";
        if (typed == null) return PlayerNameProblem.Empty;
        // Broken surrogate pairs would make Normalize throw, so they are refused before it.
        if (!IsWellFormed(typed)) return PlayerNameProblem.NotPrintable;
        string trimmed = typed.Trim();
        if (trimmed.Length == 0) return PlayerNameProblem.Empty;
        string composed = trimmed.Normalize(NormalizationForm.FormC);
        int count = 0;
        foreach (var rune in composed.EnumerateRunes())
        {
            if (!IsPrintable(rune)) return PlayerNameProblem.NotPrintable;
            count++;
        }
        if (count > MAX_LENGTH) return PlayerNameProblem.TooLong;
        name = composed;
        return PlayerNameProblem.None;
    }

    private static bool IsWellFormed(string text)
    {
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out _, out int used) != System.Buffers.OperationStatus.Done) return false;
            rest = rest[used..];
        }
        return true;
    }

    private static bool IsPrintable(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        // Format characters include the bidirectional overrides, which would let a name
        // display as someone else's.
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };
}
