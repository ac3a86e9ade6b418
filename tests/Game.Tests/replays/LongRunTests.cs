using Shivvo.Game.Field;
using Xunit.Abstractions;

namespace Shivvo.Game.Tests.Replays;

/// <summary>
/// Stored replays are proven by playing them again, so the simulation may never drift: a long
/// stretch of bot runs gives the same crashes, scores and positions, frame for frame, as the
/// figures taken from the game before the play field was made faster.
/// </summary>
public sealed class LongRunTests(ITestOutputHelper output)
{
    private const int FRAMES = 30_000;
    private const int PASSES = 40;

    /// <summary>Frame times, then each run's crash frame and score, the hash of every frame's positions and that of every frame's draw list.</summary>
    public static TheoryData<string, string, ulong, ulong> Expected => new()
    {
        { "60", "3888:129 7672:130 11475:132 15255:131 19052:133 22869:131 26656:130", 1250130625986197305UL, 6054997575796219568UL },
        { "jitter", "2371:131 4715:130 7106:134 9451:129 11844:126 14149:134 16492:135 18843:136 21212:129 23576:132 25945:130 28281:132", 8429584386704506355UL, 18306326478437718321UL },
    };

    private static Func<double> Clock(string kind)
    {
        if (kind == "jitter")
        {
            var random = new Random(17);
            return () => 1.0 / 250 + random.NextDouble() * (1.0 / 20 - 1.0 / 250);
        }
        return () => 1.0 / 60;
    }

    [Theory]
    [MemberData(nameof(Expected))]
    public void ThirtyThousandFramesOfBotRunsPlayAsTheyAlwaysDid(string frameTimes, string crashes, ulong hash, ulong drawn)
    {
        using var runs = new BotRuns(Clock(frameTimes), seed: 23);
        var rt = runs.Runtime;
        var bot = runs.Bot;
        var seen = new List<string>();
        var h = 14695981039346656037UL;
        void Mix(float f)
        {
            h ^= BitConverter.SingleToUInt32Bits(f);
            h *= 1099511628211UL;
        }
        // What the window would draw, frame by frame.
        var list = new Shivvo.Engine.DrawList();
        var d = 14695981039346656037UL;
        void Draw(float f)
        {
            d ^= BitConverter.SingleToUInt32Bits(f);
            d *= 1099511628211UL;
        }
        void DrawText(string? text)
        {
            Draw(text?.Length ?? -1);
            if (text != null) foreach (var ch in text) Draw(ch);
        }
        var wasStarted = false;
        for (var frame = 0; frame < FRAMES; frame++)
        {
            var game = GameManager.Instance;
            bot.Flying = game == null || bot.Passed < PASSES;
            runs.Step();
            rt.BuildDrawList(list);
            foreach (var c in list.Commands)
            {
                Draw((float)c.Kind);
                DrawText(c.Sprite?.Name);
                Draw(c.Position.X);
                Draw(c.Position.Y);
                Draw(c.Size.X);
                Draw(c.Size.Y);
                Draw(c.Rotation);
                Draw(c.Color.R);
                Draw(c.Color.A);
                DrawText(c.Text);
            }
            foreach (var point in list.Points)
            {
                Draw(point.X);
                Draw(point.Y);
            }
            game = GameManager.Instance;
            var hero = game?.selectedHero?.GetComponent<HeroBehaviour>();
            if (game == null || hero == null) continue;
            var p = hero.Transform.Position;
            Mix(p.X);
            Mix(p.Y);
            Mix(hero.Transform.Rotation);
            if (hero.rb != null)
            {
                Mix(hero.rb.Velocity.X);
                Mix(hero.rb.Velocity.Y);
            }
            if (game.obstacleSpawner?.obstacles is { } obstacles)
            {
                foreach (var o in obstacles)
                {
                    var q = o.Transform.Position;
                    Mix(q.X);
                    Mix(q.Y);
                    // Pickups still there (a taken one is gone or switched off).
                    var live = 0;
                    for (var i = 0; i < o.ChildCount; i++) if (o.GetChild(i).ActiveInHierarchy) live++;
                    Mix(live);
                }
            }
            var started = hero.playable && hero.gameStarted;
            if (wasStarted && !started) seen.Add($"{frame}:{game.lastSession?.score ?? 0}");
            wasStarted = started;
        }
        var got = string.Join(' ', seen);
        output.WriteLine($"{{ \"{frameTimes}\", \"{got}\", {h}UL, {d}UL }},");
        Assert.True(seen.Count >= 3, $"only {seen.Count} runs ended");
        Assert.Equal(crashes, got);
        Assert.Equal(hash, h);
        Assert.Equal(drawn, d);
    }
}
