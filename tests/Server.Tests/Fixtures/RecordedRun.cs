using Shivvo.Engine;
using Shivvo.Game;
using Shivvo.Game.Replays;

namespace Shivvo.Server.Tests.Fixtures;

/// <summary>A real replay, recorded at test time: the whole game headless, the bot flying a few obstacles and then letting go.</summary>
internal static class RecordedRun
{
    private static readonly Lazy<byte[]> replay = new(Record);

    /// <summary>The replay file's bytes.</summary>
    public static byte[] Bytes => replay.Value;

    private static byte[] Record()
    {
        using var folder = new TempFolder("run");
        string dir = folder.Path;
        var clock = new FrameClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        using var rt = new Runtime(new RuntimeOptions
        {
            Seed = 5, Clock = clock, Resources = new ResourceStore(Repo.Assets),
            Device = new DeviceServices { DataDirectory = dir }, Prefs = PreferenceStore.InMemory(),
        });
        clock.Follow(rt);
        using var links = GameSetup.Configure(rt, new GameOptions { DataDirectory = dir, Offline = true });
        var bot = AutoPlayer.Attach(rt, Shivvo.Game.Scenes.BotContent.Build());
        var store = new ReplayStore(dir);
        for (int frame = 0; frame < 60 * 300 && store.Runs().Count == 0; frame++)
        {
            bot.Flying = bot.Passed < 4;
            rt.Step(1 / 60.0);
        }
        return File.ReadAllBytes(Assert.Single(store.Runs()));
    }
}
