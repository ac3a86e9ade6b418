namespace Shivvo.Engine;

/// <summary>A one-line text field for the platform's own prompts; typed text goes in while it has the focus.</summary>
public sealed class TextField : Component
{
    /// <summary>The text typed so far.</summary>
    public string Text { get; set; } = "";

    /// <summary>The most characters it takes.</summary>
    public int MaxLength { get; set; } = 24;

    /// <summary>True while typing goes here.</summary>
    public bool Focused { get; set; }

    /// <summary>The label that shows the text.</summary>
    public TextLabel? Label { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>Called when Enter is pressed in the field.</summary>
    public Action? OnSubmit { get; set; }
}
