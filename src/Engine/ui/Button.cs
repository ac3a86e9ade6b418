namespace Shivvo.Engine;

/// <summary>
/// A button: click listeners, an interactable flag and its look (a tint of its target image for
/// the normal, hover, pressed and disabled states), and the actions that press it.
/// </summary>
public sealed class Button : Component
{
    /// <summary>The click listeners.</summary>
    public ClickEvent OnClick { get; } = new();

    /// <summary>False greys the button out and ignores presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The image tinted by the state (default: the image on the same object).</summary>
    public Image? Target { get; set; }

    /// <summary>Tint at rest.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Tint under the pointer.</summary>
    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f, 1f);

    /// <summary>Tint while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f, 1f);

    /// <summary>Tint when not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.75f);

    /// <summary>Actions that press the button while it is shown (the topmost such button wins); the first is shown on its key cap.</summary>
    public InputAction[] Actions { get; set; } = Array.Empty<InputAction>();

    /// <summary>False keeps the keyboard and pad focus off the button (it still answers its actions).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>True while the pointer is over it.</summary>
    public bool Hovered { get; internal set; }

    /// <summary>True while it is held down.</summary>
    public bool Pressed { get; internal set; }

    /// <summary>The tint for the current state.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : Pressed ? PressedTint : Hovered ? HoverTint : NormalTint;

    /// <summary>Presses the button as a click would (when interactable).</summary>
    public void Click()
    {
        if (Interactable) OnClick.Invoke();
    }
}
