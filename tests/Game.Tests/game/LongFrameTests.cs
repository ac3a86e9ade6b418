using Shivvo.Engine;
using Shivvo.Game.Field;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Game;

/// <summary>The whole game at the frame rates of a machine that stalls: the bot crashes often, but never through a bar.</summary>
public sealed class LongFrameTests
{
    [Theory]
    [InlineData(0.2)]
    [InlineData(0.3)]
    [InlineData(1.0)] // clamped to a third of a second
    public void AtLongFramesEveryBarTheHeroReachesEndsTheRun(double dt)
    {
        var clock = new FrameClock(new DateTimeOffset(2025, 6, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        using var rig = GameRig.Launch(Install.Fresh(), clock);
        var rt = rig.Runtime;
        AutoPlayer.Attach(rt, BotContent.Build());

        int runs = 0, flewThrough = 0;
        var wasFlying = false;
        var outside = false;
        var lastX = new Dictionary<SceneObject, float>();
        var frames = (int)(600 / Math.Min(dt, FrameTime.MAX_FRAME));
        for (var f = 0; f < frames; f++)
        {
            rt.Step(dt);
            var game = GameManager.Instance;
            var hero = game?.selectedHero?.GetComponent<HeroBehaviour>();
            if (hero == null) continue;
            // A hero that met a bar outside its gap must have crashed by the next frame.
            if (outside && hero.gameStarted) flewThrough++;
            outside = false;
            if (wasFlying && !hero.gameStarted) runs++;
            wasFlying = hero.gameStarted && hero.playable;
            if (!wasFlying)
            {
                lastX.Clear();
                continue;
            }
            var h = hero.Transform.Position;
            foreach (var o in game!.obstacleSpawner?.obstacles ?? [])
            {
                var p = o.Transform.Position;
                var reach = Tuning.BAR_COLLIDER_WIDTH / 2;
                // In the bar now, or carried past the hero within the frame.
                var met = Math.Abs(h.X - p.X) < reach || (lastX.TryGetValue(o, out var x0) && x0 >= h.X + reach && p.X <= h.X - reach);
                if (met && Math.Abs(h.Y - p.Y) > Tuning.GAP_SIZE / 2 + 0.1f) outside = true;
                lastX[o] = p.X;
            }
        }

        Assert.True(runs >= 10, $"only {runs} runs ended");
        Assert.Equal(0, flewThrough);
        Assert.Equal((ulong)runs + 1, GameManager.Instance!.save!.version);
    }
}
