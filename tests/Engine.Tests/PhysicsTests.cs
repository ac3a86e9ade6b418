/*
 * Builds small scenes in a headless runtime, advances them frame by frame and checks where bodies
 * end up and which contact entries were reported. Tests add objects through Box, Ball or by hand,
 * then call Run or Step; the physics moves the transforms and calls the Recorder components, whose
 * tag lists the assertions read back. Each test has a runtime of its own. The expected numbers
 * follow from sizes, speeds and durations, with a default frame lasting a sixtieth of a second.
 */
using System.Numerics;
using Shivvo.Engine.Tests.Support;

namespace Shivvo.Engine.Tests;

/// <summary>Bodies, colliders, contacts and the fixed step.</summary>
public sealed class PhysicsTests
{
    /// <summary>
    /// Makes a collider without a Rigidbody2D. The components go on before rt.Add, so the Recorder
    /// is already there when the object comes to life.
    /// </summary>
    private static SceneObject Box(Runtime rt, string name, string tag, Vector2 at, Vector2 size, bool trigger = false)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.AddComponent(new BoxCollider2D { Size = size, IsTrigger = trigger });
        o.AddComponent(new Recorder { Label = name });
        return rt.Add(o);
    }

    /// <summary>
    /// The radius of 0.5 sets the resting height: on a surface whose top is at y 0.5 the centre
    /// settles at 1.
    /// </summary>
    private static SceneObject Ball(Runtime rt, Vector2 at, float gravityScale = 1f)
    {
        var o = new SceneObject("hero") { Tag = "Player" };
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.AddComponent(new Rigidbody2D { GravityScale = gravityScale });
        o.AddComponent(new CircleCollider2D { Radius = 0.5f });
        o.AddComponent(new Recorder { Label = "hero" });
        return rt.Add(o);
    }

    [Fact]
    public void FallingBodyGetsOneCollisionEntryWithTheOthersTag()
    {
        using var rt = World.NewRuntime();
        var ground = Box(rt, "ground", "Ground", Vector2.Zero, new Vector2(20, 1));
        var hero = Ball(rt, new Vector2(0, 3));

        rt.Run(180);

        // The ball stays on the ground for the rest of the run, yet touching counts as one entry,
        // not one per step.
        Assert.Equal(["Ground"], hero.Recorder().Collisions);
        Assert.Equal(["Player"], ground.Recorder().Collisions);
        Assert.Equal(1f, hero.Transform.Position.Y, 1);
    }

    [Fact]
    public void TriggerReportsEveryEntryButNotAnOutlineSwap()
    {
        using var rt = World.NewRuntime();
        var gap = Box(rt, "gap", "Space", Vector2.Zero, new Vector2(1, 4), trigger: true);
        var hero = new SceneObject("hero") { Tag = "Player" };
        hero.Transform.LocalPosition = new Vector3(-3, 0, 0);
        var body = hero.AddComponent(new Rigidbody2D { GravityScale = 0 });
        var outline = hero.AddComponent<PolygonCollider2D>();
        var rec = hero.AddComponent(new Recorder { Label = "hero" });
        rt.Add(hero);

        body.Velocity = new Vector2(4, 0);
        // 45 frames at 4 units a second cover 3 units, which brings the hero from x -3 to the
        // middle of the area.
        rt.Run(45);
        Assert.InRange(hero.Transform.Position.X, -0.2f, 0.2f);
        Assert.Equal(["Space"], rec.Triggers);

        // Inside the area the hero's frames swap its outline; that is not a new entry.
        body.Velocity = Vector2.Zero;
        Vector2[] small = [new(-0.3f, -0.3f), new(0.3f, -0.3f), new(0, 0.4f)];
        Vector2[] wide = [new(-0.6f, -0.2f), new(0.6f, -0.2f), new(0.6f, 0.2f), new(-0.6f, 0.2f), new(0, 0.5f)];
        for (var i = 0; i < 20; i++)
        {
            outline.SetPath(0, i % 2 == 0 ? small : wide);
            rt.Step(TestFrame.SECONDS);
        }
        Assert.Equal(["Space"], rec.Triggers);

        // Another 3 units take the hero right out of the area, whose edge is at x 0.5; only then
        // can the way back count as a second entry.
        body.Velocity = new Vector2(4, 0);
        rt.Run(45);
        body.Velocity = new Vector2(-4, 0);
        rt.Run(45);

        Assert.Equal(["Space", "Space"], rec.Triggers);
        Assert.Equal(["Player", "Player"], gap.Recorder().Triggers);
        Assert.Empty(rec.Collisions);
    }

    [Fact]
    public void AnOutlineSeenBeforeReusesItsHullAndGivesTheSameShapeAsAFreshOne()
    {
        using var rt = World.NewRuntime();
        PolygonCollider2D Hero(Vector2 at, Vector2[]? first = null)
        {
            var o = new SceneObject("hero");
            o.Transform.LocalPosition = new Vector3(at, 0);
            o.AddComponent(new Rigidbody2D { GravityScale = 0 });
            var c = o.AddComponent<PolygonCollider2D>();
            if (first != null) c.SetPath(0, first);
            rt.Add(o);
            return c;
        }
        // The points, the edge normals and the mass the library works with.
        static float[] Shape(PolygonCollider2D c)
        {
            var shape = (nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)c.Fixture!.Shape;
            var m = shape.MassData;
            // Points come first, with two floats each, because the last assertion takes just that
            // leading part; one flat array lets a single Assert.Equal compare everything.
            return [.. shape.Vertices.Concat(shape.Normals).SelectMany(v => new[] { v.X, v.Y }), m.Area, m.Mass, m.Inertia, m.Centroid.X, m.Centroid.Y];
        }
        // Twelve points, so the hull is also cut down to eight.
        var round = Enumerable.Range(0, 12).Select(i => new Vector2(MathF.Cos(i * 0.52f), MathF.Sin(i * 0.52f) * 0.7f)).ToArray();
        Vector2[] wedge = [new(-0.3f, -0.3f), new(0.3f, -0.3f), new(0, 0.4f), new(0, 0)];
        var swapping = Hero(new Vector2(-5, 0));
        // Adding the object may already have made hulls, so later counts are taken relative to
        // this one.
        var made = swapping.HullsMade;

        for (var i = 0; i < 30; i++)
        {
            // A fresh copy each time: the same points, not the same array.
            swapping.SetPath(0, (i % 2 == 0 ? round : wedge).ToArray());
            rt.Step(TestFrame.SECONDS);
        }
        // Thirty swaps between two outlines may make one hull each; a lookup by array identity
        // would make thirty. The last index, 29, is odd, so the collider ends on the wedge that
        // the fresh one is compared with.
        Assert.Equal(made + 2, swapping.HullsMade);

        // Made with this outline from the start, so the library works its shape out itself.
        var fresh = Hero(new Vector2(5, 0), wedge);
        rt.Step(TestFrame.SECONDS);
        Assert.Equal(Shape(fresh), Shape(swapping));

        // The scale is part of what makes a hull reusable: the same wedge at double size needs one
        // more.
        swapping.Transform.LocalScale = new Vector3(2, 2, 1);
        swapping.SetPath(0, wedge);
        Assert.Equal(made + 3, swapping.HullsMade);
        // The points scale; the normals and the mass do not simply double.
        var points = ((nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)fresh.Fixture!.Shape).Vertices.Count * 2;
        // At double size a point at 0.3 moves to 0.6, while the area grows fourfold and the
        // normals keep their length, so just the points are compared.
        Assert.Equal(Shape(fresh).Take(points).Select(v => v * 2), Shape(swapping).Take(points));
    }

    [Fact]
    public void BodyThatIsNotSimulatedHangsStillWithoutContacts()
    {
        using var rt = World.NewRuntime();
        var ground = Box(rt, "ground", "Ground", Vector2.Zero, new Vector2(20, 1));
        Box(rt, "coin", "Coin", new Vector2(0, 3), new Vector2(2, 2), trigger: true);
        var hero = Ball(rt, new Vector2(0, 3));
        var body = hero.GetComponent<Rigidbody2D>()!;
        body.Simulated = false;

        rt.Run(120);

        Assert.Equal(new Vector3(0, 3, 0), hero.Transform.Position);
        Assert.Empty(hero.Recorder().Triggers);
        Assert.Empty(hero.Recorder().Collisions);
        Assert.Empty(ground.Recorder().Collisions);

        // Switching the simulation on must report the overlap with the coin that already exists as
        // an entry, and let gravity take the hero down to the ground.
        body.Simulated = true;
        rt.Run(120);
        Assert.Equal(["Coin"], hero.Recorder().Triggers);
        Assert.Equal(["Ground"], hero.Recorder().Collisions);
    }

    [Fact]
    public void FrozenRotationTakesNoSpinFromAHitAndFreedRotationDoes()
    {
        using var rt = World.NewRuntime();
        // The wall spans y 0.4 to 1.4 and the hero's top is at 0.5, so they meet only in the top
        // 0.1 of the hero, off its centre, which gives the hit a turning effect.
        Box(rt, "wall", "Obstacle", new Vector2(3, 0.9f), new Vector2(1, 1));
        var hero = new SceneObject("hero") { Tag = "Player" };
        var body = hero.AddComponent(new Rigidbody2D { GravityScale = 0, Constraints = Constraints.FreezeRotation });
        hero.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) });
        rt.Add(hero);

        float Hit()
        {
            hero.Transform.LocalPosition = Vector3.Zero;
            hero.Transform.LocalRotation = 0;
            body.AngularVelocity = 0;
            body.Velocity = new Vector2(5, 0);
            rt.Run(60);
            return hero.Transform.Rotation;
        }

        Assert.Equal(0f, Hit());
        Assert.Equal(0f, body.AngularVelocity);

        body.Constraints = Constraints.None;
        Assert.NotEqual(0f, Hit(), 1);
    }

    [Fact]
    public void ChangingConstraintsOrSimulationKeepsTheCurrentVelocity()
    {
        using var rt = World.NewRuntime();
        var hero = Ball(rt, new Vector2(0, 10));
        var body = hero.GetComponent<Rigidbody2D>()!;
        rt.Run(30);
        var falling = body.Velocity;
        Assert.True(falling.Y < -3);

        body.Constraints = Constraints.FreezeRotation;
        Assert.Equal(falling, body.Velocity);
        body.Simulated = false;
        body.Simulated = true;
        Assert.Equal(falling, body.Velocity);
        rt.Run(3);
        Assert.True(body.Velocity.Y < falling.Y);
    }

    [Fact]
    public void KinematicBodyMovesWithItsVelocityAndPushesADynamicOne()
    {
        using var rt = World.NewRuntime();
        var hero = Ball(rt, new Vector2(3, 0), gravityScale: 0);
        var pusher = new SceneObject("pusher") { Tag = "Obstacle" };
        var body = pusher.AddComponent(new Rigidbody2D());
        pusher.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) });
        rt.Add(pusher);

        // The type is changed after rt.Add, so the switch has to reach a body that is already in
        // the runtime.
        body.BodyType = BodyType.Kinematic;
        body.Velocity = new Vector2(2, 0);
        rt.Run(120);

        // Two seconds at 2 units a second give 4. The front face is then at 4.5, so the hero,
        // first touched after about one second, must lie beyond that.
        Assert.Equal(4f, pusher.Transform.Position.X, 1);
        Assert.Equal(0f, pusher.Transform.Position.Y, 3);
        Assert.True(hero.Transform.Position.X > 4.5f, $"the hero was pushed to {hero.Transform.Position.X}");
        Assert.Equal(["Obstacle"], hero.Recorder().Collisions);
    }

    [Fact]
    public void StaticBodyStaysPutWhenHitAndFollowsItsTransform()
    {
        using var rt = World.NewRuntime();
        var floor = new SceneObject("floor") { Tag = "Ground" };
        var body = floor.AddComponent(new Rigidbody2D());
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(10, 1) });
        rt.Add(floor);
        body.BodyType = BodyType.Static;
        var hero = Ball(rt, new Vector2(0, 3));

        rt.Run(120);
        Assert.Equal(Vector3.Zero, floor.Transform.Position);
        Assert.Equal(1f, hero.Transform.Position.Y, 1);

        floor.Transform.LocalPosition = new Vector3(0, -2, 0);
        rt.Run(120);
        // The floor's top is now at -1.5, and half a unit of radius puts the ball at -1; it must
        // fall again after having come to rest.
        Assert.Equal(-1f, hero.Transform.Position.Y, 1);
    }

    [Fact]
    public void CollidersOnChildObjectsMoveWithTheirParent()
    {
        using var rt = World.NewRuntime();
        var hero = Ball(rt, Vector2.Zero, gravityScale: 0);
        var obstacle = new SceneObject("obstacle");
        obstacle.Transform.LocalPosition = new Vector3(6, 0, 0);
        // The upper bar stays clear of the hero; the gap, then the lower bar, pass through it.
        Child("top", "Obstacle", new Vector2(0, 2.6f), new Vector2(0.5f, 3), false);
        Child("gap", "Space", Vector2.Zero, new Vector2(0.2f, 2), true);
        Child("low", "Obstacle", new Vector2(3, 0), new Vector2(0.5f, 2), false);
        // Moves the parent's transform at 3 units a second, so in 240 frames it goes from x 6 to
        // -6 and the lower bar, 3 units behind, from 9 to -3, past the hero's start at 0.
        obstacle.AddComponent(new Hook { OnUpdate = () => obstacle.Transform.Translate(new Vector3(-3f * rt.Time.DeltaTime, 0, 0)) });
        rt.Add(obstacle);

        rt.Run(240);

        Assert.Equal(["Space"], hero.Recorder().Triggers);
        Assert.Equal(["Obstacle"], hero.Recorder().Collisions);
        Assert.True(hero.Transform.Position.X < -0.5f, "the lower bar pushes the hero along");

        // Positions are relative to the obstacle, which is passed as parent, so adding the
        // obstacle alone brings the children along.
        void Child(string name, string tag, Vector2 at, Vector2 size, bool trigger)
        {
            var c = new SceneObject(name, obstacle) { Tag = tag };
            c.Transform.LocalPosition = new Vector3(at, 0);
            c.AddComponent(new BoxCollider2D { Size = size, IsTrigger = trigger });
        }
    }

    [Fact]
    public void NoPhysicsStepRunsWhilePaused()
    {
        using var rt = World.NewRuntime();
        var hero = Ball(rt, new Vector2(0, 3));
        rt.Time.TimeScale = 0;
        var steps = rt.Physics.StepCount;

        rt.Run(60);

        Assert.Equal(steps, rt.Physics.StepCount);
        Assert.Equal(0, hero.Recorder().FixedUpdates);
        Assert.Equal(3f, hero.Transform.Position.Y);
    }

    /// <summary>
    /// One second of scaled time makes 50 steps, so a step is 0.02 seconds; half speed makes 25. A
    /// one-second frame counts as a third of a second of game time and is expected to run 8 steps,
    /// fewer than the 16 that would fit, so three such frames give 24.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1f, 60, 50)]
    [InlineData(1.0 / 60, 0.5f, 60, 25)]
    [InlineData(1.0 / 30, 1f, 30, 50)]
    [InlineData(1.0, 1f, 1, 8)]
    [InlineData(1.0, 1f, 3, 24)]
    public void FixedStepsFollowScaledTimeAndALongFrameIsClamped(double dt, float timeScale, int frames, int expectedSteps)
    {
        using var rt = World.NewRuntime();
        var hero = Ball(rt, new Vector2(0, 3));
        rt.Step(0); // the hero's before-first-frame step
        rt.Time.TimeScale = timeScale;

        rt.Run(frames, dt);

        // One step fewer is allowed, since summed frame times can fall just short of a step
        // boundary.
        Assert.InRange(rt.Physics.StepCount, expectedSteps - 1, expectedSteps);
        Assert.Equal(rt.Physics.StepCount, hero.Recorder().FixedUpdates);
        if (dt >= 1)
        {
            Assert.Equal(FrameTime.MAX_FRAME, rt.Time.DeltaTime);
            Assert.Equal(frames / 3.0, rt.Time.GameTime, 4);
        }
    }
}
