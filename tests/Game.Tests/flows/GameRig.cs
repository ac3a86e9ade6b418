using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;
using Shivvo.Game.Platform;
using Shivvo.Game.Progress;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Flows;

/// <summary>
/// One install of the game, running headless: the real controllers (game, services, ads, locales)
/// and the real platform links, with a bare main menu (loading and main panels, labels, the daily
/// gift, the character and rank screens, the privacy panel) and a message popup that keeps its
/// texts. The start-up runs to the open main menu; <see cref="Settle"/> plays frames until every
/// answer of the services has arrived.
/// </summary>
internal sealed class GameRig : IDisposable
{
    public const int RANK_ROWS = 25;

    private GameRig(Install install, Runtime runtime, PlatformLinks links)
    {
        Install = install;
        Runtime = runtime;
        Links = links;
    }

    public Install Install { get; }
    public Runtime Runtime { get; }
    public PlatformLinks Links { get; }
    public VideoPresenter Presenter { get; } = new();
    public GameManager Game { get; private set; } = null!;
    public MainMenu Menu { get; private set; } = null!;
    public DailyBonus Gift { get; private set; } = null!;
    public SceneObject GiftButton { get; private set; } = null!;
    public SceneObject LoadPanel { get; private set; } = null!;
    public SceneObject MainPanel { get; private set; } = null!;
    public SceneObject PolicyPanel { get; private set; } = null!;
    public SceneObject PopupRoot { get; private set; } = null!;
    public SceneObject DoubleButton { get; private set; } = null!;
    public TextLabel Coins { get; private set; } = null!;
    public RankItem[] RankRows { get; private set; } = [];
    public TextLabel RankLoading { get; private set; } = null!;
    public TextLabel RankEmpty { get; private set; } = null!;

    public GameData Save => Game.save!;

    /// <summary>The message popups shown so far: header and message.</summary>
    public List<(string Header, string Message)> Popups =>
        PopupRoot.Children.Select(p => p.GetComponent<Popup>()!).Select(p => (p.popupHeader!.Text, p.popupMessage!.Text)).ToList();

    /// <summary>The hero ids of the character cards, in the order they are shown.</summary>
    public List<int> Cards => Menu.characters.Select(c => c.GetComponent<CharItem>()!.heroId).ToList();

