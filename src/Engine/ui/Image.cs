namespace Shivvo.Engine;

/// <summary>A sprite (or a plain colour) drawn in a layout box.</summary>
public sealed class Image : UiGraphic
{
    /// <summary>The picture; null fills the box with the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Keep the sprite's aspect inside the box.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draw 9-sliced (when the sprite has borders).</summary>
    public bool Sliced { get; set; }

    /// <summary>For sliced drawing: canvas units per border pixel.</summary>
    public float BorderScale { get; set; } = 1f;
}
