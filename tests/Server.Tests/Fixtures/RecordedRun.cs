using Shivvo.Engine;
using Shivvo.Game;
using Shivvo.Game.Replays;

namespace Shivvo.Server.Tests.Fixtures;

/// <summary>A real replay, recorded at test time: the whole game headless (launched by the game tests' rig), the bot flying a few obstacles and then letting go.</summary>
internal static class RecordedRun
{
    private static readonly Lazy<byte[]> replay = new(Record);

    /// <summary>The replay file's bytes.</summary>
    public static byte[] Bytes => replay.Value;

    private static byte[] Record()
    {
        var clock = new FrameClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        using var rig = GameRig.Launch(Install.Fresh(), clock, seed: 5);
        var rt = rig.Runtime;
        var bot = AutoPlayer.Attach(rt, Shivvo.Game.Scenes.BotContent.Build());
        var store = new ReplayStore(rig.Install.DataDirectory);
        for (int frame = 0; frame < 60 * 300 && store.Runs().Count == 0; frame++)
        {
            bot.Flying = bot.Passed < 4;
            rt.Step(1 / 60.0);
        }
        return File.ReadAllBytes(Assert.Single(store.Runs()));
    }
}
