/*
 * Lets a bot play the real game frame by frame and checks that it gets far enough and that a run
 * can be repeated. `Play` launches a fresh install, steps it to the main menu and into a run, then
 * records the score until the target or a crash, and the tests judge the returned `Outcome`. Seed
 * and frame time are parameters, so equal arguments should give equal outcomes.
 */
using Shivvo.Engine;
using Shivvo.Game.Scenes;
using Xunit.Abstractions;

namespace Shivvo.Game.Tests.Game;

/// <summary>The autoplay bot over the whole game, headless, seeded, at a fixed frame time.</summary>
public sealed class AutoPlayTests(ITestOutputHelper output)
{
    private const int SEED = 2024;
    private const int OBSTACLES = 100;

    /// <summary>What one bot run did.</summary>
    private sealed record Outcome(int Passed, bool Crashed, bool StartedByHand, List<(int Frame, ulong Score)> Scores);

    /// <summary>Starts the game, lets the bot play one run and stops at <paramref name="obstacles"/> passes or at the crash.</summary>
    private static Outcome Play(double dt, int seed, int obstacles)
    {
        var clock = new FrameClock(new DateTimeOffset(2025, 6, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        using var rig = GameRig.Launch(Install.Fresh(), clock, seed);
        var rt = rig.Runtime;
        var bot = AutoPlayer.Attach(rt, BotContent.Build());

        var frame = 0;
        // The limit is counted in frames from the current one, so `seconds` is game time and not
        // real time. The condition is checked before each step and once more after the last, so a
        // state reached on the final frame still counts.
        bool Run(Func<bool> until, double seconds)
        {
            for (var end = frame + (int)(seconds / dt); frame < end; frame++)
            {
                if (until()) return true;
                rt.Step(dt);
            }
            return until();
        }

        Assert.True(Run(() => GameManager.Instance is { save: not null, UIState: UIState.Main }, 10), "no main menu");
        // The bot presses Start once the menus have it; until then the run is begun by hand.
        var byHand = !Run(() => GameManager.Instance!.UIState == UIState.Game, 3);
        if (byHand) GameManager.Instance!.InitGame();

        var game = GameManager.Instance!;
        var scores = new List<(int, ulong)>();
        var hero = game.selectedHero!.GetComponent<Shivvo.Game.Field.HeroBehaviour>()!;
        // No real score equals this start value, so the first look records the opening score, even
        // 0.
        var last = ulong.MaxValue;
        // The condition doubles as the recorder: it is called every frame and adds an entry only
        // when the score has changed.
        Run(() =>
        {
            var score = game.lastSession?.score ?? 0;
            if (score != last) scores.Add((frame, last = score));
            // `playable` comes on with the first tap, so a hero still waiting for it is not taken
            // for a crashed one. If time runs out first, the run ends with too few passes and no
            // crash.
            return (hero.playable && !hero.gameStarted) || bot.Passed >= obstacles;
        }, obstacles * Tuning.FREQUENCY + 30);
        return new Outcome(bot.Passed, hero.playable && !hero.gameStarted, byHand, scores);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheBotFliesThroughAHundredObstaclesInARow(int framesPerSecond)
    {
        var run = Play(1.0 / framesPerSecond, SEED, OBSTACLES);
        if (run.StartedByHand) output.WriteLine("The main menu has no Start button yet: the run was begun with InitGame().");

        Assert.False(run.Crashed, $"crashed after {run.Passed} obstacles");
        Assert.True(run.Passed >= OBSTACLES, $"only {run.Passed} obstacles passed");
        Assert.True(run.Scores[^1].Score >= OBSTACLES, $"only {run.Scores[^1].Score} points");
    }

    [Fact]
    public void TheSameSeedAndFrameTimeGiveTheSameRunPointForPoint()
    {
        var first = Play(1.0 / 60, SEED + 1, 40);
        var second = Play(1.0 / 60, SEED + 1, 40);

        // Without this, two runs that scored next to nothing would pass as equal.
        Assert.True(first.Scores.Count > 10);
        // Each entry holds its frame number too, so the points must fall on the same frames and
        // not just add up alike.
        Assert.Equal(first.Scores, second.Scores);
        Assert.Equal(first.Passed, second.Passed);
    }
}
