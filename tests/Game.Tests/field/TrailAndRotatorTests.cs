/*
 * Plays the trail and the rotator in a bare runtime with fixed quarter-second frames, so ages and
 * distances come out as exact numbers. Trail() builds a trail with its line renderer, Step()
 * advances the clock, and AssertDrawn() checks that the drawn line matches the trail's own lists.
 * Setting TimeScale to 0 stands for the pause.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Field;

namespace Shivvo.Game.Tests.Field;

/// <summary>The trail behind a moving or resting object, and the spinning element; both on scaled time.</summary>
public sealed class TrailAndRotatorTests : IDisposable
{

    private readonly Runtime rt = new(new RuntimeOptions { Seed = 1 });

    public void Dispose() => rt.Dispose();

    private LineTrail Trail(Vector3 velocity, float lifetime = 1f)
    {
        var o = new SceneObject("Trail");
        o.Transform.LocalPosition = new Vector3(1, 2, 0);
        o.AddComponent(new LineRenderer());
        var trail = o.AddComponent(new LineTrail { lifetime = lifetime, minimumVertexDistance = 0.1f, velocity = velocity });
        rt.Add(o);
        return trail;
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) rt.Step(TestFrame.COARSE);
    }

    /// <summary>
    /// The first point is the live head at the object's position and has no spawn time, so
    /// spawnTimes is one shorter than points. A change to one list must be matched in the other.
    /// </summary>
    private static void AssertDrawn(LineTrail trail)
    {
        var line = trail.line!;
        Assert.Equal(trail.points.Count, line.PositionCount);
        for (var i = 0; i < trail.points.Count; i++) Assert.Equal(trail.points[i], line.GetPosition(i));
        Assert.Equal(trail.Transform.Position, trail.points[0]);
        Assert.Equal(trail.spawnTimes.Count, trail.points.Count - 1);
    }

    [Fact]
    public void APointExactlyALifetimeOldStaysForThatFrameAndGoesInTheNext()
    {
        var trail = Trail(Vector3.Zero);
        Step();
        Assert.Equal(TestFrame.COARSE, trail.spawnTimes.Peek());

        // The clock now reads 1.25 and the point was made at 0.25, so it is exactly one lifetime
        // old. Expiry needs an age above the lifetime, not equal to it.
        Step(4);
        Assert.Equal(TestFrame.COARSE, trail.spawnTimes.Peek());

        Step();
        // At 1.5 the old point goes and, with none left behind the head, a new one is made in the
        // same frame. That leaves two points.
        Assert.Equal(6 * TestFrame.COARSE, trail.spawnTimes.Peek());
        Assert.Equal(2, trail.points.Count);
        AssertDrawn(trail);
    }

    [Fact]
    public void ARestingObjectWithADriftStreamsAPointEveryFrameBehindIt()
    {
        var trail = Trail(new Vector3(1, 0, 0), lifetime: 10f);

        Step(5);

        Assert.Equal(6, trail.points.Count);
        var at = trail.Transform.Position;
        // The drift moves points back 0.25 a frame, more than the 0.1 minimum distance, so each
        // frame adds one. From x = 1, points 1 to 5 lie at 1, 0.75, 0.5, 0.25 and 0.
        for (var i = 1; i < trail.points.Count; i++) Assert.Equal(at.X - (i - 1) * TestFrame.COARSE, trail.points[i].X, 5);
        AssertDrawn(trail);
    }

    [Fact]
    public void WithoutADriftTheOldPointsOfAStoppedObjectExpireOneByOne()
    {
        var trail = Trail(Vector3.Zero);
        for (var i = 0; i < 4; i++)
        {
            Step();
            trail.Transform.Translate(new Vector3(0.5f, 0, 0));
        }
        Step();

        var counts = new List<int> { trail.points.Count };
        for (var i = 0; i < 5; i++)
        {
            Step();
            counts.Add(trail.points.Count);
            AssertDrawn(trail);
        }

        // The points date from 0.25, 0.5, 0.75, 1.0 and 1.25, and with the head make six. One
        // expires per frame; in the last frame the 1.25 point goes and a fresh one from 2.5
        // replaces it, so the count stays at 2.
        Assert.Equal([6, 5, 4, 3, 2, 2], counts);
        Assert.Equal(10 * TestFrame.COARSE, trail.spawnTimes.Peek());
    }

    [Fact]
    public void WhilePausedTheTrailNeitherDriftsNorExpiresNorGrows()
    {
        var trail = Trail(new Vector3(1, 0, 0));
        Step(3);
        var points = trail.points.ToList();
        rt.Time.TimeScale = 0f;

        // Twelve frames are three seconds of real time, well beyond the one-second lifetime, so
        // expiry on the real clock would show.
        Step(12);

        Assert.Equal(points, trail.points);
    }

    [Fact]
    public void TheRotatorTurnsAtItsSpeedAndStopsWhilePaused()
    {
        var o = new SceneObject("Spinner");
        o.AddComponent(new UI_Rotator { rotateSpeed = -90f });
        rt.Add(o);

        Step(4);
        // Four quarter-second frames at -90 degrees per second make one second of turning.
        Assert.Equal(-90f, o.Transform.LocalRotation, 4);

        rt.Time.TimeScale = 0f;
        Step(4);
        Assert.Equal(-90f, o.Transform.LocalRotation, 4);
    }
}
