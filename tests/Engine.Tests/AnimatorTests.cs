/*
 * Builds small animator controllers in code, steps a runtime by hand, and checks which state the
 * animator ends in, which clip events reach the receiver, and what the tracks write to the
 * transform and sprite. Tests of states and events get their object from Animated, which puts an
 * animator and a Recorder side by side; the two posing tests build their own object because they
 * need a SpriteRenderer. Animation time moves only through Step and Run, so the frame counts
 * decide each outcome.
 */
using Shivvo.Engine.Tests.Support;

namespace Shivvo.Engine.Tests;

/// <summary>Animation state machines: triggers, flags, and events keyed to clip frames.</summary>
public sealed class AnimatorTests
{
    /// <summary>
    /// The runtime comes back undisposed, so each caller must put it in a using of its own. The
    /// Recorder shares the animator's object, and the event tests read what the clips fired from
    /// its Events list.
    /// </summary>
    private static (Runtime Rt, Animator Animator, Recorder Receiver) Animated(AnimatorController controller)
    {
        var rt = World.NewRuntime();
        var o = new SceneObject("hero");
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        var rec = o.AddComponent(new Recorder { Label = "hero" });
        rt.Add(o);
        return (rt, animator, rec);
    }

    [Fact]
    public void ATriggerIsConsumedOnceByOneTransition()
    {
        var c = new AnimatorController("hero").Trigger("flap");
        var idle = c.State("Idle", new AnimationClip("idle", 1, loop: true));
        var up = c.State("Up", new AnimationClip("up", 1, loop: true));
        var down = c.State("Down", new AnimationClip("down", 1, loop: true));
        // Both transitions wait for the same trigger and have no exit time. A trigger that stayed
        // set after Idle to Up would carry the animator on to Down within the five frames below.
        c.Transition(idle, up, new AnimatorCondition("flap"));
        c.Transition(up, down, new AnimatorCondition("flap"));
        var (rt, animator, _) = Animated(c);
        using var _ = rt;
        rt.Step(TestFrame.SECONDS);

        animator.SetTrigger("flap");
        rt.Run(5);

        Assert.Equal("Up", animator.CurrentState!.Name);
        // GetBool reads triggers as well as flags; false here means the transition has used the
        // trigger up.
        Assert.False(animator.GetBool("flap"));
    }

    [Fact]
    public void ATriggerWaitsUntilATransitionTakesIt()
    {
        var c = new AnimatorController("hero").Trigger("die");
        var fly = c.State("Fly", new AnimationClip("fly", 0.5f));
        var dead = c.State("Dead", null);
        // ExitTime counts in clip lengths, not seconds. The clip lasts 0.5 s, so 15 frames (0.25
        // s) are too few and 45 frames (0.75 s) are enough, while a full second would have needed
        // 60.
        c.Transition(fly, dead, new AnimatorCondition("die")).ExitTime = 1f;
        var (rt, animator, _) = Animated(c);
        using var _ = rt;

        animator.SetTrigger("die");
        rt.Run(15);
        Assert.Equal("Fly", animator.CurrentState!.Name);
        // The trigger is set but no transition could take it yet, so it must stay pending rather
        // than lapse at the end of a frame.
        Assert.True(animator.GetBool("die"));

        rt.Run(30);
        Assert.Equal("Dead", animator.CurrentState!.Name);
        Assert.False(animator.GetBool("die"));
    }

    [Fact]
    public void FlagsDriveTransitionsBothWays()
    {
        var c = new AnimatorController("button").Flag("shown");
        var hidden = c.State("Hidden", null);
        var shown = c.State("Shown", null);
        c.Transition(hidden, shown, new AnimatorCondition("shown"));
        // The second argument is the value the flag must have, so this transition is taken while
        // the flag is off. Flags are not used up: each state holds until SetBool changes the
        // value.
        c.Transition(shown, hidden, new AnimatorCondition("shown", false));
        var (rt, animator, _) = Animated(c);
        using var _ = rt;

        rt.Run(2);
        Assert.Equal("Hidden", animator.CurrentState!.Name);
        animator.SetBool("shown", true);
        rt.Run(2);
        Assert.Equal("Shown", animator.CurrentState!.Name);
        animator.SetBool("shown", false);
        rt.Run(2);
        Assert.Equal("Hidden", animator.CurrentState!.Name);
    }

    /// <summary>
    /// Each row is a frame length and a clip length, both in seconds. The last row advances 1/3 s
    /// through a 0.25 s clip, which is one and a third cycles per frame.
    /// </summary>
    public static TheoryData<double, float> LoopSteps => new()
    {
        { 0.25, 1f },      // frames land exactly on the loop's end
        { 1.0 / 60, 1f },
        { 1.0 / 7, 1f },
        { 1.0 / 3, 0.25f }, // each frame crosses more than one cycle
    };

