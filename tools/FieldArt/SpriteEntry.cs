using SkiaSharp;

namespace Shivvo.Tools.FieldArt;

/// <summary>One sprite written this run: its manifest line plus the pixels, kept for the colliders and the contact sheet.</summary>
internal sealed record SpriteEntry(string Name, SKBitmap Bitmap, float Ppu, float PivotX, float PivotY, long FileBytes)
{
    /// <summary>The manifest line: name, pixels per unit, pivot (0..1, y up).</summary>
    public string ManifestLine =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Name} {Ppu:0.###} {PivotX:0.###} {PivotY:0.###}");
}
