using Shivvo.Engine;
using Shivvo.Game;

namespace Shivvo.Bench;

/// <summary>
/// Plays the real game headless, at 60 frames a second on a fixed clock, and keeps copies of
/// the draw lists of chosen frames: the lists the window would have drawn.
/// </summary>
internal static class FrameRecorder
{
    /// <summary>One recorded case: its name and its frames in order.</summary>
    public sealed record Case(string Name, List<DrawList> Frames);

    /// <summary>Frames recorded for each case.</summary>
    public const int FRAMES_PER_CASE = 10;

    // The tour's first steps: the policy is accepted at 250, the menu is in by 320.
    private const string TOUR = """
        250 key Enter
        330 click Settings
        390 key Escape
        450 click Heroes
        520 key Escape
        580 key Enter
        640 tap 720 1900
        666 key Space
        692 key Space
        718 key Space
        744 key Space
        760 key Escape
        900 quit
        """;

    /// <summary>Records the main menu, a settings opening, the heroes, a bot run, a pause opening and the pause.</summary>
    public static List<Case> RecordAll()
    {
        var cases = new List<Case>();
        var tour = Record(TOUR, autoplay: false, new (string, int)[]
        {
            ("main menu", 310), ("settings opening", 331), ("heroes", 505), ("pause opening", 761), ("pause", 840),
        });
        var run = Record("1400 quit\n", autoplay: true, new (string, int)[] { ("run", 1300) });
        foreach (var name in new[] { "main menu", "settings opening", "heroes" }) cases.Add(tour[name]);
        cases.Add(run["run"]);
        cases.Add(tour["pause opening"]);
        cases.Add(tour["pause"]);
        return cases;
    }

    /// <summary>The main menu, the heroes and the settings (open, still) in one language.</summary>
    public static List<Case> RecordMenus(string language)
    {
        var tour = Record(TOUR, autoplay: false, new (string, int)[] { ("main menu", 310), ("settings", 370), ("heroes", 505) }, language);
        return [tour["main menu"], tour["settings"], tour["heroes"]];
    }

    private static Dictionary<string, Case> Record(string script, bool autoplay, (string Name, int From)[] wanted, string? language = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"shivvo-bench-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        var cases = new Dictionary<string, Case>();
        foreach (var (name, _) in wanted) cases[name] = new Case(name, new List<DrawList>());
        try
        {
            if (!ScriptRunner.TryParse(script, "bench", out var runner, out var error)) throw new InvalidOperationException(error);
            var clock = new FrameClock(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
            using var platform = new HeadlessPlatform(1.0 / 60.0);
            platform.Device.DataDirectory = dir;
            using var runtime = new Runtime(new RuntimeOptions
            {
                Seed = 1,
                Clock = clock,
                Prefs = PreferenceStore.Open(Path.Combine(dir, "prefs.txt")),
                Resources = new ResourceStore(AssetsFolder()),
                Device = platform.Device,
                AudioDevice = platform.Audio,
            });
            clock.Follow(runtime);
            using var links = GameSetup.Configure(runtime, new GameOptions
            {
                DataDirectory = dir, ServicesDirectory = Path.Combine(dir, "services"), Offline = true, Autoplay = autoplay,
                Language = language,
            });
            GameHost.Run(runtime, platform, new GameHostOptions
            {
                FixedFrameTime = 1.0 / 60.0,
                Script = runner,
                ListenForSignals = false,
                DecorateFrame = (list, frame) =>
                {
                    foreach (var (name, from) in wanted)
                        if (frame >= from && frame < from + FRAMES_PER_CASE) cases[name].Frames.Add(Copy(list));
                },
            });
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return cases;
    }

    private static DrawList Copy(DrawList list)
    {
        var copy = new DrawList { ClearColor = list.ClearColor };
        foreach (var c in list.Commands) copy.Add(c);
        copy.Points.AddRange(list.Points);
        return copy;
    }

    /// <summary>The sprites the loading screen gets ready for the main scene.</summary>
    public static List<Sprite> MainSceneSprites() => Game.Scenes.MainScenePreload.Sprites(new ResourceStore(AssetsFolder())).ToList();

    /// <summary>The repository's assets folder.</summary>
    public static string? AssetsFolder() =>
        RepositoryRoot.Find(AppContext.BaseDirectory) is { } root ? Path.Combine(root, "assets") : null;
}
