using Shivvo.Engine;

namespace Shivvo.Game.Locale;

/// <summary>
/// Keeps the locale table and the current language, answers text lookups, hands out the font of
/// each preset per language, and tells the views that follow the language when it changes.
/// One manager lives for the whole run of the app; a second one removes its own object.
/// </summary>
public partial class LocalesManager : Behaviour
{
    /// <summary>The preference key of the current language.</summary>
    public const string LANG_KEY = "Lang";

    /// <summary>The name of the raw resource that holds the table.</summary>
    public const string RESOURCE_NAME = "locales";

    /// <summary>The authored font set-up.</summary>
    public LocaleData localeData = new();

    /// <summary>The current language (a <see cref="Language"/> value, the column of the table).</summary>
    public int CurrentLang { get; set; }

    /// <summary>
    /// The language of what a first start shows before the player has one (the sign-in prompt and
    /// the loading text under it): the current language once one is stored, before that the
    /// desktop's, as a system's own prompt would speak.
    /// </summary>
    public int SpokenLanguage
    {
        get
        {
            var rt = Runtime;
            if (rt == null || rt.Prefs.HasKey(LANG_KEY)) return CurrentLang;
            return (int)DeviceLanguage.Detect(rt.Device.SystemLanguage);
        }
    }

    /// <summary>The live manager.</summary>
    public static LocalesManager? Instance { get; internal set; }

    /// <summary>The table, row by row, one text per language; null when the resource is missing or unreadable.</summary>
    public List<List<string>>? locales;

    /// <summary>The views that follow the language, in registration order.</summary>
    public List<IObserver> observers = new();

    /// <inheritdoc />
    protected override void Awake()
    {
        // An instance whose object is gone (an earlier runtime, say) no longer counts.
        if (Instance != null && Instance != this && Instance.IsAlive)
        {
            Destroy(Object);
            return;
        }
        Instance = this;
        if (Object.Parent == null) Object.SurvivesSceneChange = true;
        Initialize();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Reads the stored language (English when none is stored), starts an empty list of views and
    /// loads the table from the "locales" resource.
    /// </summary>
    public void Initialize()
    {
        observers = new List<IObserver>();
        var rt = Runtime;
        if (rt == null)
        {
            Log.Error("The locale manager was initialised outside a runtime; texts stay empty.");
            return;
        }
        CurrentLang = rt.Prefs.GetInt(LANG_KEY, 0);
        if (!Enum.IsDefined((Language)CurrentLang))
        {
            // A column the table does not have would blank every text: no language is stored, in effect.
            Log.Warning($"prefs.txt names language {CurrentLang}, which the game does not have; the desktop's language is used and stored.");
            InitLang();
        }
        var bytes = rt.Resources.LoadBytes(RESOURCE_NAME);
        if (bytes == null)
        {
            Log.Warning("The resource locales is missing; every text stays empty.");
            return;
        }
        locales = LocaleLoader.Deserialize(bytes);
    }

    /// <summary>
    /// Makes the device's system language current and stores it. Runs when a fresh progress record
    /// is made; no view is told, the first redraw comes with the next notification.
    /// </summary>
    public void InitLang()
    {
        var rt = Runtime;
        var culture = rt?.Device.SystemLanguage ?? System.Globalization.CultureInfo.CurrentUICulture;
        Log.Info("System Lang: " + DeviceLanguage.NameOf(culture));
        CurrentLang = (int)DeviceLanguage.Detect(culture);
        rt?.Prefs.SetInt(LANG_KEY, CurrentLang);
    }

    /// <summary>
    /// The settings' apply step: makes <paramref name="lang"/> current, stores it and redraws every
    /// view that follows the language.
    /// </summary>
    public void ApplyLanguage(int lang)
    {
        CurrentLang = lang;
        Runtime?.Prefs.SetInt(LANG_KEY, lang);
        NotifyObservers();
    }

    /// <summary>The name of the current language for messages ("English", "Deutsch", …; the number when it has none).</summary>
    private string CurrentLangName => ((Language)CurrentLang).ToString();
}
