namespace Shivvo.Engine;

/// <summary>A font file the backend draws text with; glyphs are loaded for the texts in use.</summary>
public sealed class FontAsset
{
    /// <summary>Makes a font asset over a file.</summary>
    public FontAsset(string name, string? file, bool bold = false)
    {
        Name = name;
        File = file;
        Bold = bold;
    }

    /// <summary>The font's name.</summary>
    public string Name { get; }

    /// <summary>The font file's full path (null: the backend's default font).</summary>
    public string? File { get; }

    /// <summary>A heavier face (for the backend's fallback look).</summary>
    public bool Bold { get; }

    /// <summary>
    /// Fonts tried, in order, for characters this one lacks (a CJK name shown in a Latin font,
    /// say), so no text ever shows missing-glyph boxes.
    /// </summary>
    public List<FontAsset> Fallbacks { get; } = new();

    /// <summary>Backend's handle.</summary>
    internal object? Handle { get; set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
