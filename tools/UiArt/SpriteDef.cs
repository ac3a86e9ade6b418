using SkiaSharp;

namespace Shivvo.Tools.UiArt;

/// <summary>
/// One sprite the tool produces: its name under assets/sprites/ (without .png), its pixel size,
/// how to draw it, and, for stretchable art, its 9-slice borders.
/// </summary>
internal sealed record SpriteDef(string Name, int Width, int Height, Action<SKCanvas> Draw, SliceBorders? Slice = null)
{
    /// <summary>
    /// The rectangle (in sprite pixels, y down) where the visible face sits inside the shadow
    /// margin; code centres labels and icons on it. Defaults to the whole sprite.
    /// </summary>
    public SKRect? Face { get; init; }
}
