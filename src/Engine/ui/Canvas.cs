namespace Shivvo.Engine;

/// <summary>
/// The root of a UI tree laid out in the 1440 × 2878 reference canvas. Canvases draw in
/// <see cref="SortOrder"/>; those marked <see cref="AboveBlur"/> draw after the blur layer, sharp.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Drawing order among canvases (higher on top).</summary>
    public int SortOrder { get; set; }

    /// <summary>Drawn sharp over the blurred scene (the open panels).</summary>
    public bool AboveBlur { get; set; }

    /// <summary>The platform's overlay layer: while it shows anything it takes all input.</summary>
    public bool IsOverlay { get; set; }

    internal override void OnAttach(Runtime runtime) => runtime.Ui.Register(this);

    internal override void OnDetach(Runtime runtime) => runtime.Ui.Unregister(this);
}
