/*
 * Measures how many bytes a frame of the engine allocates on average and fails when a budget is
 * exceeded. PlayField builds a scene from the chosen Parts, and BytesPerFrame warms it up, runs
 * FRAMES more frames and divides the bytes allocated in them. One test runs all parts together;
 * the other runs small combinations, so that a failure points to the part that allocates.
 */
using System.Collections;
using System.Numerics;
using Shivvo.Engine.Tests.Support;

namespace Shivvo.Engine.Tests;

/// <summary>A steady frame of play must not feed the garbage collector.</summary>
public sealed class AllocationTests
{
    /// <summary>
    /// Also spreads out single allocations: the budget of 16 bytes a frame allows 3,200 bytes over
    /// the whole measured run.
    /// </summary>
    private const int FRAMES = 200;

    /// <summary>What the frame runs; each part can be left out to find who allocates.</summary>
    [Flags]
    public enum Parts
    {
        /// <summary>
        /// Powers of two, so parts combine with "|". Animation only has an effect together with
        /// Body, since the hero carries it. A new part must be added to All as well.
        /// </summary>
        None = 0,
        Body = 1,
        Obstacles = 2,
        Ui = 4,
        Routines = 8,
        Drawing = 16,
        Animation = 32,
        Taps = 64,
        All = Body | Obstacles | Ui | Routines | Drawing | Animation | Taps,
    }

    private sealed class Mover : Behaviour
    {
        public float Speed { get; set; } = 2f;

        protected internal override void Update()
        {
            var p = Transform.LocalPosition;
            p.X -= Speed * Time.DeltaTime;
            // Ten obstacles 1.2 apart span exactly the 12 units of the jump, so the spacing
            // survives it: an obstacle at -6.1 goes on at 5.9.
            if (p.X < -6) p.X += 12;
            Transform.LocalPosition = p;
        }
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }

