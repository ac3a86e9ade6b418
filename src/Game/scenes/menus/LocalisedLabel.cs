using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>
/// Puts one localised text on the label of its object and redraws it when the language changes.
/// The menus' own static texts use it until the localisation views take over.
/// </summary>
public sealed class LocalisedLabel : Behaviour, IObserver
{
    /// <summary>Locale id of the text (authored).</summary>
    public int localeId;
    /// <summary>Font preset of the text (authored).</summary>
    public int fontPreset;

    private TextLabel? label;
    private string[] row = Array.Empty<string>();
    private bool observing;

    /// <inheritdoc />
    protected override void Start()
    {
        label = GetComponent<TextLabel>();
        row = MenuText.Row(localeId);
        observing = true;
        MenuText.Observe(this);
    }

    /// <inheritdoc />
    public void ObserveData(int prop)
    {
        if (label == null) return;
        label.Text = MenuText.Lines(MenuText.Entry(row, prop));
        MenuText.SetFont(label, fontPreset);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (observing) MenuText.StopObserving(this);
    }
}
