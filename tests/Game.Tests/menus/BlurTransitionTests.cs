/*
 * Checks the blur transitions of BlurOwner frame by frame through BlurProbe: the strength, the
 * downsampling and whether the layer is on. Full strength is 5. Downsample tells the phase: 1
 * while a transition runs, 2 after a finished blur-in and 0 after a finished blur-out. A blur-out
 * lasts only 0.3 of the duration asked for, which the frame counts below allow for.
 */
using Shivvo.Engine;

namespace Shivvo.Game.Tests.Menus;

public sealed class BlurTransitionTests
{
    /// <summary>
    /// The expected strengths fit a step that closes elapsed/duration of the remaining gap in each
    /// frame, starting with 0. Over n frames the gap shrinks by (1 - k/n) for k = 0 to n - 1. Three
    /// frames of 0.1 s leave 1 × 2/3 × 1/3 = 2/9 of it, so 5 ends near 3.89; nine frames leave
    /// 8!/9^8 = 40320/43046721. Fewer frames therefore end further from the target.
    /// </summary>
    public static TheoryData<bool, float, double, float, float> Endings => new()
    {
        // blur in?, duration asked for, frame time, strength at the end, tolerance
        { false, 1f, 1 / 60.0, 0f, 1e-6f },                                  // 0.3 s out at 60 fps
        { true, 0.3f, 1 / 60.0, 5f, 1e-6f },                                 // 0.3 s in at 60 fps
        { true, 0.15f, 1 / 60.0, 5f * (1f - 40320f / 43046721f), 1e-5f },    // 0.15 s: about 0.1 % short
        { true, 0.3f, 0.1, 5f * (1f - 2f / 9f), 1e-4f },                     // 10 fps: about 3.9
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void TheStrengthEndsWhereTheFrameCountTakesIt(bool blurIn, float duration, double dt, float expected, float tolerance)
    {
        using var probe = new BlurProbe(blurIn ? 0f : 5f);
        probe.Runtime.Time.TimeScale = 0f; // real time: the pause changes nothing
        probe.Step(1, dt);

        if (blurIn) probe.Menu.BlurIn(duration);
        else probe.Menu.BlurOut(duration);
        // Rounds up and adds three frames, so the transition is over at either frame rate.
        probe.Step((int)Math.Ceiling(duration / dt) + 3, dt);

        Assert.InRange(probe.Layer.BlurSize, expected - tolerance, expected + tolerance);
        Assert.Equal(probe.Menu.blurSize, probe.Layer.BlurSize);
        Assert.Equal(blurIn, probe.Layer.Enabled);
        Assert.Equal(blurIn ? 2 : 0, probe.Layer.Downsample);
    }

    [Theory]
    [InlineData(true, 1.0)]
    [InlineData(false, 0.3)]
    public void ATransitionRunsForItsRealDurationWhilePaused(bool blurIn, double seconds)
    {
        using var probe = new BlurProbe(blurIn ? 0f : 5f);
        probe.Runtime.Time.TimeScale = 0f;
        probe.Step(1, 0.01);
        if (blurIn) probe.Menu.BlurIn(1f);
        else probe.Menu.BlurOut(1f);

        // Stops two frames short of the end: 98 of 100 frames for the blur-in, 28 of 30 for the
        // blur-out. The three further frames below then pass it.
        probe.Step((int)Math.Round(seconds / 0.01) - 2, 0.01);
        Assert.Equal(1, probe.Layer.Downsample);
        Assert.True(probe.Layer.Enabled);

        probe.Step(3, 0.01);
        Assert.Equal(blurIn ? 2 : 0, probe.Layer.Downsample);
        Assert.Equal(blurIn, probe.Layer.Enabled);
    }

    [Theory]
    [InlineData(true, 1f, 60)]    // a popup's blur-in
    [InlineData(false, 1f, 60)]   // a popup's blur-out: 0.3 s
    [InlineData(true, 0.4f, 60)]
    [InlineData(false, 0.6f, 60)]
    [InlineData(true, 0.45f, 60)]
    [InlineData(true, 1f, 100)]
    [InlineData(false, 0.85f, 100)]
    public void ATransitionEndsInTheFrameThatReachesItsDuration(bool blurIn, float duration, int fps)
    {
        using var probe = new BlurProbe(blurIn ? 0f : 5f);
        var dt = 1.0 / fps;
        probe.Step(1, dt);
        // The number of the frame that reaches the duration. A blur-out of 0.6 s lasts 0.18 s, or
        // 10.8 frames at 60 fps, so the 11th ends it. Rounding also absorbs float error: 0.45f ×
        // 60 lies just under 27.
        var frames = (int)Math.Round((blurIn ? duration : duration * 0.3) * fps);

        if (blurIn) probe.Menu.BlurIn(duration);
        else probe.Menu.BlurOut(duration);
        probe.Step(frames - 1, dt);
        // One frame early the transition must still be running, so together with the next check
        // this pins the end to a single frame.
        Assert.Equal(1, probe.Layer.Downsample);

        probe.Step(1, dt);
        Assert.Equal(blurIn ? 2 : 0, probe.Layer.Downsample);
    }

    [Fact]
    public void ABlurOutDuringABlurInFallsFromWhereItWasAndEndsOff()
    {
        using var probe = new BlurProbe();
        probe.Step(1, 1 / 60.0);
        probe.Menu.BlurIn(1f);
        probe.Step(8, 1 / 60.0);
        var halfway = probe.Layer.BlurSize;
        Assert.InRange(halfway, 0.01f, 4.99f);

        probe.Menu.BlurOut(1f);
        Assert.Equal(halfway, probe.Layer.BlurSize); // the first step leaves the strength alone
        probe.Step(3, 1 / 60.0);
        Assert.True(probe.Layer.BlurSize < halfway);
        probe.Step(60, 1 / 60.0);

        Assert.False(probe.Layer.Enabled);
        Assert.Equal(0, probe.Layer.Downsample);
        Assert.InRange(probe.Layer.BlurSize, 0f, 1e-5f);
    }

    [Fact]
    public void ABlurInStopsARunningBlurOutSoTheLayerStaysOn()
    {
        using var probe = new BlurProbe(5f);
        probe.Step(1, 1 / 60.0);
        probe.Menu.BlurOut(1f);
        probe.Step(5, 1 / 60.0);

        probe.Menu.BlurIn(1f);
        // Two seconds outlast both transitions, so a blur-out still running would have switched
        // the layer off by now.
        probe.Step(120, 1 / 60.0);

        Assert.True(probe.Layer.Enabled);
        Assert.Equal(2, probe.Layer.Downsample);
        Assert.InRange(probe.Layer.BlurSize, 4.999f, 5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANoDurationTransitionSwitchesAtOnceAndKeepsTheStrength(bool blurIn)
    {
        // A strength between 0 and 5 shows up a write of either end value. No step follows the
        // call, so the switch has to happen inside it.
        using var probe = new BlurProbe(2.5f);
        probe.Step(1, 1 / 60.0);

        if (blurIn) probe.Menu.BlurIn(0f);
        else probe.Menu.BlurOut(0f);

        Assert.Equal(2.5f, probe.Layer.BlurSize);
        Assert.Equal(blurIn, probe.Layer.Enabled);
        Assert.Equal(blurIn ? 2 : 0, probe.Layer.Downsample);
    }

    [Fact]
    public void SwitchingTheOwnerOffEndsItsTransition()
    {
        using var probe = new BlurProbe();
        probe.Step(1, 1 / 60.0);
        probe.Menu.BlurIn(1f);
        probe.Step(10, 1 / 60.0);
        var reached = probe.Layer.BlurSize;

        probe.Menu.Object.SetActive(false);
        probe.Step(120, 1 / 60.0);

        // The transition stops where it was: after two more seconds the strength is unchanged and
        // Downsample is still 1, so neither end state was applied.
        Assert.Equal(reached, probe.Layer.BlurSize);
        Assert.Equal(1, probe.Layer.Downsample);
    }
}
