using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;
using Shivvo.Game.Progress;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Menus;

/// <summary>
/// The menus as the main scene composes them, over a headless runtime: the blur volume, both
/// menu canvases, the panels, the popup root and a game controller with a small roster.
/// </summary>
internal sealed class MenuRig : IDisposable
{

    /// <param name="withTable">Ships a locale table in which row r, column c reads "r{r}c{c}" (row 25 holds a line break).</param>
    public MenuRig(HeroStatus[]? heroes = null, ulong coins = 0, bool policyRead = true, int[]? displayOrder = null, bool withTable = false)
    {
        Directory.CreateDirectory(dataDirectory);
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, Device = new DeviceServices { DataDirectory = dataDirectory } });
        if (withTable) Runtime.Resources.SetBytes("locales", Locale.LocaleFixture.Table(rows: Math.Max(100, Shivvo.Game.Locale.LocaleIds.RowCount)));
        var volumeRoot = new SceneObject("PostProcess");
        Volume = volumeRoot.AddComponent<PostProcessVolume>();
        Menus = MenuScene.BuildMainMenuCanvas(Runtime, Volume);
        Game = MenuScene.BuildGameMenuCanvas(Runtime, Volume, Menus);
        var statuses = heroes ?? [HeroStatus.Selected];
        var controllerRoot = new SceneObject("GameManager");
        controllerRoot.SetActive(false);
        Controller = controllerRoot.AddComponent<GameManager>();
        Controller.blurVolume = Volume;
        Controller.popupTemplate = MenuScene.BuildPopupTemplate(Runtime);
        Controller.popupRoot = Menus.PopupRoot;
        Controller.settings = Menus.Settings;
        Controller.heroData = Roster(statuses, displayOrder);
        // The start-up reads the record from the data folder, as it would on a player's computer.
        var record = new GameData(1, 0, coins, 0, 0, statuses.Select(s => (byte)s).ToList(), default) { readPP = policyRead };
        new SaveHelper<GameData>(dataDirectory, LocalRecordCodec.Instance).Save(record, Constants.LOCAL_DATA_PATH);

        var locales = new SceneObject("Locales");
        Locales = locales.AddComponent<LocalesManager>();

        Runtime.Add(volumeRoot);
        Runtime.Add(locales);
        LocalesManager.Instance ??= Locales;
        Runtime.Add(Game.GameMenuCanvas);
        Runtime.Add(Menus.MainMenuCanvas);
        Runtime.Add(Menus.PanelsCanvas);
        Runtime.Add(Menus.PopupRoot);
        Runtime.Add(controllerRoot);
        controllerRoot.SetActive(true);
        Step();
    }

    private readonly string dataDirectory = TempFolder.Kept("menus");

    public Runtime Runtime { get; }
    public PostProcessVolume Volume { get; }
    public BlurLayer Blur => Volume.Profile.Blur;
    public MenuCanvasParts Menus { get; }
    public GameMenuParts Game { get; }
    public GameManager Controller { get; }
    public LocalesManager Locales { get; }
    public MainMenu Main => Menus.MainMenu;
    public GameMenu InGame => Game.GameMenu;
    public PopupMenu Panels => Menus.PopupMenu;

    public static HeroData Roster(HeroStatus[] statuses, int[]? displayOrder = null) => new()
    {
        displayOrder = displayOrder ?? Enumerable.Range(0, statuses.Length).ToArray(),
        heroInfos = statuses.Select((s, i) => new HeroInfo
        {
            heroTemplate = new Template("Hero" + i, () => new SceneObject("Hero" + i)),
            heroName = LocaleIds.HeroSunny + i,
            heroImage = Picture("hero" + i),
            heroJumpImage = Picture("hero" + i + "_jump"),
            heroImageOffset = new Vector2(10 * i, 20),
            priceValue = 100 * (i + 1),
            herostatus = s,
        }).ToArray(),
    };

    public static Sprite Picture(string name) => new(name, null, 64, 64, 100, new Vector2(0.5f, 0.5f));

    /// <summary>Runs frames of real time.</summary>
    public void Step(int frames = 1, double dt = TestFrame.SECONDS)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(dt);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(double seconds, double dt = TestFrame.SECONDS) => Step((int)Math.Round(seconds / dt), dt);

    /// <summary>Presses a key for one frame.</summary>
    public void Press(Key key)
    {
        Runtime.Input.PressKey(key);
        Step();
        Runtime.Input.ReleaseKey(key);
    }

    /// <summary>Taps the centre of an object's layout box: down in one frame, up in the next.</summary>
    public void Tap(SceneObject target)
    {
        var at = target.GetComponent<RectTransform>()!.CanvasCenter;
        Runtime.Input.SetPointer(at);
        Runtime.Input.SetTouches([new Touch(1, at, TouchPhase.Began)]);
        Step();
        Runtime.Input.SetTouches([new Touch(1, at, TouchPhase.Ended)]);
        Step();
    }

    public static SceneObject Child(SceneObject root, string path) => root.Find(path) ?? throw new InvalidOperationException("No " + path + " under " + root.Name);

    public void Dispose()
    {
        Runtime.Dispose();
        if (LocalesManager.Instance == Locales) LocalesManager.Instance = null;
        GameData.HeroCountSource = () => 0;
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }
}
