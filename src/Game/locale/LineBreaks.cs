namespace Shivvo.Game.Locale;

/// <summary>The table writes a line break as the two characters backslash and n.</summary>
public static class LineBreaks
{
    /// <summary>The text with every backslash-n pair turned into a line break.</summary>
    public static string Apply(string? text) => (text ?? "").Replace("\\n", "\n", StringComparison.Ordinal);
}
