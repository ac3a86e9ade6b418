using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Field;
using Shivvo.Game.Menus;
using Shivvo.Game.Platform;
using Shivvo.Game.Progress;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Game;

/// <summary>
/// The whole game started headless on a clock the test moves, up to the main menu. The menus are
/// stand-ins with only the parts the controller's flow shows through: the new-record badge, the
/// guide's picture holder and the game-over panel's two looks. A player name signs in to a Shivvo
/// Services folder of the rig's own; without one the game plays offline.
/// </summary>
internal sealed class GameRig : IDisposable
{

    private readonly Action<Runtime, SceneContent, MainSceneParts>? authoredMenus;

    public GameRig(int localHour = 12, string? player = null, int seed = 7, Action<PreferenceStore>? prefs = null)
    {
        Directory.CreateDirectory(Dir);
        Clock = new TestClock(localHour);
        Device.DataDirectory = Dir;
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, Clock = Clock, Resources = new ResourceStore(Repo.Assets), Device = Device });
        prefs?.Invoke(Runtime.Prefs);
        authoredMenus = MainScene.AddMenus;
        MainScene.AddMenus = AddStandInMenus;
        Links = GameSetup.Configure(Runtime, new GameOptions
        {
            ServicesBackend = Shivvo.LocalBackend.Open,
            DataDirectory = Dir,
            ServicesDirectory = Path.Combine(Dir, "services"),
            Player = player,
            Offline = player == null,
        });
        for (var i = 0; i < 600 && !(Game is { save: not null, UIState: UIState.Main }); i++) Step();
        Assert.True(Game is { save: not null }, "the main menu never showed");
    }

    public string Dir { get; } = TempFolder.Kept("game");
    public TestClock Clock { get; }
    public RumbleDevice Device { get; } = new();
    public Runtime Runtime { get; }
    public PlatformLinks Links { get; }
    public Input Input => Runtime.Input;

    public GameManager Game => GameManager.Instance!;
    public GameMenu InGameMenu { get; private set; } = null!;
    public SceneObject NewRecordBadge { get; private set; } = null!;
    public SceneObject GuideHolder { get; private set; } = null!;
    public Animator Panels { get; private set; } = null!;
    public HeroBehaviour Hero => Game.selectedHero!.GetComponent<HeroBehaviour>()!;
    public ObstacleSpawner Spawner => Game.obstacleSpawner!;
    public string LocalFile => Path.Combine(Dir, Constants.LOCAL_DATA_PATH);

    private void AddStandInMenus(Runtime rt, SceneContent content, MainSceneParts parts)
    {
        var popups = content.Add(new SceneObject("Popups"));
        Panels = popups.AddComponent(new Animator
        {
            Controller = new AnimatorController("Panels").Flag(PopupMenu.GAMEOVER_FLAG).Flag(PopupMenu.GAMEOVER_HS_FLAG).Flag(PopupMenu.PAUSE_FLAG),
        });
        var popupMenu = popups.AddComponent(new PopupMenu { popupAnimator = Panels });

        var inGame = content.Add(new SceneObject("InGameMenu"));
        NewRecordBadge = new SceneObject("NewRecord", inGame);
        NewRecordBadge.SetActive(false);
        GuideHolder = new SceneObject("Guide", inGame);
        InGameMenu = inGame.AddComponent(new GameMenu { newRecord = NewRecordBadge, jdHolder = GuideHolder, popupMenu = popupMenu });

        var main = content.Add(new SceneObject("MainMenuCanvas"));
        main.AddComponent(new MainMenu());
        parts.FirstCreated.AddRange([popups, inGame, main]);
    }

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

    /// <summary>Presses a key for one frame.</summary>
    public void Press(Key key)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
    }

    /// <summary>The Start button's effect, then the frames of the hero's move to its place.</summary>
    public void StartRun()
    {
        Game.InitGame();
        Step();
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

    /// <summary>How often the jump sound has started.</summary>
    public int Jumps => AudioManager.Instance!.hashedSounds["Jump"].source!.PlayCount;

    /// <summary>The record as the local file holds it.</summary>
    public GameData? Stored() => new SaveHelper<GameData>(Dir, LocalRecordCodec.Instance).Load(Constants.LOCAL_DATA_PATH, out var data) ? data : null;

    public void Touch(int id, Vector2 at, TouchPhase phase)
    {
        Input.SetPointer(at);
        Input.SetTouch(new Touch(id, at, phase));
    }

    public void Dispose()
    {
        MainScene.AddMenus = authoredMenus ?? MenuScene.AddTo;
        Runtime.Dispose();
        Links.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
