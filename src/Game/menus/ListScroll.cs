using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Game.Menus;

/// <summary>
/// Keeps a vertical list that the pointer drags inside its view, and lets the mouse wheel move
/// it a row at a time. The list's top edge rests at <see cref="restTop"/>; a list taller than its
/// view can be pulled up until its bottom shows.
/// </summary>
public sealed class ListScroll : Behaviour
{
    /// <summary>The list (the scroll view's content).</summary>
    public RectTransform? content;
    /// <summary>Where the list's top edge rests, relative to the view's centre.</summary>
    public float restTop;
    /// <summary>How far one wheel notch moves the list.</summary>
    public float wheelStep = 144f;

    /// <inheritdoc />
    protected override void Update()
    {
        var view = Object.GetComponent<RectTransform>();
        if (content == null || view == null) return;
        var height = content.Size.Y;
        var rest = restTop - height * 0.5f;
        var most = rest + MathF.Max(0, height - view.Size.Y);
        // A window over the list takes the wheel.
        var wheel = Runtime!.Input.Wheel;
        if (wheel != 0 && !Runtime.Ui.IsUncovered(Object)) wheel = 0;
        var y = content.AnchoredPosition.Y - wheel * wheelStep;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Math.Clamp(y, rest, most));
    }
}
