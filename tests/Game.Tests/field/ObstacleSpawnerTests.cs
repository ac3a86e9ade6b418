/*
 * Exercises the obstacle spawner on the bare SpawnerRig field, in frames of 0.25 s with one
 * obstacle due each second. SpawnUntil switches the spawner on and steps until enough obstacles
 * are live; the tests then read positions, the countdown and the pass count, or step on from
 * there. Switching on resets the pass count and restarts scrolling, so values a test wants to
 * plant go in after that. Tests that need obstacles to stay put, or many at once, use speed 0.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Field;

namespace Shivvo.Game.Tests.Field;

/// <summary>Gap heights, the countdown, scrolling, removal, stopping and clearing, and the count of passes.</summary>
public sealed class ObstacleSpawnerTests
{
    [Theory]
    [InlineData(0.8f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void EachGapMovesTheLerpFactorOfTheWayToARandomHeightAndTheFirstSitsInTheMiddle(float lerpFactor)
    {
        using var rig = new SpawnerRig(lerpFactor);
        // At speed 2 the first obstacle has reached x = -22.5 when the twelfth appears, still
        // short of the removal line at -25, so the list holds them all.
        rig.SpawnUntil(12);

        // A second source with the rig's seed replays the spawner's draws. It stays in step only
        // while the spawner makes one draw per obstacle after the first and nothing else draws.
        var targets = new RandomSource(SpawnerRig.SEED);
        var previous = rig.Middle;
        Assert.Equal(rig.Middle, rig.Obstacles[0].Transform.Position.Y);
        foreach (var o in rig.Obstacles.Skip(1))
        {
            var target = targets.Range(rig.Spawner.lowerBorder, rig.Spawner.upperBorder);
            var y = o.Transform.Position.Y;
            // The factor is held between 0 and 1, so 1.5 lands on the target and -0.5 stays in the
            // middle. In between, with the middle at 1, a target of 3 and a factor of 0.8, the gap
            // goes to 1 + 2 * 0.8 = 2.6.
            if (lerpFactor >= 1f) Assert.Equal(target, y);
            else if (lerpFactor <= 0f) Assert.Equal(rig.Middle, y);
            else Assert.Equal(previous + (target - previous) * lerpFactor, y, 5);
            Assert.InRange(y, rig.Spawner.lowerBorder, rig.Spawner.upperBorder);
            previous = y;
        }
        Assert.Equal(previous, rig.Spawner.prevY);
    }

    [Fact]
    public void AfterClearingAndSwitchingOnAgainTheFirstGapIsTheMiddleWhateverPrevYHeld()
    {
        using var rig = new SpawnerRig(lerpFactor: 1f);
        rig.SpawnUntil(4);
        rig.Spawner.Clear();
        rig.Spawner.Enabled = false;
        // A value far outside the borders: had the next spawn started from prevY, its gap could
        // not sit exactly in the middle.
        rig.Spawner.prevY = 42f;

        rig.SpawnUntil(1);

        Assert.Equal(rig.Middle, rig.Obstacles[0].Transform.Position.Y);
    }

    [Fact]
    public void ObstaclesComeEveryFrequencySecondsAtTheSpawnerAndScrollLeftAtTheirSpeed()
    {
        using var rig = new SpawnerRig();
        rig.Spawner.Enabled = true;
        // Three frames make 0.75 s, short of the frequency of 1 s; the fourth completes it.
        rig.Step(3);
        Assert.Empty(rig.Obstacles);

        rig.Step();
        Assert.Single(rig.Obstacles);
        // The new obstacle moves in its own frame too.
        Assert.Equal(-0.5f, rig.Obstacles[0].Transform.Position.X);
        // Each frame moves an obstacle 2 * 0.25 = 0.5 to the left. The first has now moved in five
        // frames, hence -2.5, and the second only in the one it appeared in.
        rig.Step(4);
        Assert.Equal(2, rig.Obstacles.Count);
        Assert.Equal(-2.5f, rig.Obstacles[0].Transform.Position.X);
        Assert.Equal(-0.5f, rig.Obstacles[1].Transform.Position.X);
    }

    [Fact]
    public void AFrameFarPastTheTimerSpawnsOneObstacleAndTheNextComesAFullFrequencyLater()
    {
        using var rig = new SpawnerRig();
        rig.SpawnUntil(1);
        rig.Spawner.timer = -10f;

        rig.Step();
        Assert.Equal(2, rig.Obstacles.Count);
        // The timer is set back to the full frequency, not raised by it, so the ten seconds of
        // overrun are dropped and cause no burst of spawns.
        Assert.Equal(rig.Spawner.frequency, rig.Spawner.timer);
        rig.Step(3);
        Assert.Equal(2, rig.Obstacles.Count);
        rig.Step();
        Assert.Equal(3, rig.Obstacles.Count);
    }

    /// <summary>
    /// The comparison is strict: exactly -25 stays, and a value a few float steps beyond it goes.
    /// </summary>
    [Theory]
    [InlineData(-25f, false)]
    [InlineData(-25.00001f, true)]
    public void OnlyAnObstacleJustPastTheLineIsRemovedAndOnlyAtTheNextSpawn(float x, bool removed)
    {
        using var rig = new SpawnerRig(speed: 0f);
        rig.SpawnUntil(1);
        var oldest = rig.Obstacles[0];
        oldest.Transform.Position = new Vector3(x, oldest.Transform.Position.Y, 0);

        // The obstacle is already past the line here but outlives these three frames, because
        // removal happens together with a spawn, in the fourth. One is then removed and one added,
        // which leaves 1; otherwise there are 2.
        rig.Step(3);
        Assert.True(oldest.IsAlive);
        Assert.Same(oldest, rig.Obstacles[0]);

        rig.Step();
        Assert.Equal(!removed, oldest.IsAlive);
        Assert.Equal(removed ? 1 : 2, rig.Obstacles.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PausedOrStoppedAtGameOverNothingMovesCountsDownOrSpawns(bool paused)
    {
        using var rig = new SpawnerRig();
        rig.SpawnUntil(1);
        // One more frame leaves the timer partway through its countdown, so a reset would show as
        // well as a further count.
        rig.Step();
        if (paused) rig.Runtime.Time.TimeScale = 0f;
        else rig.Spawner.Stop();
        var x = rig.Obstacles[0].Transform.Position.X;
        var timer = rig.Spawner.timer;

        // Twenty frames are 5 s, in which a running spawner would add five obstacles.
        rig.Step(20);

        Assert.Single(rig.Obstacles);
        Assert.Equal(x, rig.Obstacles[0].Transform.Position.X);
        Assert.Equal(timer, rig.Spawner.timer);
    }

    [Fact]
    public void ClearBeforeTheFirstStartDoesNothingAndLaterEmptiesOnlyTheList()
    {
        using var rig = new SpawnerRig();
        using var cap = Log.StartCapture();
        // The list does not exist until the spawner is first switched on, so this call meets null
        // and must neither create it nor log a warning or error.
        rig.Spawner.Clear();
        Assert.Null(rig.Spawner.obstacles);

        rig.SpawnUntil(3);
        var gone = rig.Obstacles.ToList();
        // Raises the pass count to 1, so that the later check can tell a kept count from a reset
        // one.
        rig.Spawner.OnPlayerHitSpace();
        rig.Spawner.Stop();
        var (prevY, timer) = (rig.Spawner.prevY, rig.Spawner.timer);
        rig.Spawner.Clear();
        rig.Step();

        Assert.Empty(rig.Obstacles);
        Assert.All(gone, o => Assert.False(o.IsAlive));
        // Clear leaves the count, prevY, the timer and both switches as they were; it is switching
        // off and on again that sets the count to 0 and scrolling to true.
        Assert.Equal((1, prevY, timer, false, true), (rig.Spawner.passedObstacles, rig.Spawner.prevY, rig.Spawner.timer, rig.Spawner.scrollEnabled, rig.Spawner.Enabled));
        Assert.DoesNotContain(cap.Lines, l => l.Level != LogLevel.Info);

        rig.Spawner.Enabled = false;
        rig.Spawner.Enabled = true;
        Assert.Equal(0, rig.Spawner.passedObstacles);
        Assert.True(rig.Spawner.scrollEnabled);
    }

    [Fact]
    public void EveryEntryOfTheHeroIntoTheGapCountsAndNothingElseDoes()
    {
        using var rig = new SpawnerRig(speed: 0f);
        rig.SpawnUntil(1);
        // One obstacle only: later ones would stand on the same spot and count passes of their own.
        rig.Spawner.Stop();
        var gap = rig.Obstacles[0].Transform.Position;
        var hero = Body(rig, "Hero", withHero: true);
        var stone = Body(rig, "Stone", withHero: false);

        for (var pass = 0; pass < 3; pass++)
        {
            // Each body enters the gap and moves 3 units off again, far beyond the trigger's width
            // of 0.3, so each round is a new entry. The stone differs from the hero only in
            // lacking HeroBehaviour.
            foreach (var body in new[] { hero, stone })
            {
                body.Transform.Position = gap;
                rig.Step();
                body.Transform.Position = gap + new Vector3(3, 0, 0);
                rig.Step();
            }
        }

        Assert.Equal(3, rig.Spawner.passedObstacles);
    }

    [Fact]
    public void AnObstacleThatAppearsAroundTheHeroCountsThePassBeforeItsFirstFrame()
    {
        using var rig = new SpawnerRig(speed: 0f);
        var hero = Body(rig, "Hero", withHero: true);
        // The first gap sits in the middle, so the hero waits at the very place where the trigger
        // will appear.
        hero.Transform.Position = new Vector3(0, rig.Middle, 0);

        rig.SpawnUntil(1);
        rig.Step();

        Assert.Equal(1, rig.Spawner.passedObstacles);
    }

    [Fact]
    public void EachBarGetsASpriteOfItsOwnPoolDrawnOnItsOwn()
    {
        Sprite[] Pool(string bar) => Enumerable.Range(0, 3).Select(i => new Sprite(bar + i, null, 10, 10, 100f, new Vector2(0.5f, 0.5f))).ToArray();
        using var rig = new SpawnerRig(speed: 0f, upperPool: Pool("upper"), lowerPool: Pool("lower"));
        // With no scrolling all 40 stay in the list, and the fixed seed makes the picks the same
        // on each run.
        rig.SpawnUntil(40);
        rig.Step();

        var picks = rig.Obstacles.Select(o => (Art(o, 0), Art(o, 1))).ToList();
        Assert.Equal(["upper0", "upper1", "upper2"], picks.Select(p => p.Item1).Distinct().Order());
        Assert.Equal(["lower0", "lower1", "lower2"], picks.Select(p => p.Item2).Distinct().Order());
        // If one draw served both bars, their last digits would agree in each obstacle; a pair
        // such as upper1 with lower2 shows separate draws.
        Assert.Contains(picks, p => p.Item1[^1] != p.Item2[^1]);
    }

    /// <summary>
    /// Bar 0 is the upper and bar 1 the lower, by the order in which the rig's obstacle template
    /// adds them.
    /// </summary>
    private static string Art(SceneObject obstacle, int bar) => obstacle.GetChild(bar).GetChild(0).GetComponent<SpriteRenderer>()!.Sprite!.Name;

    private static SceneObject Body(SpawnerRig rig, string name, bool withHero)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(3, 0, 0);
        o.AddComponent(new Rigidbody2D { BodyType = BodyType.Dynamic, GravityScale = 0f });
        o.AddComponent(new CircleCollider2D { Radius = 0.2f });
        if (withHero) o.AddComponent(new HeroBehaviour());
        return rig.Runtime.Add(o);
    }
}
