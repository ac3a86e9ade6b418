using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Progress;
using Shivvo.Game.Replays;

namespace Shivvo.Game.Menus;

/// <summary>
/// The controller of the main-menu canvas: the loading panel, the main panel with its labels,
/// the Start button and the daily gift, the character and rank screens, and the settings,
/// information and privacy panels over them. It follows changes of language.
/// </summary>
public partial class MainMenu : BlurOwner, IObserver
{
    /// <summary>Trigger of the canvas's entrance.</summary>
    public const string SHOW_TRIGGER = "Show";
    /// <summary>Trigger of the canvas's exit when a run starts.</summary>
    public const string HIDE_TRIGGER = "Hide";
    /// <summary>Flag that is false only for the very first showing.</summary>
    public const string INITED_FLAG = "Inited";
    /// <summary>Font preset of the coins label.</summary>
    public const int COINS_FONT = 8;
    /// <summary>Font preset of the total-score label.</summary>
    public const int TOTAL_FONT = 7;
    /// <summary>Font preset of the best-score label.</summary>
    public const int BEST_FONT = 6;

    /// <summary>The loading panel (authored).</summary>
    public SceneObject? loadMenu;
    /// <summary>The upper bar with the coins (authored).</summary>
    public SceneObject? upperMenu;
    /// <summary>The lower bar (authored).</summary>
    public SceneObject? lowerMenu;
    /// <summary>Animates the canvas: triggers "Show", "Hide" and the flag "Inited" (authored).</summary>
    public Animator? canvasAnimator;
    /// <summary>The popup panels (authored).</summary>
    public PopupMenu? popupMenu;
    /// <summary>The volume whose profile holds the blur layer (authored).</summary>
    public PostProcessVolume? ppVolume;

    /// <summary>Invoked when the character screen opens.</summary>
    public readonly CallbackList onChars = new();

    /// <summary>Invoked when the rank screen opens.</summary>
    public readonly CallbackList onRank = new();

    /// <summary>The single instance.</summary>
    public static MainMenu? Instance { get; internal set; }

    /// <summary>The main panel (authored).</summary>
    public SceneObject? mainMenu;
    /// <summary>The back button of the character and rank screens (authored).</summary>
    public SceneObject? backBtn;
    /// <summary>The Start button (authored).</summary>
    public SceneObject? startBtn;
    /// <summary>Locale id of the word before the total score (authored).</summary>
    public int localisedTotal = LocaleIds.TotalLabel;
    /// <summary>The coins (authored).</summary>
    public TextLabel? upperCurrentCoins;
    /// <summary>The total score: the localised word, a colon and the value (authored).</summary>
    public TextLabel? mainTotalScore;
    /// <summary>The best score (authored).</summary>
    public TextLabel? mainBestScore;
    /// <summary>The daily gift of the main panel (authored).</summary>
    public DailyBonus? dailyBonus;
    /// <summary>The main panel has been shown at least once.</summary>
    public bool menuInited;
    /// <summary>The total-score word in every language.</summary>
    public string[] localisedTotalValues = Array.Empty<string>();
    /// <summary>The total-score value last shown.</summary>
    public string rawTotal = "";

