/*
 * Runs coroutine-style routines on a headless runtime and checks in which frame each part of them
 * executes. Setup supplies the runtime, which the caller disposes, and a Recorder, used here only
 * as a behaviour that can own routines. StartRoutine runs the body up to its first yield; after
 * that a Step resumes it once its wait is over, and local variables captured by the body tell the
 * test how far it got.
 */
using System.Collections;
using Shivvo.Engine.Tests.Support;

namespace Shivvo.Engine.Tests;

/// <summary>Timed routines in scaled and real time.</summary>
public sealed class RoutineTests
{
    private static (Runtime Rt, Recorder Owner) Setup()
    {
        var rt = World.NewRuntime();
        var o = rt.Add(World.WithRecorder("owner", new List<string>()));
        return (rt, o.Recorder());
    }

    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 1f, true)]
    [InlineData(true, 0f, true)]
    public void ScaledWaitsStandStillWhilePausedAndRealWaitsRunOn(bool real, float timeScale, bool expectDone)
    {
        var (rt, owner) = Setup();
        using var _ = rt;
        rt.Time.TimeScale = timeScale;
        var done = false;
        owner.StartRoutine(Body());

        // 120 frames are two seconds, far longer than the half-second wait, so an unfinished
        // routine was held by the time scale and not by a short run.
        rt.Run(120);

        Assert.Equal(expectDone, done);

        IEnumerator Body()
        {
            yield return real ? Wait.RealSeconds(0.5) : Wait.Seconds(0.5);
            done = true;
        }
    }

    [Fact]
    public void FirstStepRunsAtOnceAndEachNullWaitsOneFrame()
    {
        var (rt, owner) = Setup();
        using var _ = rt;
        var steps = 0;

        owner.StartRoutine(Body());
        Assert.Equal(1, steps);
        rt.Step(TestFrame.SECONDS);
        Assert.Equal(2, steps);
        rt.Run(5);
        Assert.Equal(3, steps);
        Assert.Equal(0, rt.Routines.Count);

        IEnumerator Body()
        {
            steps++;
            yield return null;
            steps++;
            yield return null;
            steps++;
        }
    }

    [Theory]
    [InlineData(0.1, 1f, false)]
    [InlineData(0.1, 0f, true)]
    [InlineData(1.0 / 60, 1f, false)]
    [InlineData(1.0 / 60, 0f, true)]
    [InlineData(1.0 / 60, 1f, true)]
    [InlineData(1.0 / 30, 1f, false)]
    public void OneSecondDelayStartedAtTenRunsInTheFirstFrameAtOrAfterEleven(double dt, float timeScale, bool real)
    {
        var (rt, owner) = Setup();
        using var _ = rt;
        // Rounded, because a quotient just below a whole number would lose a frame in the cast.
        var framesToTen = (int)Math.Round(10 / dt);
        rt.Run(framesToTen, dt);
        Assert.Equal(10.0, rt.Time.RealTime, 6);
        rt.Time.TimeScale = timeScale;
        double? firedAt = null;
        owner.StartRoutine(Delayed());

        var frames = 0;
        // The limit turns a routine that never fires into a failed assertion instead of an endless
        // loop.
        while (firedAt == null && frames < 1000)
        {
            rt.Step(dt);
            frames++;
        }

        // A delay of one second takes 10, 60 or 30 frames. Summing 0.1 ten times gives
        // 0.9999999999999999, and such an error must not cost an extra frame.
        Assert.Equal((int)Math.Round(1 / dt), frames);
        Assert.Equal(11.0, firedAt!.Value, 6);

        IEnumerator Delayed()
        {
            yield return real ? Wait.RealSeconds(1) : Wait.Seconds(1);
            firedAt = rt.Time.RealTime;
        }
    }

    [Fact]
    public void ARoutineStoppedByTheNextOneNeverRunsAgain()
    {
        var (rt, owner) = Setup();
        using var _ = rt;
        var log = new List<string>();
        Routine? blur = null;

        void Fade(string name)
        {
            owner.StopRoutine(blur);
            blur = owner.StartRoutine(Body(name));
        }

        Fade("open");
        // Starting logs open:0 and the three frames log 1 to 3, which leaves open waiting at its
        // last null.
        rt.Run(3);
        Fade("close");
        rt.Run(120);

        // "open" had one more frame and its real-time wait to go: neither may run after "close" took over.
        Assert.Equal(["open:0", "open:1", "open:2", "open:3", "close:0", "close:1", "close:done"], log);

        IEnumerator Body(string name)
        {
            for (var i = 0; i < 4; i++)
            {
                log.Add($"{name}:{i}");
                if (i == 1 && name == "close") break;
                yield return null;
            }
            yield return Wait.RealSeconds(0.5);
            log.Add($"{name}:done");
        }
    }

    [Fact]
    public void UntilWaitsForItsCondition()
    {
        var (rt, owner) = Setup();
        using var _ = rt;
        var open = false;
        var passed = false;
        owner.StartRoutine(Body());

        rt.Run(10);
        Assert.False(passed);
        open = true;
        // The condition is looked at again as frames run, so one step after it turns true is
        // enough.
        rt.Step(TestFrame.SECONDS);
        Assert.True(passed);

        IEnumerator Body()
        {
            yield return Wait.Until(() => open);
            passed = true;
        }
    }
}