    [Theory]
    [MemberData(nameof(LoopSteps))]
    public void FrameEventsFireInOrderOncePerLoopCycle(double dt, float length)
    {
        // The event's number ends up in the recorded text, so the second event is logged as
        // "frame:1".
        var clip = new AnimationClip("flap", length, loop: true)
            .WithEvent(0, "frame", 0)
            .WithEvent(length * 0.25f, "frame", 1)
            .WithEvent(length * 0.5f, "frame", 2)
            .WithEvent(length * 0.75f, "frame", 3);
        var c = new AnimatorController("hero");
        c.State("Flap", clip);
        var (rt, _, rec) = Animated(c);
        using var _ = rt;
        const int CYCLES = 6;

        // Rounded up, so the run can go past six cycles: with 1/3 s frames and a 0.25 s clip, 4.5
        // becomes 5 frames, ending at 1.667 s or 6.67 cycles. That is why the expected events
        // below are generated for two extra cycles.
        var frames = (int)Math.Ceiling(CYCLES * length / dt);
        rt.Run(frames, dt);

        // Every event of every cycle up to the last frame, in time order; one that sits right at
        // the last frame's end may go either way with rounding.
        var end = frames * dt;
        var due = Enumerable.Range(0, CYCLES + 2)
            .SelectMany(k => Enumerable.Range(0, 4).Select(i => (At: (k + i * 0.25) * length, Name: $"frame:{i}")))
            .Where(e => e.At <= end + 1e-4).ToList();
        // Events clearly before the end must have fired. With 0.25 s frames and a 1 s clip the run
        // ends at 6.0 s, where the seventh cycle's first event falls: 24 are sure and 25 are
        // allowed.
        var sure = due.Count(e => e.At < end - 1e-4);
        Assert.InRange(rec.Events.Count, sure, due.Count);
        Assert.Equal(due.Take(rec.Events.Count).Select(e => e.Name), rec.Events);
    }

    [Fact]
    public void EventsOfAStateEnteredByATransitionFireOnce()
    {
        var c = new AnimatorController("hero").Trigger("die");
        var fly = c.State("Fly", new AnimationClip("fly", 1, loop: true));
        // The event at time 0 falls at the very moment the state is entered, where it could be
        // missed or fired twice. The clip does not loop, and the 120 frames run well past its one
        // second, so a replay would show as extra entries.
        var dead = c.State("Dead", new AnimationClip("dead", 1).WithEvent(0, "outline", 7).WithEvent(0.5f, "outline", 8));
        c.Transition(fly, dead, new AnimatorCondition("die"));
        var (rt, animator, rec) = Animated(c);
        using var _ = rt;
        rt.Run(3);

        animator.SetTrigger("die");
        rt.Run(120);

        Assert.Equal(["outline:7", "outline:8"], rec.Events);
    }

    [Fact]
    public void FramesAndTracksPoseTheObjectAndStandStillWhilePaused()
    {
        Sprite[] frames = [Frame("a"), Frame("b"), Frame("c")];
        // Three frames at 3 per second fill the one-second loop, so frame 1 shows from 0.33 s to
        // 0.67 s. Five steps of 0.1 s reach 0.5 s: the middle frame, and half of 360 degrees.
        var clip = new AnimationClip("spin", 1, loop: true) { Frames = frames, FrameRate = 3 }
            .With(new AnimationTrack("", AnimatedProperty.Rotation, new Keyframe(0, 0), new Keyframe(1, 360)) { Linear = true });
        var c = new AnimatorController("coin");
        c.State("Spin", clip);
        var rt = World.NewRuntime();
        using var _ = rt;
        var o = new SceneObject("coin");
        var sr = o.AddComponent<SpriteRenderer>();
        o.AddComponent<Animator>().Controller = c;
        rt.Add(o);

        rt.Run(5, 0.1);
        Assert.Same(frames[1], sr.Sprite);
        Assert.Equal(180f, o.Transform.LocalRotation, 2);

        // The frames still run, but add no animation time. Unpaused, another 0.5 s would have
        // turned the coin on to the end of its loop.
        rt.Time.TimeScale = 0;
        rt.Run(5, 0.1);
        Assert.Equal(180f, o.Transform.LocalRotation, 2);

        static Sprite Frame(string name) => new(name, null, 10, 10, 100, new System.Numerics.Vector2(0.5f, 0.5f));
    }

    [Fact]
    public void ColourAndOpacityTracksTintASpriteChannelByChannel()
    {
        // Halfway through, at 0.5 s, the linear channels stand at the middle of their keys: red
        // 0.5, blue 0.5, alpha 0.75. Green has two equal keys, so it stays at 0.2 however it is
        // interpolated.
        var clip = new AnimationClip("flash", 1)
            .With(new AnimationTrack("", AnimatedProperty.Red, new Keyframe(0, 1), new Keyframe(1, 0)) { Linear = true })
            .With(new AnimationTrack("", AnimatedProperty.Green, new Keyframe(0, 0.2f), new Keyframe(1, 0.2f)))
            .With(new AnimationTrack("", AnimatedProperty.Blue, new Keyframe(0, 0), new Keyframe(1, 1)) { Linear = true })
            .With(new AnimationTrack("", AnimatedProperty.Alpha, new Keyframe(0, 1), new Keyframe(1, 0.5f)) { Linear = true });
        var c = new AnimatorController("hit");
        c.State("Flash", clip);
        using var rt = World.NewRuntime();
        var o = new SceneObject("hero");
        var sr = o.AddComponent<SpriteRenderer>();
        o.AddComponent<Animator>().Controller = c;
        rt.Add(o);

        rt.Run(5, 0.1);

        Assert.Equal(0.5f, sr.Color.R, 3);
        Assert.Equal(0.2f, sr.Color.G, 3);
        Assert.Equal(0.5f, sr.Color.B, 3);
        Assert.Equal(0.75f, sr.Color.A, 3);
    }
}
