namespace Shivvo.Tools.UiArt;

/// <summary>9-slice border widths in pixels, in the order the manifest writes them.</summary>
internal readonly record struct SliceBorders(int Left, int Bottom, int Right, int Top)
{
    /// <summary>The same width on every side.</summary>
    public static SliceBorders All(int width) => new(width, width, width, width);
}