        public IEnumerator Tick()
        {
            // Never ends, so the routine is still running throughout the measurement; yielding
            // null creates no object.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    /// <summary>The hero's frame events swap its collision outline, as the game's hero does.</summary>
    private sealed class Outliner : Behaviour, IAnimationEventReceiver
    {
        /// <summary>
        /// Built once, so a swap makes no array of its own. The outlines have four, five and four
        /// points, so the collider also has to cope with a changing count.
        /// </summary>
        private static readonly Vector2[][] outlines =
        [
            [new(-0.3f, -0.2f), new(0.3f, -0.2f), new(0.3f, 0.2f), new(-0.3f, 0.2f)],
            [new(-0.3f, -0.3f), new(0.3f, -0.1f), new(0.2f, 0.3f), new(-0.3f, 0.2f), new(0, 0.35f)],
            [new(-0.25f, -0.2f), new(0.3f, -0.25f), new(0.3f, 0.25f), new(-0.25f, 0.2f)],
        ];

        /// <summary>
        /// The remainder keeps any non-negative value in range: 3 uses outline 0 again. The object
        /// must already have a PolygonCollider2D.
        /// </summary>
        public void OnAnimationEvent(string function, int value) =>
            Object.GetComponent<PolygonCollider2D>()!.SetPath(0, outlines[value % outlines.Length]);
    }

    private static Runtime PlayField(Parts parts)
    {
        var rt = World.NewRuntime();
        var pic = new Sprite("pic", null, 64, 64, 100, new Vector2(0.5f, 0.5f));
        rt.Add(new SceneObject("camera")).AddComponent<Camera>();
        if (parts.HasFlag(Parts.Body))
        {
            var hero = rt.Add(new SceneObject("hero") { Tag = "Player" });
            hero.Transform.LocalPosition = new Vector3(-1, 0, 0);
            hero.AddComponent(new Rigidbody2D { GravityScale = 0, Constraints = Constraints.FreezeRotation });
            hero.AddComponent(new CircleCollider2D { Radius = 0.3f });
            hero.AddComponent<SpriteRenderer>().Sprite = pic;
            if (parts.HasFlag(Parts.Animation))
            {
                hero.AddComponent<PolygonCollider2D>();
                hero.AddComponent<Outliner>();
                // The name must stay "art": the clip's sprite path and its rotation track find
                // this child by it.
                new SceneObject("art", hero).AddComponent<SpriteRenderer>();
                // Three frames at 12 a second last 0.25 seconds, the length of the clip, and the
                // events at 0, 1/12 and 2/12 swap the outline once for each frame.
                var flap = new AnimationClip("flap", 0.25f, loop: true) { Frames = [pic, pic, pic], FrameRate = 12, SpritePath = "art" }
                    .WithEvent(0, "Outline", 0).WithEvent(1 / 12f, "Outline", 1).WithEvent(2 / 12f, "Outline", 2)
                    .With(new AnimationTrack("art", AnimatedProperty.Rotation, new Keyframe(0, -10), new Keyframe(0.25f, 10)));
                var controller = new AnimatorController("hero").Trigger("flap");
                var fly = controller.State("Fly", flap);
                controller.Transition(null, fly, new AnimatorCondition("flap"));
                hero.AddComponent<Animator>().Controller = controller;
            }
        }
        if (parts.HasFlag(Parts.Obstacles))
        {
            // Twenty bars in ten obstacles, moving past the hero's column well clear of it.
            for (var i = 0; i < 10; i++)
            {
                var obstacle = rt.Add(new SceneObject("obstacle" + i));
                obstacle.Transform.LocalPosition = new Vector3(-6 + i * 1.2f, 0, 0);
                obstacle.AddComponent<Mover>();
                foreach (var y in new[] { 3.5f, -3.5f })
                {
                    var bar = new SceneObject("bar", obstacle) { Tag = "Obstacle" };
                    bar.Transform.LocalPosition = new Vector3(0, y, 0);
                    bar.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 2) });
                    bar.AddComponent<SpriteRenderer>().Sprite = pic;
                }
            }
        }
        if (parts.HasFlag(Parts.Ui))
        {
            var canvas = rt.Add(new SceneObject("hud"));
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            for (var i = 0; i < 30; i++)
            {
                var e = new SceneObject("e" + i, canvas);
                e.AddComponent(new RectTransform { AnchoredPosition = new Vector2(i * 10, i * 20), SizeDelta = new Vector2(80, 80) });
                // Gives 10 labels and 20 images; every fifth element, six in all, is a button too,
                // and elements 0 and 15 are both label and button.
                if (i % 3 == 0) e.AddComponent(new TextLabel { Text = "Score " + i });
                else e.AddComponent<Image>().Sprite = pic;
                if (i % 5 == 0) e.AddComponent<Button>();
            }
        }
        if (parts.HasFlag(Parts.Routines))
        {
            var t = rt.Add(new SceneObject("tickers")).AddComponent<Ticker>();
            for (var i = 0; i < 3; i++) t.StartRoutine(t.Tick());
        }
        return rt;
    }

    private static double BytesPerFrame(Parts parts)
    {
        using var rt = PlayField(parts);
        // One list serves every frame, so only what building it anew costs is counted.
        var list = new DrawList();
        var draw = parts.HasFlag(Parts.Drawing);
        // Made before the measurement, so that the taps do not count as allocations of the frame.
        Touch[] began = [new Touch(0, new Vector2(700, 300), TouchPhase.Began)];
        Touch[] ended = [new Touch(0, new Vector2(700, 300), TouchPhase.Ended)];
        var taps = parts.HasFlag(Parts.Taps);
        // Null when the scene has no Body, which is why the tap code below uses "?.".
        var hero = rt.FindObject("hero");
        void Frame(int i)
        {
            // The x position runs from 100 to 149 and starts again, so the pointer moves on every
            // frame.
            rt.Input.SetPointer(new Vector2(100 + i % 50, 200));
            // A touch begins at frames 0, 30, 60 and so on, and ends three frames later, at 3, 33
            // and 63.
            if (taps && i % 30 == 0)
            {
                rt.Input.SetTouches(began);
                hero?.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 0.5f);
                hero?.GetComponent<Animator>()?.SetTrigger("flap");
            }
            else if (taps && i % 30 == 3) rt.Input.SetTouches(ended);
            rt.Step(TestFrame.SECONDS);
            if (draw) rt.BuildDrawList(list);
        }

        // The warm-up takes one-time costs such as compiling methods and growing buffers out of
        // the count. As 120 is a multiple of 30, the rhythm of the taps continues unbroken when
        // the measured loop starts again at 0.
        for (var i = 0; i < 120; i++) Frame(i);
        // Counts this thread only, so allocations made on other threads do not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < FRAMES; i++) Frame(i);
        var after = GC.GetAllocatedBytesForCurrentThread();
        // The cast keeps fractions: 300 bytes over 200 frames are 1.5, not 1.
        return (after - before) / (double)FRAMES;
    }

    [Fact]
    public void SteadyFrameOfAPlayFieldAllocatesAlmostNothing()
    {
        var perFrame = BytesPerFrame(Parts.All);

        // The physics library may allocate a little on its own; the engine adds nothing.
        Assert.True(perFrame <= 1024, $"a steady frame allocated {perFrame:F0} bytes");
    }

    /// <summary>
    /// The None case measures the bare runtime with only a camera, as a baseline for the others.
    /// </summary>
    [Theory]
    [InlineData(Parts.None)]
    [InlineData(Parts.Body | Parts.Obstacles)]
    [InlineData(Parts.Ui)]
    [InlineData(Parts.Routines)]
    [InlineData(Parts.Ui | Parts.Drawing)]
    [InlineData(Parts.Obstacles | Parts.Drawing)]
    [InlineData(Parts.Body | Parts.Animation)]
    [InlineData(Parts.Body | Parts.Taps)]
    [InlineData(Parts.Ui | Parts.Taps)]
    public void EachPartOfTheFrameStaysWithinBudget(Parts parts)
    {
        var perFrame = BytesPerFrame(parts);

        // Only the hero's outline swaps reach into the physics library, which makes a new shape
        // of its own; everything else must come to nothing but noise.
        var budget = parts.HasFlag(Parts.Animation) ? 512 : 16;
        Assert.True(perFrame <= budget, $"{parts}: {perFrame:F0} bytes a frame");
    }
}
