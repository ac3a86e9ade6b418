using System.Numerics;

namespace Shivvo.Engine;

/// <summary>A horizontal scroll view: the pointer drags its content element; the view clips it.</summary>
public sealed class ScrollView : Component
{
    /// <summary>The content element, parent of the scrolled items.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Dragging moves the content horizontally.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Dragging moves the content vertically.</summary>
    public bool Vertical { get; set; }

    /// <summary>How far one press of Up or Down (with no button that way) moves a vertical list.</summary>
    public float KeyStep { get; set; } = 288f;

    /// <summary>
    /// The lowest and highest anchored y the content may take, when whoever keeps the list in
    /// bounds says so; with it, Up and Down scroll the list to its end before they move the focus.
    /// </summary>
    public Vector2? VerticalRange { get; set; }

    /// <summary>True while the pointer drags the content.</summary>
    public bool Dragging { get; internal set; }
}
