using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Platform;
using Shivvo.Tests.Support;

namespace Shivvo.Game.Tests.Controls;

/// <summary>
/// The whole game, headless, set up by the game's own set-up code, played with a scripted pad
/// (and keys) through the engine's input model. The start-up runs to the open main menu.
/// </summary>
internal sealed class PadRig : IDisposable
{
    private const double FRAME = TestFrame.SECONDS;

    private readonly PlatformLinks links;

    public PadRig(string? dir = null)
    {
        Dir = dir ?? TempFolder.Kept("pad");
        var clock = new FrameClock(new DateTimeOffset(2025, 6, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = 3,
            Clock = clock,
            Resources = new ResourceStore(Repo.Assets),
            Device = new DeviceServices { DataDirectory = Dir },
            Prefs = PreferenceStore.Open(Path.Combine(Dir, "prefs.txt")),
        });
        clock.Follow(Runtime);
        links = GameSetup.Configure(Runtime, new GameOptions { DataDirectory = Dir, ServicesDirectory = Path.Combine(Dir, "services"), Offline = true });
        Until(() => GameManager.Instance is { save: not null, UIState: UIState.Main } && (Shows("Start") || Shows("GotIt")), 15);
        // The privacy note of a first start (a key, so the pad's focus frame is not shown yet).
        if (Shows("GotIt")) Key(Engine.Key.Enter);
        Until(() => Shows("Start"), 5);
    }

    public string Dir { get; }
    public Runtime Runtime { get; }
    public Input Input => Runtime.Input;
    public GameActions Map => GameActions.Of(Runtime);
    public GameManager Game => GameManager.Instance!;

    /// <summary>The button the focus frame is on (null: no frame shows).</summary>
    public string? Focused => Runtime.Ui.FocusVisible ? Runtime.Ui.FocusedButton?.Object.Name : null;

    /// <summary>The names of the buttons the focus can reach now, in reading order.</summary>
    public List<string> Reachable => Runtime.Ui.FocusCandidates().Select(b => b.Object.Name).ToList();

    public bool Shows(string name) => Runtime.FindObject(name) is { ActiveInHierarchy: true } o && Runtime.Ui.IsUncovered(o);

    public void Step() => Runtime.Step(FRAME);

    public void Wait(double seconds)
    {
        for (var i = 0; i < (int)(seconds / FRAME); i++) Step();
    }

    public void Until(Func<bool> done, double seconds)
    {
        for (var i = 0; i < (int)(seconds / FRAME) && !done(); i++) Step();
        Assert.True(done(), "the game never got there");
    }

    /// <summary>Presses a pad button for one frame, then lets a few frames go by.</summary>
    public void Pad(PadButton button, int after = 2)
    {
        Input.Pad.Connected = true;
        Input.PressPad(button);
        Step();
        Input.Pad.Release(button);
        for (var i = 0; i < after; i++) Step();
    }

    /// <summary>Presses a key for one frame, then lets a few frames go by.</summary>
    public void Key(Key key, int after = 2)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
        for (var i = 0; i < after; i++) Step();
    }

    /// <summary>Moves the focus with the D-pad until it is on <paramref name="name"/> (by reading order, as Tab would).</summary>
    public void FocusOn(string name)
    {
        for (var i = 0; i < 60 && Focused != name; i++) Key(Engine.Key.Tab, 0);
        Assert.Equal(name, Focused);
    }

    /// <summary>
    /// Every button the D-pad reaches from the focus now: from each one reached, each of the four
    /// directions is tried (the focus is put back on it first).
    /// </summary>
    public HashSet<string> WalkByDpad()
    {
        if (Focused == null) Pad(PadButton.Down);
        var ui = Runtime.Ui;
        var seen = new Dictionary<string, Button>();
        var queue = new Queue<Button>();
        queue.Enqueue(ui.FocusedButton!);
        seen[ui.FocusedButton!.Object.Name] = ui.FocusedButton;
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var dir in new[] { PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right })
            {
                ui.SetFocus(from);
                Input.PressPad(dir);
                Step();
                Input.Pad.Release(dir);
                if (ui.FocusedButton is { } to && seen.TryAdd(to.Object.Name, to)) queue.Enqueue(to);
            }
        }
        return seen.Keys.ToHashSet();
    }

    public void Dispose()
    {
        links.Dispose();
        Runtime.Dispose();
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
