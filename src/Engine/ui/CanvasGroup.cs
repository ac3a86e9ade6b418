namespace Shivvo.Engine;

/// <summary>Fades and blocks a whole UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplied into everything below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>False makes the buttons below ignore the pointer and keys.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
