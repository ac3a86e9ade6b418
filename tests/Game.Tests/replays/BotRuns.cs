using Shivvo.Engine;
using Shivvo.Game.Replays;

namespace Shivvo.Game.Tests.Replays;

/// <summary>
/// Records replays the way a player makes them: the whole game headless, the bot at the
/// controls, which lets go of the hero after a number of passes so that the run crashes, then
/// restarts. Replays are made at test time and never committed.
/// </summary>
internal sealed class BotRuns : IDisposable
{
    private readonly Runtime rt;
    private readonly Shivvo.Game.Platform.PlatformLinks links;
    private readonly AutoPlayer bot;
    private readonly Func<double> frameTime;

    public BotRuns(Func<double> frameTime, int seed = 11)
    {
        this.frameTime = frameTime;
        Directory.CreateDirectory(Dir);
        var clock = new FrameClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        rt = new Runtime(new RuntimeOptions
        {
            Seed = seed, Clock = clock, Resources = Assets, Device = new DeviceServices { DataDirectory = Dir },
            Prefs = PreferenceStore.Open(Path.Combine(Dir, "prefs.txt")),
        });
        clock.Follow(rt);
        links = GameSetup.Configure(rt, new GameOptions { DataDirectory = Dir, ServicesDirectory = Path.Combine(Dir, "services"), Offline = true });
        bot = AutoPlayer.Attach(rt, Scenes.BotContent.Build());
    }

    public static ResourceStore Assets { get; } = new(Shivvo.Tests.Support.Repo.Assets);

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "shivvo-replays-" + Guid.NewGuid().ToString("N"));

    public Runtime Runtime => rt;

    public AutoPlayer Bot => bot;

    public string ReplayDir => Path.Combine(Dir, Scenes.ReplaySettings.FOLDER);

    public void Step() => rt.Step(frameTime());

    /// <summary>Runs until the game has kept <paramref name="count"/> run replays; the bot flies through <paramref name="passes"/> obstacles each run.</summary>
    public IReadOnlyList<string> Play(int count, int passes, double maxSeconds = 600)
    {
        var store = new ReplayStore(Dir);
        for (double t = 0; t < maxSeconds && store.Runs().Count < count; t += rt.Time.UnscaledDeltaTime)
        {
            var game = GameManager.Instance;
            bot.Flying = game == null || bot.Passed < passes;
            Step();
        }
        return store.Runs();
    }

    public void Dispose()
    {
        rt.Dispose();
        links.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