    /// <summary>The address of the privacy-policy page (a setting of the build).</summary>
    public string privacyPolicyUrl = "";

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Instance != null)
        {
            Destroy(Object);
            return;
        }
        Instance = this;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        MenuText.StopObserving(this);
    }

    /// <summary>Hides every screen, shows the loading panel and starts following the language.</summary>
    public void Load()
    {
        HideAll();
        loadMenu?.SetActive(true);
        MenuText.Observe(this);
        localisedTotalValues = MenuText.Row(localisedTotal);
        blurLayer = ppVolume?.Profile.Blur;
    }

    /// <summary>Switches every screen and bar off, then the settings, information and policy panels.</summary>
    public void HideAll()
    {
        loadMenu?.SetActive(false);
        upperMenu?.SetActive(false);
        lowerMenu?.SetActive(false);
        mainMenu?.SetActive(false);
        charMenu?.SetActive(false);
        rankMenu?.SetActive(false);
        backBtn?.SetActive(false);
        popupMenu?.HideAll();
    }

    /// <summary>Shows the main panel with its bars (the game controller calls it when the menu opens).</summary>
    public void ShowMainMenu()
    {
        dailyBonus?.DailyCheck();
        SetStartInteractable(true);
        HideAll();
        canvasAnimator?.SetTrigger(SHOW_TRIGGER);
        canvasAnimator?.SetBool(INITED_FLAG, menuInited);
        lowerMenu?.SetActive(true);
        upperMenu?.SetActive(true);
        mainMenu?.SetActive(true);
        menuInited = true;
    }

    /// <summary>Shows the coins, the total and the best score, each in its font.</summary>
    public void UpdateScoreLabels(string coins, string total, string best)
    {
        rawTotal = total;
        if (upperCurrentCoins != null) upperCurrentCoins.Text = coins;
        MenuText.SetFont(upperCurrentCoins, COINS_FONT);
        if (mainTotalScore != null) mainTotalScore.Text = TotalLine(MenuText.CurrentLanguage);
        MenuText.SetFont(mainTotalScore, TOTAL_FONT);
        if (mainBestScore != null) mainBestScore.Text = best;
        MenuText.SetFont(mainBestScore, BEST_FONT);
    }

    /// <summary>Redraws the total line and the fonts in a new language (nothing before the first showing).</summary>
    public void ObserveData(int prop)
    {
        if (!menuInited) return;
        if (mainTotalScore != null) mainTotalScore.Text = TotalLine(prop);
        MenuText.SetFont(upperCurrentCoins, COINS_FONT);
        MenuText.SetFont(mainTotalScore, TOTAL_FONT);
        MenuText.SetFont(mainBestScore, BEST_FONT);
    }

    /// <summary>The Start button: one press starts one run; the button wakes again with the next main panel.</summary>
    public void Btn_Start()
    {
        SetStartInteractable(false);
        canvasAnimator?.SetTrigger(HIDE_TRIGGER);
        GameManager.Instance?.InitGame();
    }

    /// <summary>The watch button by the best score, shown while a best replay is kept (authored).</summary>
    public SceneObject? watchBest;

    /// <summary>Shows the watch button by the best score, or hides it.</summary>
    public void ShowWatch(bool visible) => watchBest?.SetActive(visible);

    /// <summary>The watch button: the best run plays again.</summary>
    public void Btn_WatchBest()
    {
        if (GameManager.Instance?.WatchBest() != true) return;
        // From the main menu or the rank screen: the screens go, the watched run comes.
        canvasAnimator?.SetTrigger(HIDE_TRIGGER);
        HideAll();
    }

    /// <summary>A rank row's watch button: the player's own best run, or a top player's proven best run fetched from the server.</summary>
    public void Btn_WatchRow(RankItem row)
    {
        if (row.own && GameManager.Instance?.Replays?.BestScore != null)
        {
            Btn_WatchBest();
            return;
        }
        GameServicesManager.Instance?.LoadBestReplay(row.shownRank, bytes =>
        {
            if (bytes == null || ReplayFormat.Read(bytes, ReplayVerifier.GameVersion).Replay is not { } replay)
            {
                Log.Warning("The replay could not be fetched or read; it is not shown.");
                return;
            }
            if (GameManager.Instance?.Watch(replay) != true) return;
            canvasAnimator?.SetTrigger(HIDE_TRIGGER);
            HideAll();
        });
    }

    /// <summary>The back button of the character and rank screens.</summary>
    public void Btn_Back() => GameManager.Instance?.OpenMenu();

    private string TotalLine(int language) => $"{MenuText.Entry(localisedTotalValues, language)}: {rawTotal}";

    private void SetStartInteractable(bool value)
    {
        var button = startBtn?.GetComponent<Button>();
        if (button != null) button.Interactable = value;
    }
}
