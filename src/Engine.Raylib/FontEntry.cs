using Raylib_cs;

namespace Shivvo.Engine.Raylib;

/// <summary>One font file as loaded: its growing atlas, the codepoints it holds and what went wrong.</summary>
internal sealed class FontEntry
{
    /// <summary>Makes an entry for a file (null: raylib's built-in font).</summary>
    public FontEntry(string? file) => File = file;

    /// <summary>The font file, or null for the built-in font.</summary>
    public string? File { get; }

    /// <summary>The font to draw with.</summary>
    public Font Font;

    /// <summary>True while this entry draws with the built-in font (by choice or after a failure).</summary>
    public bool IsBuiltIn = true;

    /// <summary>True once the file failed to load; it is not tried again.</summary>
    public bool Failed;

    /// <summary>The file's glyphs so far (null until the first characters are asked for).</summary>
    public GlyphAtlas? Atlas;

    /// <summary>The codepoints loaded.</summary>
    public readonly HashSet<int> Codepoints = new();

    /// <summary>Codepoints seen in texts but not loaded yet.</summary>
    public readonly HashSet<int> Missing = new();

    /// <summary>The glyphs and outlines being made on a worker (null when none is).</summary>
    public FontJob? Job;

    /// <summary>Outlines texts asked for that no job has made yet: characters by width (atlas steps).</summary>
    public readonly Dictionary<int, HashSet<int>> OutlinesWanted = new();

    /// <summary>Outline widths asked of the atlas so far.</summary>
    public readonly HashSet<int> OutlineSteps = new();

    /// <summary>Extra space between glyphs per unit of font size (raylib's built-in font wants a little).</summary>
    public float SpacingPerSize => IsBuiltIn ? 0.1f : 0f;
}
