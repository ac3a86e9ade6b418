/*
 * Checks when an object asked to be destroyed really goes, and that its destroy step runs once
 * however often it is asked for. Recorders write "name.step" lines into a journal shared by a
 * test's objects, which outlives them and so can be read after they are gone. The tests request
 * destruction directly, after a delay, or through a scene change, then step the runtime so that it
 * takes effect.
 */
using Shivvo.Engine.Tests.Support;

namespace Shivvo.Engine.Tests;

/// <summary>Destruction at the end of the frame, after delays, and across scene changes.</summary>
public sealed class DestructionTests
{
    [Fact]
    public void DestroyedObjectLivesUntilTheEndOfTheFrame()
    {
        var journal = new List<string>();
        using var rt = World.NewRuntime();
        var victim = rt.Add(World.WithRecorder("victim", journal));
        World.WithRecorder("child", journal, victim);
        // Fetched while the victim is alive, because its count is read after the object is gone.
        var victimSteps = victim.Recorder();
        var seenInFrame = new List<bool>();
        var killer = new SceneObject("killer");
        killer.AddComponent(new Hook
        {
            OnUpdate = () =>
            {
                // The hook runs again in the later frames, when the victim is already dead.
                if (!victim.IsAlive) return;
                rt.Destroy(victim);
                // A repeated request in the same frame must not lead to a second destroy step; the
                // count of 1 below checks that.
                rt.Destroy(victim);
                seenInFrame.Add(victim.IsAlive && rt.FindObject("victim") == victim && victim.IsDestroyPending);
            },
        });
        rt.Add(killer);

        rt.Step(TestFrame.SECONDS);

        Assert.Equal([true], seenInFrame);
        Assert.False(victim.IsAlive);
        Assert.Null(rt.FindObject("victim"));
        Assert.Null(rt.FindObject("child"));
        Assert.Equal(1, victimSteps.Destroys);
        // Neither a request for a dead object, nor more frames, nor disposal may run the step
        // again. The using disposes the runtime a second time, so Dispose has to tolerate a
        // repeat.
        rt.Destroy(victim);
        rt.Run(2);
        rt.Dispose();
        Assert.Equal(1, victimSteps.Destroys);
        Assert.Single(journal, "child.destroy");
    }

    [Fact]
    public void DestroyingAParentAndItsChildInOneFrameRunsEachDestructionOnce()
    {
        var journal = new List<string>();
        using var rt = World.NewRuntime();
        var parent = rt.Add(World.WithRecorder("parent", journal));
        var child = World.WithRecorder("child", journal, parent);

        // The child is requested first and then reached again through its parent, so it is due for
        // destruction by two routes.
        rt.Destroy(child);
        rt.Destroy(parent);
        rt.Step(TestFrame.SECONDS);

        Assert.Single(journal, "parent.destroy");
        Assert.Single(journal, "child.destroy");
    }

    /// <summary>
    /// The delay is 0.5 s, which 30 default frames cover and 29 do not. At time scale 0 the scaled
    /// delay never runs down, even in 120 frames, while the real-time delay ignores the scale.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 30, true)]
    [InlineData(false, 1f, 29, false)]
    [InlineData(false, 0f, 120, false)]
    [InlineData(true, 0f, 30, true)]
    [InlineData(true, 0f, 29, false)]
    [InlineData(true, 0.5f, 30, true)]
    public void DelayedDestructionCountsScaledOrRealTime(bool real, float timeScale, int frames, bool gone)
    {
        using var rt = World.NewRuntime();
        var o = rt.Add(new SceneObject("spark"));
        rt.Time.TimeScale = timeScale;

        if (real) rt.DestroyRealtime(o, 0.5f);
        else rt.Destroy(o, 0.5f);
        rt.Run(frames);

        Assert.Equal(gone, !o.IsAlive);
    }

    [Fact]
    public void SceneChangeKeepsSurvivorsAndDestroysTheRest()
    {
        var journal = new List<string>();
        using var rt = World.NewRuntime();
        rt.RegisterScene(0, new SceneDefinition("Menu", _ =>
        {
            var c = new SceneContent();
            var panel = c.Add(World.WithRecorder("menuPanel", journal));
            World.WithRecorder("menuButton", journal, panel);
            return c;
        }));
        rt.RegisterScene(1, new SceneDefinition("Play", _ =>
        {
            var c = new SceneContent();
            c.Add(World.WithRecorder("field", journal));
            return c;
        }));
        rt.LoadScene(0);
        // Both of these are added by hand rather than by the scene, so only the survival flag
        // makes their fates differ.
        var keeper = rt.Add(World.WithRecorder("music", journal));
        keeper.SurvivesSceneChange = true;
        var loose = rt.Add(World.WithRecorder("loose", journal));
        rt.Run(2);

        rt.LoadScene(1);
        rt.Run(2);

        Assert.Equal(1, rt.CurrentScene);
        Assert.True(keeper.IsAlive);
        Assert.False(loose.IsAlive);
        Assert.Null(rt.FindObject("menuPanel"));
        Assert.NotNull(rt.FindObject("field"));
        Assert.Contains("menuButton.destroy", journal);
        Assert.DoesNotContain("music.destroy", journal);
        // The survivor stays in the list of roots, ahead of what the new scene brings.
        Assert.Equal(["music", "field"], rt.Roots.Select(r => r.Name));

        using var cap = Log.StartCapture();
        // No scene is registered under 7. The load logs an error instead of throwing, and the
        // current scene stays.
        rt.LoadScene(7);
        Assert.Equal(1, rt.CurrentScene);
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error);
    }
}
