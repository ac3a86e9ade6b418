using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Field;
using Shivvo.Game.Menus;
using Shivvo.Game.Progress;
using Shivvo.Game.Replays;

namespace Shivvo.Game;

/// <summary>
/// The central controller: picks day or night, drives the start-up until the main menu shows,
/// switches between the menu and a run, keeps the run's score, folds a finished run into the
/// progress record, ends, restarts and pauses runs, opens the rank screen and shows popups.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>The one live controller.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>Debug mode: debug logging of the game services, random point presets.</summary>
    public bool debug;
    /// <summary>A run is paused (time scale 0).</summary>
    public bool Paused { get; set; }
    /// <summary>The player is signed in to the game services.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the services link and the save flow know it by.")]
    public bool gpgsConnected { get; set; }
    /// <summary>Parent of the hero instance; its animator has the triggers "Inflate" and "Downplay".</summary>
    public SceneObject? heroHolder;
    /// <summary>The play field's obstacle spawner.</summary>
    public ObstacleSpawner? obstacleSpawner;
    /// <summary>The day scenery.</summary>
    public Background? dayBackgrounds;
    /// <summary>The night scenery.</summary>
    public Background? nightBackgrounds;
    /// <summary>The scenery in use.</summary>
    public Background? activeBg;
    /// <summary>The current progress record.</summary>
    public GameData? save;
    /// <summary>The record version whose total score was last posted.</summary>
    public ulong sessionId;
    /// <summary>The hero roster.</summary>
    public HeroData heroData = new();
    /// <summary>Hero id of the selected hero.</summary>
    public int selectedId;
    /// <summary>The message popup.</summary>
    public Template? popupTemplate;
    /// <summary>Parent of the message popups.</summary>
    public SceneObject? popupRoot;
    /// <summary>The menus' dust effect.</summary>
    public SceneObject? dustFx;
    /// <summary>Texts of the not-enough-coins popup.</summary>
    public PopupLocale noMoney = new();
    /// <summary>Texts of the popup that says progress cannot be saved.</summary>
    public PopupLocale saveFailed = new();
    /// <summary>The volume of the full-screen blur.</summary>
    public PostProcessVolume? blurVolume;
    /// <summary>The blur settings handed to every popup.</summary>
    public BlurLayer? blurLayer;
    /// <summary>The hero instance under the holder.</summary>
    public SceneObject? selectedHero;
    /// <summary>Which screen is up.</summary>
    public UIState UIState { get; set; }
    /// <summary>The three settings switches.</summary>
    public Settings settings = new();
    /// <summary>The run under way, or the last run.</summary>
    public GameSession? lastSession;

    /// <summary>The leaderboard id (a setting of the build).</summary>
    public string leaderboardId = "";

    /// <summary>The game's links to the services of the desktop platform.</summary>
    public Platform.PlatformLinks? platform;

    private Animator? HolderAnimator => heroHolder?.GetComponent<Animator>();

    /// <inheritdoc />
    protected override void Awake()
    {
        var rt = Runtime!;
        rt.Device.SleepTimeout = -1;
        rt.Device.TargetFrameRate = 300;
        Log.Info("Screen sleep time-out set to never; 300 frames per second asked for.");
        if (Instance != null)
        {
            Destroy(Object);
            return;
        }
        Instance = this;
        Object.SurvivesSceneChange = Object.Parent == null;
        Paused = false;
        var hour = rt.Clock.GetLocalNow().Hour;
        Log.Info(hour.ToString(System.Globalization.CultureInfo.InvariantCulture) + " /DATE TIME HOUR");
        activeBg = SceneryAt(hour);
        (activeBg == nightBackgrounds ? dayBackgrounds : nightBackgrounds)?.SetActive(false);
        blurLayer = blurVolume?.Profile.Blur;
        GameData.HeroCountSource = () => heroData.heroInfos.Length;
        var gm = GameMenu.Instance;
        var mm = MainMenu.Instance;
        if (gm == null || mm == null) Log.Error("The menus must register before the game controller.");
        gm?.onMenuOpen.Add(OpenMenu);
        gm?.onRestart.Add(RestartGame);
        gm?.onResume.Add(() =>
        {
            Paused = false;
            rt.Time.TimeScale = 1f;
        });
        mm?.onRank.Add(OnRankOpen);
        mm?.onChars.Add(() => UIState = UIState.Chars);
        AwakeReplays(rt);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        DestroyReplays(Runtime!);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // A second controller has destroyed itself at creation, but the destruction waits for the
        // end of the frame: its start-up must not sign in again and reopen the menu over the first.
        if (Instance != this) return;
        MainMenu.Instance?.Load();
        GameMenu.Instance?.Object.SetActive(false);
        var gs = GameServicesManager.Instance;
        if (gs == null)
        {
            OnAuth(false);
            return;
        }
        gs.Initialize(debug);
        gs.LogIn(SignInInteractivity.CanPromptOnce, OnAuth);
    }

    /// <summary>Copies the statuses into the roster, finds the selected hero, opens the menu and starts the music.</summary>
    public void Initialize()
    {
        var statuses = save?.heroStatus;
        for (var i = 0; i < heroData.heroInfos.Length; i++)
            heroData.heroInfos[i].herostatus = statuses != null && i < statuses.Count ? (HeroStatus)statuses[i] : HeroStatus.Locked;
        selectedId = FindSelectedHero();
        OpenMenu();
        AudioManager.Instance?.PlaySound("MainTheme");
        // A replay named on the command line plays once the menu is up and the policy was seen.
        if (platform?.Options?.ReplayFile is { } file) pendingReplay = ReplayStore.Load(file);
    }

    /// <summary>Shows the main menu.</summary>
    public void OpenMenu()
    {
        var rt = Runtime!;
        CancelRun();
        EndWatching();
        UIState = UIState.Main;
        dustFx?.SetActive(true);
        Paused = false;
        rt.Time.TimeScale = 1f;
        if (save != null) MainMenu.Instance?.UpdateScoreLabels(Dec(save.coins), Dec(save.totalScore), Dec(save.highScore));
        if (obstacleSpawner != null)
        {
            obstacleSpawner.Clear();
            obstacleSpawner.Enabled = false;
        }
        activeBg?.SetBgActive(true);
        GameMenu.Instance?.Object.SetActive(false);
        SetActiveSelectedHero(true);
        if (heroHolder != null && heroHolder.ChildCount > 0 && heroHolder.GetChild(0) is { IsAlive: true, IsDestroyPending: false } old)
            Destroy(old);
        MainMenu.Instance?.ShowMainMenu();
        MainMenu.Instance?.ShowWatch(Replays?.BestScore != null);
        SpawnHero(gameStarted: false);
        if (selectedHero?.GetComponent<Animator>() is { } a) a.SetBool("Loop", true);
        HolderAnimator?.SetTrigger("Inflate");
        if (gpgsConnected && save != null && sessionId < save.version)
        {
            sessionId = save.version;
            GameServicesManager.Instance?.PostScore(leaderboardId, save.totalScore, _ => { });
        }
        if (save != null && !save.readPP) MainMenu.Instance?.InitShowPolicy();
        _ = new Vibration();
        settings.Init();
    }

    private void SpawnHero(bool gameStarted)
    {
        selectedHero = null;
        var info = SelectedInfo;
        if (info == null || heroHolder == null) return;
        selectedHero = Runtime!.Instantiate(info.heroTemplate, heroHolder);
        // Until the end of the frame the old hero, waiting for its destruction, still stands first under the holder.
        var hero = selectedHero.GetComponent<HeroBehaviour>();
        if (hero != null)
        {
            hero.SetPlayable(false);
            hero.gameStarted = gameStarted;
        }
    }

    /// <summary>The selected hero's roster entry, or null when the roster is empty.</summary>
    public HeroInfo? SelectedInfo =>
        selectedId >= 0 && selectedId < heroData.heroInfos.Length ? heroData.heroInfos[selectedId] : heroData.heroInfos.FirstOrDefault();

    /// <summary>Begins a run (the Start button).</summary>
    public void InitGame()
    {
        UIState = UIState.Game;
        dustFx?.SetActive(false);
        GameMenu.Instance?.Object.SetActive(true);
        var info = SelectedInfo;
        if (info != null) GameMenu.Instance?.ShowGuide(info.heroJumpImage, info.heroImageOffset);
        // The run itself (a fresh hero gliding down from the menu's pose) begins with the next frame.
        RequestRun(RunStartKind.FromMenu);
        lastSession = new GameSession(Runtime!.Clock);
        GameMenu.Instance?.SetScore(0, false);
    }

    /// <summary>The first tap of a run: the guide goes and the spawner starts.</summary>
    public void StartGameEntities()
    {
        GameMenu.Instance?.HideGuide();
        if (obstacleSpawner != null) obstacleSpawner.Enabled = true;
        if (lastSession != null) lastSession.firstTapTime = Runtime!.Time.GameTime;
    }

    /// <summary>One point.</summary>
    public void UpScore()
    {
        if (Watching != null)
        {
            Watching.Score++;
            return;
        }
        if (lastSession == null) return;
        lastSession.score++;
        pickups++;
        GameMenu.Instance?.SetScore(lastSession.score, save != null && save.highScore < lastSession.score);
    }

    /// <summary>The hero touched a bar: the run ends.</summary>
    public void GameOver()
    {
        var hero = selectedHero?.GetComponent<HeroBehaviour>();
        if (hero != null) hero.Enabled = false;
        var rb = selectedHero?.GetComponent<Rigidbody2D>();
        if (rb != null) rb.Constraints = Constraints.None;
        if (obstacleSpawner != null) obstacleSpawner.scrollEnabled = false;
        activeBg?.SetBgActive(false);
        if (Watching != null)
        {
            // A watched run ends without the game-over window: nothing is scored, saved or offered.
            Watching.Crashed = true;
            return;
        }
        LogRunOver();
        FinishRecording();
        var info = SelectedInfo;
        var best = save != null && lastSession != null && save.highScore < lastSession.score;
        if (info != null) GameMenu.Instance?.ShowGameOverWindow(info.heroImage, info.heroImageOffset, best);
    }

    // One line a run, so a long session (the bot's, say) can be counted from the log alone.
    private void LogRunOver()
    {
        if (lastSession == null) return;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        var seconds = lastSession.firstTapTime < 0 ? 0 : Runtime!.Time.GameTime - lastSession.firstTapTime;
        var passes = obstacleSpawner?.passedObstacles ?? 0;
        Log.Info(string.Format(c, "Run over: score {0}, {1} pickups, {2} passes, {3:0.00} s.", lastSession.score, pickups, passes, seconds));
    }

    /// <summary>Folds the finished run into a new progress record.</summary>
    public void UpdateScores()
    {
        if (save == null || lastSession == null) return;
        var s = lastSession.score;
        var t = lastSession.GetPlayedTime();
        var old = save;
        save = new GameData(old.version + 1, AddPlayTime(old.playTime, t), old.coins + s, Math.Max(old.highScore, s), old.totalScore + s, old.heroStatus, old.bonusTime)
        {
            readPP = old.readPP,
        };
        MainMenu.Instance?.UpdateScoreLabels(Dec(save.coins), Dec(save.totalScore), Dec(save.highScore));
        if (s != 0) WriteSaveData();
    }

    // A run's seconds come off the local wall clock, so a clock set back (or the end of summer
    // time) during a run makes them negative; they are taken off the total, which stops at 0
    // rather than wrapping round to an absurd figure that every later merge would keep.
    private static ulong AddPlayTime(ulong total, int seconds) =>
        seconds >= 0 ? total + (ulong)seconds : total - Math.Min(total, (ulong)-(long)seconds);

    /// <summary>A new run straight from the game-over panel.</summary>
    public void RestartGame()
    {
        activeBg?.SetBgActive(true);
        // The fresh hero and the cleared field come with the next frame, where the run begins.
        RequestRun(RunStartKind.Restart);
        var info = SelectedInfo;
        if (info != null) GameMenu.Instance?.ShowGuide(info.heroJumpImage, info.heroImageOffset);
        lastSession = new GameSession(Runtime!.Clock);
        GameMenu.Instance?.SetScore(0, false);
    }

    /// <summary>Pauses (true) or resumes (false) the run.</summary>
    public void PauseGame(bool state)
    {
        Paused = state;
        Runtime!.Time.TimeScale = state ? 0f : 1f;
    }

    /// <summary>The rank screen opened: loads the leaderboard when signed in.</summary>
    public void OnRankOpen()
    {
        UIState = UIState.Rank;
        if (!gpgsConnected) return;
        var gs = GameServicesManager.Instance;
        gs?.LoadScores(leaderboardId, data => MainMenu.Instance?.MakeRankList(data, gs.GetUserId()));
    }

    /// <summary>Shows a message popup.</summary>
    public void Popup(string header, string message)
    {
        if (popupTemplate == null || popupRoot == null) return;
        var popup = Runtime!.Instantiate(popupTemplate, popupRoot);
        popup.GetComponent<Menus.Popup>()?.Pop(header, message, blurLayer);
    }

    /// <summary>The scenery of a local hour: night from 19:00 to 6:59, day otherwise.</summary>
    public Background? SceneryAt(int hour) => hour > 18 || hour < 7 ? nightBackgrounds : dayBackgrounds;

    internal static string Dec(ulong v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
