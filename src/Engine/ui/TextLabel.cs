namespace Shivvo.Engine;

/// <summary>Text in a layout box: line breaks, font, size, colour, alignment.</summary>
public sealed class TextLabel : UiGraphic
{
    /// <summary>Makes a label; labels take no pointer hits unless asked to.</summary>
    public TextLabel() => RaycastTarget = false;

    /// <summary>The text; "\n" breaks lines.</summary>
    public string Text { get; set; } = "";

    /// <summary>The font (null: the backend's default).</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Size in canvas units.</summary>
    public float FontSize { get; set; } = 64;

    /// <summary>Where the text sits in its box.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Wrap at the box's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrink until it fits the box.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>Outline colour (transparent: none).</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Outline width in canvas units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Line height as a multiple of the size.</summary>
    public float LineSpacing { get; set; } = 1.15f;
}
