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
        // Broken surrogate pairs and noncharacters would make Normalize throw, so they are refused before it.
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
            if (Rune.DecodeFromUtf16(rest, out var rune, out int used) != System.Buffers.OperationStatus.Done) return false;
            if (IsNonCharacter(rune)) return false;
            rest = rest[used..];
        }
        return true;
    }

    /// <summary>The 66 code points Unicode keeps out of text for good: U+FDD0–U+FDEF and the last two of every plane.</summary>
    private static bool IsNonCharacter(Rune rune) =>
        rune.Value is >= 0xFDD0 and <= 0xFDEF || (rune.Value & 0xFFFE) == 0xFFFE;

    /// <summary>
    /// <paramref name="text"/> as it may go into a log line: control characters, noncharacters,
    /// broken surrogates and backslashes are written as escapes, so a name can never forge a line.
    /// </summary>
    public static string Escape(string? text)
    {
        if (text == null) return "";
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                var rune = new Rune(c, text[i + 1]);
                if (IsNonCharacter(rune)) sb.Append(CultureInfo.InvariantCulture, $"\\U{rune.Value:X6}");
                else sb.Append(c).Append(text[i + 1]);
                i++;
            }
            else if (c == '\\') sb.Append("\\\\");
            else if (char.IsControl(c) || char.IsSurrogate(c) || IsNonCharacter(new Rune(c))
                || c is '\u2028' or '\u2029' or '\u0085')
                sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        return sb.ToString();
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
