using Shivvo.Engine;

namespace Shivvo.Game.Locale;

/// <summary>
/// The language picker of the settings panel: a label with the name of the language on display,
/// moved by two arrow buttons. The arrows only browse; the settings' apply step makes the
/// language on display (<see cref="GetSelected"/>) current.
/// </summary>
public sealed class Selector : Behaviour, IObserver
{
    /// <summary>Preset of the label before the first redraw: the current language's.</summary>
    public const int START_PRESET = 2;

    /// <summary>Preset of the label on every redraw: the one of the language on display.</summary>
    public const int NAME_PRESET = 3;

    /// <summary>Shows the name of the language on display.</summary>
    public TextLabel? langText;

    /// <summary>Locale id of the first of ten consecutive rows holding the language names, in <see cref="Language"/> order.</summary>
    public int langZeroId = LocaleIds.LanguageNamesFirst;

    /// <summary>The locale manager (found before the first frame).</summary>
    public LocalesManager? localesInst;

    /// <summary>Counter of the language on display; the language is this modulo <see cref="langLocalesCount"/>.</summary>
    public int displayId;

    /// <summary>The number of languages (set before the first frame; known from the start so the arrows never divide by 0).</summary>
    public int langLocalesCount = Enum.GetValues<Language>().Length;

    /// <summary>The language names in the current language.</summary>
    public string[] localisedLangs = [];

    /// <inheritdoc />
    protected override void Start()
    {
        langLocalesCount = Enum.GetValues<Language>().Length;
        localesInst = LocalesManager.Instance;
        localisedLangs = Enumerable.Repeat("", langLocalesCount).ToArray();
        if (localesInst == null)
        {
            Log.Error("No locale manager for the language picker at object " + Object.Name);
            return;
        }
        // Registering redraws at once, while displayId is still 0.
        localesInst.AddObserver(this);
        displayId = localesInst.CurrentLang;
        ShowName(localesInst.CurrentLang);
        SetFont(localesInst.GetFontPreset(START_PRESET));
    }

    /// <inheritdoc />
    protected override void OnDestroy() => localesInst?.RemoveObserver(this);

    /// <summary>Shows the next language; the counter keeps growing and only the shown index wraps.</summary>
    public void ShowNext()
    {
        displayId++;
        ShowName(GetSelected());
        Log.Info(displayId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the previous language; below the first comes the last.</summary>
    public void ShowPrev()
    {
        displayId--;
        if (displayId < 0) displayId = langLocalesCount - 1;
        ShowName(GetSelected());
    }

    /// <summary>Shows the language in use again, whatever the arrows showed last time (the settings panel opens on it).</summary>
    public void ShowCurrent()
    {
        if (localesInst == null) return;
        displayId = localesInst.CurrentLang;
        ShowName(displayId);
        SetFont(localesInst.GetFontPreset(NAME_PRESET, GetSelected()));
    }

    /// <summary>The language on display.</summary>
    public int GetSelected() => Wrap(displayId);

    /// <summary>Reads the names in the current language and shows the one on display in its own language's font.</summary>
    public void ObserveData(int prop)
    {
        if (localesInst == null) return;
        var names = localesInst.GetLocales(langZeroId, langZeroId + langLocalesCount);
        // Without a table the names stay empty rather than vanishing from under the arrows.
        if (names != null) localisedLangs = names;
        var k = GetSelected();
        ShowName(k);
        SetFont(localesInst.GetFontPreset(NAME_PRESET, k));
    }

    private void ShowName(int index)
    {
        if (langText == null) return;
        var i = Wrap(index);
        // A name is a table text like any other: its backslash-n pairs are line breaks.
        langText.Text = i < localisedLangs.Length ? LineBreaks.Apply(localisedLangs[i]) : "";
    }

    private void SetFont(FontAsset? font)
    {
        if (langText != null && font != null) langText.Font = font;
    }

    // A stored language outside the table must still land on a name.
    private int Wrap(int value) => langLocalesCount <= 0 ? 0 : ((value % langLocalesCount) + langLocalesCount) % langLocalesCount;
}
