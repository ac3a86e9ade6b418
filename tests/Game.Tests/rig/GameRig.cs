using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Field;
using Shivvo.Game.Menus;
using Shivvo.Game.Platform;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Rig;

/// <summary>
/// The whole game, headless, started as the program starts it: a runtime over the repository's
/// assets with the preferences in the data folder, then the game's own set-up (its scenes, the
/// authored menus, the services, the platform's own screens). The start-up plays on a clock the
/// test moves until the main menu is up, or until the sign-in prompt waits for the player.
/// Every frame first lets the services' worker answer what was asked before it.
/// </summary>
internal sealed class GameRig : IDisposable
{
    private readonly string? ownFolder;

    private GameRig(Install install, TestClock clock, int seed, bool platformScreens, Action<PreferenceStore>? prefs, string? ownFolder)
    {
        Install = install;
        Clock = clock;
        this.ownFolder = ownFolder;
        Device.DataDirectory = install.DataDirectory;
        Device.SystemLanguage = install.Language;
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            Clock = clock,
            Prefs = PreferenceStore.Open(Path.Combine(install.DataDirectory, "prefs.txt")),
            Resources = new ResourceStore(Repo.Assets),
            Device = Device,
        });
        prefs?.Invoke(Runtime.Prefs);
        Links = GameSetup.Configure(Runtime, new GameOptions
        {
            ServicesBackend = Shivvo.LocalBackend.Open,
            DataDirectory = install.DataDirectory,
            ServicesDirectory = install.ServicesDirectory,
            Player = install.Player,
            Offline = install.Offline,
            AdsMode = install.AdsMode,
        });
        for (var i = 0; i < 600 && !MenuUp && !PromptUp; i++) Step();
        Assert.True(MenuUp || PromptUp, "the main menu never showed");
        // Without the platform's screens the test plays the video overlay's part itself.
        if (!platformScreens && Links.Ads != null) Links.Ads.Presenter = Presenter;
        Settle();
    }

    /// <summary>
    /// A fresh install in a folder of its own (removed on dispose), its clock at <paramref name="localHour"/>,
    /// signed in as <paramref name="player"/> or offline without one, and the first start's privacy note closed.
    /// </summary>
    public GameRig(int localHour = 12, string? player = null, int seed = 7, Action<PreferenceStore>? prefs = null)
        : this(FreshInstall(player), new TestClock(localHour), seed, platformScreens: true, prefs, null)
    {
        ownFolder = Install.DataDirectory;
        ClosePrivacyNote();
    }

    /// <summary>
    /// Launches <paramref name="install"/> on <paramref name="clock"/>. With <paramref name="platformScreens"/>
    /// the rewarded videos play on the platform's own overlay, as in the game; otherwise they go to
    /// <see cref="Presenter"/>, which the test closes.
    /// </summary>
    public static GameRig Start(Install install, TestClock clock, bool platformScreens = false, int seed = 1, Action<PreferenceStore>? prefs = null) =>
        new(install, clock, seed, platformScreens, prefs, null);

    private static Install FreshInstall(string? player)
    {
        var dir = TempFolder.Kept("game");
        return new Install(dir, Path.Combine(dir, "services")) { Player = player, Offline = player == null };
    }

    public Install Install { get; }
    public TestClock Clock { get; }
    public RumbleDevice Device { get; } = new();
    public Runtime Runtime { get; }
    public PlatformLinks Links { get; }
    public Input Input => Runtime.Input;
    /// <summary>Stands in for the video overlay unless the platform's screens were asked for.</summary>
    public VideoPresenter Presenter { get; } = new();

    // What the player sees, reached through the authored controllers.
    public GameManager Game => GameManager.Instance!;
    public GameData Save => Game.save!;
    public MainMenu Menu => MainMenu.Instance!;
    public GameMenu InGameMenu => GameMenu.Instance!;
    public SceneObject LoadPanel => Menu.loadMenu!;
    public SceneObject MainPanel => Menu.mainMenu!;
    public SceneObject PolicyPanel => Menu.popupMenu!.policyMenu!;
    public DailyBonus Gift => Menu.dailyBonus!;
    public SceneObject GiftButton => Gift.selfGift!;
    public TextLabel Coins => Menu.upperCurrentCoins!;
    public RankItem[] RankRows => Menu.rankDats;
    public TextLabel RankLoading => Menu.rankLoading!.GetComponent<TextLabel>()!;
    public TextLabel RankEmpty => Menu.rankEmpty!.GetComponent<TextLabel>()!;
    public SceneObject DoubleButton => InGameMenu.doubleBonus!;
    public SceneObject NewRecordBadge => InGameMenu.newRecord!;
    public SceneObject GuideHolder => InGameMenu.jdHolder!;
    /// <summary>The animator of the popup panels: the game-over window's two looks and the pause panel.</summary>
    public Animator Panels => InGameMenu.popupMenu!.popupAnimator!;
    public HeroBehaviour Hero => Game.selectedHero!.GetComponent<HeroBehaviour>()!;
    public ObstacleSpawner Spawner => Game.obstacleSpawner!;
    public string LocalFile => Install.LocalFile;

    /// <summary>The message popups shown so far: header and message.</summary>
    public List<(string Header, string Message)> Popups =>
        Game.popupRoot!.Children.Select(p => p.GetComponent<Popup>()!).Select(p => (p.popupHeader!.Text, p.popupMessage!.Text)).ToList();

    /// <summary>The hero ids of the character cards, in the order they are shown.</summary>
    public List<int> Cards => Menu.characters.Select(c => c.GetComponent<CharItem>()!.heroId).ToList();

    /// <summary>How often the jump sound has started.</summary>
    public int Jumps => AudioManager.Instance!.hashedSounds["Jump"].source!.PlayCount;

    private bool MenuUp => GameManager.Instance is { save: not null, UIState: UIState.Main };

    private bool PromptUp => OnOverlay("SignInPrompt") is { ActiveSelf: true };

    /// <summary>The record as the local file holds it.</summary>
    public GameData? Stored() => new SaveHelper<GameData>(Install.DataDirectory, LocalRecordCodec.Instance).Load(Constants.LOCAL_DATA_PATH, out var data) ? data : null;

    /// <summary>One frame; the services' worker has answered everything asked before it.</summary>
    public void Step(double dt = TestFrame.SECONDS)
    {
        Links.Services?.WaitIdle();
        Runtime.Step(dt);
    }

    public void Steps(int frames, double dt = TestFrame.SECONDS)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Plays frames until the services have answered everything asked of them.</summary>
    public void Settle()
    {
        for (var frame = 0; frame < 600; frame++)
        {
            Step();
            Links.Services?.WaitIdle();
            if (Links.Queue.Count > 0) continue;
            // One more frame for what the last answers started (panels that open a frame later).
            Step();
            return;
        }
        Assert.Fail("The services never went quiet.");
    }

    /// <summary>Lets the worker finish, without playing a frame: the answers wait in the queue.</summary>
    public void WaitForServices() => Links.Services?.WaitIdle();

    /// <summary>One frame of <paramref name="seconds"/> in which the player types <paramref name="typed"/> and presses <paramref name="key"/>.</summary>
    public void Frame(double seconds, string typed = "", Key? key = null)
    {
        if (typed.Length > 0) Input.AddTypedText(typed);
        if (key is Key k) Input.PressKey(k);
        Step(seconds);
        if (key is Key released) Input.ReleaseKey(released);
    }

    /// <summary>Presses a key for one frame.</summary>
    public void Press(Key key) => Frame(TestFrame.SECONDS, key: key);

    public void Touch(int id, Vector2 at, TouchPhase phase)
    {
        Input.SetPointer(at);
        Input.SetTouch(new Touch(id, at, phase));
    }

    /// <summary>The player clicks the button <paramref name="name"/>: it has to be up, uncovered and awake.</summary>
    public void Click(string name)
    {
        var o = Runtime.FindObject(name);
        Assert.True(o is { ActiveInHierarchy: true }, $"no button {name} is up");
        Assert.True(Runtime.Ui.IsUncovered(o), $"the button {name} is covered");
        var button = o.GetComponent<Button>();
        Assert.True(button is { Interactable: true }, $"the button {name} takes no click");
        button.Click();
        Step();
    }

    /// <summary>Got it on the privacy note of a first start, when it is up.</summary>
    public void ClosePrivacyNote()
    {
        if (PolicyPanel.ActiveInHierarchy) Click("GotIt");
        Settle();
    }

    /// <summary>The Start button, then the frames of the hero's move to its place (it takes no tap until then).</summary>
    public void StartRun()
    {
        Click("Start");
        for (var i = 0; i < 120 && Hero.ComingDown; i++) Step();
    }

    /// <summary>A run from the Start button to the crash on the ground with <paramref name="points"/> points and <paramref name="seconds"/> of wall clock.</summary>
    public void PlayRun(int points, double seconds = 10)
    {
        StartRun();
        Press(Key.Space);
        for (var i = 0; i < points; i++) Game.UpScore();
        Clock.Advance(seconds);
        Crash();
        Settle();
    }

    /// <summary>No more taps: the flying hero falls onto the ground, which ends the run like a bar.</summary>
    public void Crash()
    {
        var hero = Hero;
        for (var i = 0; i < 300 && hero.gameStarted; i++) Step();
        Assert.False(hero.gameStarted, "the hero never crashed");
        Step();
    }

    /// <summary>The restart button of the game-over window, and the second until its effect.</summary>
    public void Restart()
    {
        InGameMenu.Btn_Restart();
        Steps(70);
    }

    /// <summary>The object of that name on the platform's overlay, or null.</summary>
    public SceneObject? OnOverlay(string name) =>
        Runtime.Roots.FirstOrDefault(r => r.Name == "PlatformOverlay") is { } overlay ? Find(overlay, name) : null;

    private static SceneObject? Find(SceneObject o, string name) =>
        o.Name == name ? o : o.Children.Select(c => Find(c, name)).FirstOrDefault(f => f != null);

    /// <summary>
    /// The player closes the game, as the program does it: the quit step runs and no frame follows.
    /// Whatever the quit step sends to the services has to be done by the time it returns.
    /// </summary>
    public void Quit() => Runtime.RunQuitStep();

    public void Dispose()
    {
        Runtime.Dispose();
        Links.Dispose();
        GameData.Zone = null;
        if (Vibration.CurrentActivity == Runtime) Vibration.CurrentActivity = null;
        if (ownFolder != null)
        {
            try { Directory.Delete(ownFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
