using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// One thing to draw, in canvas units (the 1440 × 2878 reference canvas, y up, origin at the
/// bottom left). A box is given by the position of its pivot, its size, its pivot and its
/// rotation (degrees, counter-clockwise) about the pivot.
/// </summary>
public struct DrawCommand
{
    /// <summary>What to draw.</summary>
    public DrawKind Kind;
    /// <summary>The sprite, or null for a plain coloured box.</summary>
    public Sprite? Sprite;
    /// <summary>The pivot's position.</summary>
    public Vector2 Position;
    /// <summary>The box's size.</summary>
    public Vector2 Size;
    /// <summary>The pivot, normalised, y up.</summary>
    public Vector2 Pivot;
    /// <summary>Rotation about the pivot, degrees counter-clockwise.</summary>
    public float Rotation;
    /// <summary>Tint (or fill colour), opacity included.</summary>
    public Color Color;
    /// <summary>Mirror horizontally.</summary>
    public bool FlipX;
    /// <summary>Mirror vertically.</summary>
    public bool FlipY;
    /// <summary>For sliced sprites: how many canvas units one border pixel takes.</summary>
    public float BorderScale;
    /// <summary>Text to draw.</summary>
    public string? Text;
    /// <summary>Font of the text.</summary>
    public FontAsset? Font;
    /// <summary>Font size, canvas units.</summary>
    public float FontSize;
    /// <summary>Where the text sits.</summary>
    public TextAlign Align;
    /// <summary>Wrap long lines at the box's width.</summary>
    public bool Wrap;
    /// <summary>Shrink the text until it fits the box.</summary>
    public bool ShrinkToFit;
    /// <summary>Outline colour of the text (transparent: none).</summary>
    public Color Outline;
    /// <summary>Outline width, canvas units.</summary>
    public float OutlineWidth;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing;
    /// <summary>Lines: first point in <see cref="DrawList.Points"/>.</summary>
    public int PointStart;
    /// <summary>Lines: number of points.</summary>
    public int PointCount;
    /// <summary>Lines: width in canvas units; colour fades to <see cref="EndColor"/>.</summary>
    public float Width;
    /// <summary>Lines: colour at the last point.</summary>
    public Color EndColor;
    /// <summary>Lines: width at the last point, canvas units (the width goes linearly along the line).</summary>
    public float EndWidth;
    /// <summary>Lines: 0 blends over what is behind, 1 adds its light to it, values between mix the two.</summary>
    public float Glow;
    /// <summary>Blur barrier: strength 0 to 5.</summary>
    public float BlurSize;
    /// <summary>Blur barrier: downsampling.</summary>
    public int Downsample;
}
