using Shivvo.Engine;
using Shivvo.Game.Replays;

namespace Shivvo.Game.Tests.Replays;

/// <summary>
/// Records replays the way a player makes them: the whole game headless (launched by the rig), the bot at the
/// controls, which lets go of the hero after a number of passes so that the run crashes, then
/// restarts. Replays are made at test time and never committed.
/// </summary>
internal sealed class BotRuns : IDisposable
{
    private readonly GameRig rig;
    private readonly AutoPlayer bot;
    private readonly Func<double> frameTime;

    public BotRuns(Func<double> frameTime, int seed = 11)
    {
        this.frameTime = frameTime;
        var clock = new FrameClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        rig = GameRig.Launch(Install.Fresh(), clock, seed, resources: Assets);
        bot = AutoPlayer.Attach(rig.Runtime, Scenes.BotContent.Build());
    }

    public static ResourceStore Assets { get; } = new(Shivvo.Tests.Support.Repo.Assets);

    public string Dir => rig.Install.DataDirectory;

    public Runtime Runtime => rig.Runtime;

    public AutoPlayer Bot => bot;

    public string ReplayDir => Path.Combine(Dir, Scenes.ReplaySettings.FOLDER);

    public void Step() => Runtime.Step(frameTime());

    /// <summary>Runs until the game has kept <paramref name="count"/> run replays; the bot flies through <paramref name="passes"/> obstacles each run.</summary>
    public IReadOnlyList<string> Play(int count, int passes, double maxSeconds = 600)
    {
        var store = new ReplayStore(Dir);
        for (double t = 0; t < maxSeconds && store.Runs().Count < count; t += Runtime.Time.UnscaledDeltaTime)
        {
            var game = GameManager.Instance;
            bot.Flying = game == null || bot.Passed < passes;
            Step();
        }
        return store.Runs();
    }

    public void Dispose() => rig.Dispose();
}
