using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Platform;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Rig;

/// <summary>
/// The whole game, headless, started as the program starts it: a runtime over the repository's
/// assets with the preferences in the data folder, then the game's own set-up (its scenes, the
/// authored menus, the services, the platform's own screens). The test moves the frames and the
/// clock; every frame of <see cref="Step"/> first lets the services' worker answer what was asked
/// before it. What the player sees and does is in the other parts of this class.
/// </summary>
internal sealed partial class GameRig : IDisposable
{
    private readonly TimeProvider clock;

    private GameRig(Install install, TimeProvider clock, int seed, bool lockstep, Action<PreferenceStore>? prefs, ResourceStore? resources, FileWriter? files = null)
    {
        Install = install;
        this.clock = clock;
        Device.DataDirectory = install.DataDirectory;
        Device.SystemLanguage = install.Language;
        Runtime = new Runtime(new RuntimeOptions
        {
            Files = files,
            Seed = seed,
            Clock = clock,
            Prefs = PreferenceStore.Open(Path.Combine(install.DataDirectory, "prefs.txt")),
            Resources = resources ?? new ResourceStore(Repo.Assets),
            Device = Device,
        });
        // A clock that follows the frames, as the program's fixed frame time has it.
        (clock as FrameClock)?.Follow(Runtime);
        prefs?.Invoke(Runtime.Prefs);
        Links = GameSetup.Configure(Runtime, new GameOptions
        {
            ServicesBackend = Shivvo.LocalBackend.Open,
            DataDirectory = install.DataDirectory,
            ServicesDirectory = install.ServicesDirectory,
            Player = install.Player,
            Offline = install.Offline,
            AdsMode = install.AdsMode,
            Lockstep = lockstep,
        });
    }

    /// <summary>
    /// A fresh install in a folder of its own (or in <paramref name="folder"/>; removed on dispose either way),
    /// its clock at <paramref name="localHour"/>, signed in as <paramref name="player"/> or offline without one,
    /// started up to the main menu with the first start's privacy note closed.
    /// </summary>
    public GameRig(int localHour = 12, string? player = null, int seed = 7, Action<PreferenceStore>? prefs = null, string? folder = null)
        : this(Install.Fresh(player, folder), new TestClock(localHour), seed, lockstep: false, prefs, null)
    {
        ToMainMenu();
        ClosePrivacyNote();
    }

    /// <summary>
    /// Launches <paramref name="install"/> and plays its start-up until the main menu is up, or until the
    /// sign-in prompt waits for the player. With <paramref name="platformScreens"/> the rewarded videos
    /// play on the platform's own overlay, as in the game; otherwise they go to <see cref="Presenter"/>,
    /// which the test closes. <paramref name="files"/> writes the game's files (default: at once).
    /// </summary>
    public static GameRig Start(Install install, TestClock clock, bool platformScreens = false, int seed = 1, Action<PreferenceStore>? prefs = null,
        FileWriter? files = null)
    {
        var rig = new GameRig(install, clock, seed, lockstep: false, prefs, null, files);
        rig.ToMainMenu();
        if (!platformScreens && rig.Links.Ads != null) rig.Links.Ads.Presenter = rig.Presenter;
        return rig;
    }

    /// <summary>
    /// Launches <paramref name="install"/> and plays no frame: the loading screen is about to show.
    /// A <see cref="FrameClock"/> follows the frames. <paramref name="lockstep"/> keeps the local services
    /// in step with the frames, as a fixed frame time does in the program.
    /// </summary>
    public static GameRig Launch(Install install, TimeProvider clock, int seed = 7, bool lockstep = false, ResourceStore? resources = null,
        Action<PreferenceStore>? prefs = null) =>
        new(install, clock, seed, lockstep, prefs, resources);

    public Install Install { get; }
    /// <summary>The wall clock, which stands still until the test moves it.</summary>
    public TestClock Clock => clock as TestClock ?? throw new InvalidOperationException("This rig's clock follows the frames.");
    public RumbleDevice Device { get; } = new();
    public Runtime Runtime { get; }
    public PlatformLinks Links { get; }
    public Input Input => Runtime.Input;
    /// <summary>Stands in for the video overlay when the platform's screens were not asked for.</summary>
    public VideoPresenter Presenter { get; } = new();

    private void ToMainMenu()
    {
        for (var i = 0; i < 600 && !MenuUp && !PromptUp; i++) Step();
        Assert.True(MenuUp || PromptUp, "the main menu never showed");
        Settle();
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

    /// <summary>Lets <paramref name="seconds"/> of frames go by.</summary>
    public void Wait(double seconds) => Steps((int)(seconds / TestFrame.SECONDS));

    /// <summary>Plays frames until <paramref name="done"/>, for at most <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> done, double seconds)
    {
        for (var i = 0; i < (int)(seconds / TestFrame.SECONDS) && !done(); i++) Step();
        Assert.True(done(), "the game never got there");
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
        if (!Install.Removed) return;
        try { Directory.Delete(Install.DataDirectory, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
