namespace Shivvo.Engine;

/// <summary>
/// The root of a UI tree laid out in the 1440 × 2878 reference canvas. Canvases draw in
/// <see cref="SortOrder"/>; those marked <see cref="AboveBlur"/> draw after the blur layer, sharp.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;
    private bool aboveBlur;
    private bool isOverlay;

    /// <summary>Drawing order among canvases (higher on top).</summary>
    public int SortOrder
    {
        get => sortOrder;
        set { sortOrder = value; Reorder(); }
    }

    /// <summary>Drawn sharp over the blurred scene (the open panels).</summary>
    public bool AboveBlur
    {
        get => aboveBlur;
        set { aboveBlur = value; Reorder(); }
    }

    /// <summary>The platform's overlay layer: while it shows anything it takes all input.</summary>
    public bool IsOverlay
    {
        get => isOverlay;
        set { isOverlay = value; Reorder(); }
    }

    private void Reorder() => Runtime?.Ui.MarkOrderChanged();

    internal override void OnAttach(Runtime runtime) => runtime.Ui.Register(this);

    internal override void OnDetach(Runtime runtime) => runtime.Ui.Unregister(this);
}
