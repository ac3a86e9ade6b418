namespace Shivvo.Engine;

/// <summary>Something the UI draws in a layout box: an image or a text label.</summary>
public abstract class UiGraphic : Component
{
    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element takes pointer hits.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The layout box on the same object.</summary>
    public RectTransform? Rect => Object.GetComponent<RectTransform>();
}
