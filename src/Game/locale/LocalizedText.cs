using Shivvo.Engine;

namespace Shivvo.Game.Locale;

/// <summary>
/// Puts one localised text on the text label of its object and redraws it, in the font of its
/// preset, whenever the language changes.
/// </summary>
public sealed class LocalizedText : Behaviour, IObserver
{
    /// <summary>The highest preset number a text may ask for.</summary>
    public const int MAX_PRESET = 9;

    /// <summary>Locale id of the text.</summary>
    public int localizedRowId;

    /// <summary>Preset number of the font to use (0 to 9).</summary>
    public int fontPresetId;

    /// <summary>Speaks the desktop's language until the player has one (the loading text of a first start, under the sign-in prompt).</summary>
    public bool desktopUntilChosen;

    /// <summary>The text label on the same object (found before the first frame).</summary>
    public TextLabel? localizedText;

    /// <summary>The text's row in every language, indexed by <see cref="Language"/>; null without a table.</summary>
    public string[]? locales;

    private LocalesManager? manager;

    /// <inheritdoc />
    protected override void Start()
    {
        localizedText = Object.GetComponent<TextLabel>();
        manager = LocalesManager.Instance;
        if (manager == null)
        {
            Log.Error("No locale manager for the text at object " + Object.Name);
            return;
        }
        locales = manager.GetLocales(localizedRowId);
        manager.AddObserver(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => manager?.RemoveObserver(this);

    /// <summary>Shows the text in language <paramref name="prop"/> and takes the preset's font for the current language.</summary>
    public void ObserveData(int prop)
    {
        if (desktopUntilChosen && manager != null) prop = manager.SpokenLanguage;
        // Without a table (or a row) the label keeps what it shows: there is nothing better to put there.
        if (localizedText != null && locales != null && prop >= 0 && prop < locales.Length)
        {
            localizedText.Text = LineBreaks.Apply(locales[prop]);
        }
        if (fontPresetId < 0 || fontPresetId > MAX_PRESET)
        {
            Log.Error("Wrong or epmty font preset at object " + Object.Name);
            return;
        }
        var font = desktopUntilChosen ? manager?.GetFontPreset(fontPresetId, prop) : manager?.GetFontPreset(fontPresetId);
        // A preset missing from the set-up has been logged; the old font beats the backend's default.
        if (localizedText != null && font != null) localizedText.Font = font;
    }
}
