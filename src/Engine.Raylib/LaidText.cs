namespace Shivvo.Engine.Raylib;

/// <summary>A text laid out in its box, each line cut into the pieces its fonts draw.</summary>
internal sealed class LaidText(TextLayout layout, LaidText.Piece[][] lines)
{
    /// <summary>
    /// One run of a line: its UTF-8 bytes (zero-terminated), its font, how far right of the line's
    /// start it begins, in canvas units, and its characters (the glyphs its outline needs).
    /// </summary>
    internal readonly record struct Piece(byte[] Utf8, FontEntry Entry, float Offset, int[] Codepoints);

    /// <summary>The lines and their sizes.</summary>
    public TextLayout Layout { get; } = layout;

    /// <summary>The pieces of each line, left to right.</summary>
    public Piece[][] Lines { get; } = lines;
}