    /// <summary>
    /// Launches the install and plays its start-up until the main menu is up (or until the sign-in
    /// prompt waits for the player). With <paramref name="platformScreens"/> the platform draws its own
    /// sign-in prompt and video overlay, as in the game; otherwise there is no prompt and the videos
    /// go to <see cref="Presenter"/>. <paramref name="files"/> writes the game's files (default: at once).
    /// </summary>
    public static GameRig Start(Install install, TestClock clock, HeroData? roster = null, bool platformScreens = false, FileWriter? files = null)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Files = files,
            Seed = 1,
            Clock = clock,
            Resources = new ResourceStore(Repo.Assets),
            Device = new DeviceServices { DataDirectory = install.DataDirectory, SystemLanguage = install.Language },
        });
        var links = new PlatformLinks
        {
            Options = new GameOptions
            {
                ServicesBackend = Shivvo.LocalBackend.Open,
                DataDirectory = install.DataDirectory,
                ServicesDirectory = install.ServicesDirectory,
                Player = install.Player,
                Offline = install.Offline,
                AdsMode = install.AdsMode,
            },
        };
        links.Open(clock);
        var rig = new GameRig(install, runtime, links);
        Vibration.CurrentActivity = runtime;
        rig.Build(roster ?? Roster(0, 40, 90, 160, 260));
        if (platformScreens) rig.BuildPlatformScreens();
        else if (links.Ads != null) links.Ads.Presenter = rig.Presenter;
        rig.Settle();
        return rig;
    }

    /// <summary>A roster with one hero per price, shown in <paramref name="order"/> (hero-id order when none is given).</summary>
    public static HeroData Roster(params int[] prices) => Roster(prices, Enumerable.Range(0, prices.Length).ToArray());

    public static HeroData Roster(int[] prices, int[] order)
    {
        var picture = new Sprite("hero", null, 8, 8, 100, new Vector2(0.5f, 0.5f));
        var heroes = new HeroInfo[prices.Length];
        for (var i = 0; i < prices.Length; i++)
        {
            heroes[i] = new HeroInfo
            {
                heroTemplate = new Template("Hero_" + (char)('a' + i), () => new SceneObject("Hero")),
                heroName = LocaleIds.HeroSunny + i % 6,
                heroImage = picture,
                heroJumpImage = picture,
                priceValue = prices[i],
            };
        }
        return new HeroData { heroInfos = heroes, displayOrder = order };
    }

    /// <summary>Plays frames until the services have answered everything asked of them.</summary>
    public void Settle()
    {
        for (var frame = 0; frame < 600; frame++)
        {
            Runtime.Step(TestFrame.SECONDS);
            Links.Services?.WaitIdle();
            if (Links.Queue.Count > 0) continue;
            // One more frame for what the last answers started (panels that open a frame later).
            Runtime.Step(TestFrame.SECONDS);
            return;
        }
        Assert.Fail("The services never went quiet.");
    }

    /// <summary>Lets the worker finish, without playing a frame: the answers wait in the queue.</summary>
    public void WaitForServices() => Links.Services?.WaitIdle();

    /// <summary>A run of <paramref name="points"/> points lasting <paramref name="seconds"/>, up to its game-over window.</summary>
    public void PlayRun(TestClock clock, int points, int seconds)
    {
        Game.InitGame();
        clock.Advance(TimeSpan.FromSeconds(seconds));
        for (var i = 0; i < points; i++) Game.UpScore();
        Game.UpdateScores();
        Settle();
    }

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
    }

    private void Build(HeroData roster)
    {
        var menuRoot = new SceneObject("MainMenu");
        LoadPanel = new SceneObject("Loading", menuRoot);
        var upper = new SceneObject("Upper", menuRoot);
        Coins = Label(upper, "Coins");
        var lower = new SceneObject("Lower", menuRoot);
        MainPanel = new SceneObject("Main", menuRoot);
        var giftObject = new SceneObject("Gift", MainPanel);
        GiftButton = new SceneObject("GiftButton", giftObject);
        var giftFx = new SceneObject("GiftFx", giftObject);
        Gift = giftObject.AddComponent(new DailyBonus
        {
            selfGift = GiftButton,
            fx = giftFx,
            dailyBonusLocale = new PopupLocale { header = LocaleIds.DailyGiftHeader, message = LocaleIds.DailyGiftMessage },
        });
        var chars = new SceneObject("Chars", menuRoot);
        new SceneObject(MainMenu.CONTENT_NAME, chars).AddComponent(new RectTransform());
        var rank = new SceneObject("Rank", menuRoot);
        RankRows = Enumerable.Range(0, RANK_ROWS).Select(i =>
        {
            var row = new SceneObject("Row" + i, rank);
            row.AddComponent(new Image());
            return row.AddComponent(new RankItem { rank = Label(row, "Rank"), playerName = Label(row, "Name"), score = Label(row, "Score") });
        }).ToArray();
        RankLoading = Label(rank, "Loading");
        RankLoading.Object.AddComponent(new LocalizedText { localizedRowId = LocaleIds.LoadingScores, fontPresetId = 2 });
        RankEmpty = Label(rank, "Empty");
        RankEmpty.Object.AddComponent(new LocalizedText { localizedRowId = LocaleIds.NoScoresYet, fontPresetId = 2 });
        var panels = new SceneObject("Panels", menuRoot);
        PolicyPanel = new SceneObject("Policy", panels);
        PolicyPanel.SetActive(false);
        var popupMenu = panels.AddComponent(new PopupMenu { policyMenu = PolicyPanel });
        Menu = menuRoot.AddComponent(new MainMenu
        {
            loadMenu = LoadPanel,
            upperMenu = upper,
            lowerMenu = lower,
            mainMenu = MainPanel,
            charMenu = chars,
            rankMenu = rank,
            popupMenu = popupMenu,
            dailyBonus = Gift,
            upperCurrentCoins = Coins,
            mainTotalScore = Label(MainPanel, "Total"),
            mainBestScore = Label(MainPanel, "Best"),
            charContentTemplate = new Template("Card", () =>
            {
                var card = new SceneObject("Card");
                card.AddComponent(new RectTransform());
                card.AddComponent(new CharItem());
                return card;
            }),
            rankDats = RankRows,
            rankLoading = RankLoading.Object,
            rankEmpty = RankEmpty.Object,
            scUser = new Sprite("me", null, 8, 8, 100, Vector2.Zero),
            scOther = new Sprite("other", null, 8, 8, 100, Vector2.Zero),
        });
        DoubleButton = new SceneObject("DoubleCoins");
        var gameMenu = new SceneObject("GameMenu");
        gameMenu.AddComponent(new GameMenu { doubleBonus = DoubleButton });

        var popupTemplate = new Template("Popup", () =>
        {
            var popup = new SceneObject("Popup");
            popup.AddComponent(new Popup { popupHeader = Label(popup, "Header"), popupMessage = Label(popup, "Message") });
            return popup;
        });
        PopupRoot = new SceneObject("Popups");
        var gameObject = new SceneObject("GameManager");
        Game = gameObject.AddComponent(new GameManager
        {
            heroData = roster,
            popupTemplate = popupTemplate,
            popupRoot = PopupRoot,
            noMoney = new PopupLocale { header = LocaleIds.NoCoinsHeader, message = LocaleIds.NoCoinsMessage },
            saveFailed = new PopupLocale { header = LocaleIds.SaveFailedHeader, message = LocaleIds.SaveFailedMessage },
            coinsDoubled = new PopupLocale { header = LocaleIds.CoinsDoubledHeader, message = LocaleIds.CoinsDoubledMessage },
            leaderboardId = BuildSettings.LEADERBOARD_ID,
            platform = Links,
        });
        Game.analyticsEvent = static (name, parameters) => Analytics.CustomEvent(name, parameters);

        // The order of the main scene: the menus first, the controllers, the game controller last.
        var locales = new SceneObject("LocalesManager");
        locales.AddComponent(LocaleContent.Manager(Runtime));
        var services = new SceneObject("GameServicesManager");
        services.AddComponent(new GameServicesManager());
        var ads = new SceneObject("AdsManager");
        ads.AddComponent(new AdsManager
        {
            gameId = BuildSettings.ADS_GAME_ID,
            unavailableLocale = new PopupLocale { header = LocaleIds.VideoUnavailableHeader, message = LocaleIds.VideoUnavailableMessage },
        });
        var pump = new SceneObject("PlatformPump");
        pump.AddComponent(new PlatformPump { queue = Links.Queue });
        foreach (var root in new[] { menuRoot, gameMenu, DoubleButton, PopupRoot, locales, services, ads, gameObject, pump }) Runtime.Add(root);
    }

    /// <summary>The platform's own overlay, as the main scene has it.</summary>
    private void BuildPlatformScreens()
    {
        var overlay = new SceneObject("PlatformOverlay");
        overlay.AddComponent(new Canvas { IsOverlay = true, SortOrder = 1000 });
        overlay.AddComponent(new RectTransform());
        var signIn = SignInOverlay.Build(Runtime, overlay);
        var video = VideoOverlay.Build(Runtime, overlay, Game.heroData.heroInfos.Select(h => h.heroImage).ToArray());
        if (Links.Services != null) Links.Services.SignInPrompt = signIn;
        if (Links.Ads != null) Links.Ads.Presenter = video;
        Runtime.Add(overlay);
    }

    /// <summary>The object of that name on the platform's overlay, or null.</summary>
    public SceneObject? OnOverlay(string name) =>
        Runtime.Roots.FirstOrDefault(r => r.Name == "PlatformOverlay") is { } overlay ? Find(overlay, name) : null;

    private static SceneObject? Find(SceneObject o, string name) =>
        o.Name == name ? o : o.Children.Select(c => Find(c, name)).FirstOrDefault(f => f != null);

    /// <summary>One frame of <paramref name="seconds"/> in which the player types <paramref name="typed"/> and presses <paramref name="key"/>.</summary>
    public void Frame(double seconds, string typed = "", Key? key = null)
    {
        if (typed.Length > 0) Runtime.Input.AddTypedText(typed);
        if (key is Key k) Runtime.Input.PressKey(k);
        Runtime.Step(seconds);
        if (key is Key released) Runtime.Input.ReleaseKey(released);
    }

    private static TextLabel Label(SceneObject parent, string name) => new SceneObject(name, parent).AddComponent(new TextLabel());
}
