/*
 * Follows the first-play hint from its appearance to its removal. Hint() builds an object with a
 * two-state animator and a TutorBehaviour that remembers its showing in the runtime's Prefs under
 * prefsKey. Until() steps the runtime up to a moment on the real clock, and the tests then look at
 * the animator state, the stored value and whether the object is alive. Times are absolute from
 * the start of the runtime and fall on quarter seconds.
 */
using Shivvo.Engine;
using Shivvo.Game.Field;

namespace Shivvo.Game.Tests.Field;

/// <summary>The first-play hint: once per install and per key, on the real clock, and out at the first touch.</summary>
public sealed class TutorBehaviourTests : IDisposable
{

    private readonly Runtime rt = new(new RuntimeOptions { Seed = 1 });

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// The Downplay trigger leads from the looping Show to the half-second Exit, after which the
    /// hint is gone. Both the trigger's name and the unscaled animator matter: on scaled time the
    /// exit could not play during a pause.
    /// </summary>
    private (SceneObject Hint, Animator Anim) Hint(string key)
    {
        var controller = new AnimatorController("Hint").Trigger("Downplay");
        var show = controller.State("Show", new AnimationClip("Show", 1f, loop: true));
        var exit = controller.State("Exit", new AnimationClip("Exit", 0.5f));
        controller.Transition(show, exit, new AnimatorCondition("Downplay"));
        var o = new SceneObject("Hint " + key);
        var anim = o.AddComponent(new Animator { Controller = controller, UseUnscaledTime = true });
        o.AddComponent(new TutorBehaviour { prefsKey = key });
        rt.Add(o);
        return (o, anim);
    }

    /// <summary>Plays frames until the real clock reads <paramref name="seconds"/>.</summary>
    private void Until(double seconds)
    {
        while (rt.Time.RealTime < seconds - 1e-9) rt.Step(TestFrame.COARSE);
    }

    [Fact]
    public void OnTheFirstLaunchTheHintIsMarkedAtOnceAndLeavesFourSecondsLaterEvenWhilePaused()
    {
        rt.Time.TimeScale = 0f;
        var (hint, anim) = Hint("Tutor");

        Until(TestFrame.COARSE);
        Assert.Equal("true", rt.Prefs.GetString("Tutor"));
        Until(4.0);
        Assert.Equal("Show", anim.CurrentState?.Name);

        // The hint's first frame ends at 0.25, so four seconds later is 4.25, not 4.0. The exit
        // clip then runs until 4.75, which is why the hint is still alive at 4.5.
        Until(4 + TestFrame.COARSE);
        Assert.Equal("Exit", anim.CurrentState?.Name);
        Until(4.5);
        Assert.True(hint.IsAlive);
        Until(4.75);
        Assert.False(hint.IsAlive);
    }

    [Theory]
    [InlineData(Key.None)]
    [InlineData(Key.Space)]
    [InlineData(Key.W)]
    public void ATouchOrATapKeyStartsTheExitAtOnceAndTheHintIsGoneHalfASecondLater(Key key)
    {
        var (hint, anim) = Hint("Tutor");
        Until(1.0);

        // Key.None is the row for a touch; the other rows press that key.
        if (key == Key.None) rt.Input.SetTouch(new Touch(1, new System.Numerics.Vector2(100, 100), TouchPhase.Began));
        else rt.Input.PressKey(key);
        Until(1.25);
        Assert.Equal("Exit", anim.CurrentState?.Name);
        Until(1.5);
        Assert.True(hint.IsAlive);
        Until(1.75);
        Assert.False(hint.IsAlive);
    }

    [Theory]
    [InlineData(Key.None)]
    [InlineData(Key.Space)]
    public void TheClickThatOpensTheHintDoesNotSendItAwayButTheNextTouchDoes(Key key)
    {
        // The Start button's click ends in the very frame that brings the hint up.
        if (key == Key.None) rt.Input.SetTouch(new Touch(1, new System.Numerics.Vector2(100, 100), TouchPhase.Ended));
        else rt.Input.PressKey(key);
        // The hint is made after the input but before the next step, so its first frame sees the
        // touch ending or the key going down. Neither may count as a dismissal.
        var (hint, anim) = Hint("Tutor");
        Until(TestFrame.COARSE);
        rt.Input.ReleaseKey(key);
        Until(1.0);
        Assert.Equal("Show", anim.CurrentState?.Name);

        // A new finger going down at 1.0 starts the exit in the frame ending at 1.25, and half a
        // second later the hint is gone.
        rt.Input.SetTouch(new Touch(2, new System.Numerics.Vector2(100, 100), TouchPhase.Began));
        Until(1.25);
        Assert.Equal("Exit", anim.CurrentState?.Name);
        Until(1.75);
        Assert.False(hint.IsAlive);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("true", false)]
    [InlineData("True", true)]
    [InlineData("1", true)]
    [InlineData("", true)]
    public void OnlyTheExactValueTrueKeepsTheHintAwayAndAShownHintStoresIt(string? stored, bool shown)
    {
        // The null row leaves the key unset, as on a fresh install. The comparison is exact, so a
        // different case or an empty string still shows the hint.
        if (stored != null) rt.Prefs.SetString("Tutor", stored);
        var (hint, _) = Hint("Tutor");

        Until(TestFrame.COARSE);

        Assert.Equal(shown, hint.IsAlive);
        // Holds in both cases: a shown hint overwrites any other stored value, and a hint kept
        // away leaves "true" as it was.
        Assert.Equal("true", rt.Prefs.GetString("Tutor"));
    }

    [Fact]
    public void TwoHintsAreRememberedEachUnderItsOwnKey()
    {
        rt.Prefs.SetString("TutorJump", "true");
        var (jump, _) = Hint("TutorJump");
        var (pause, _) = Hint("TutorPause");

        Until(TestFrame.COARSE);

        Assert.False(jump.IsAlive);
        Assert.True(pause.IsAlive);
        Assert.Equal("true", rt.Prefs.GetString("TutorPause"));

        // The same runtime and Prefs serve a second hint under this key, so it meets the value
        // that the first one stored and is removed within a frame.
        var (again, _) = Hint("TutorPause");
        Until(2 * TestFrame.COARSE);
        Assert.False(again.IsAlive);
    }
}
