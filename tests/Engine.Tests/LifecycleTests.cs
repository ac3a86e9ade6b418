/*
 * Checks the order in which behaviours are created, switched on, started and switched off.
 * Recorders append "name.step" lines to a journal, and most tests compare that journal with an
 * exact sequence, while others compare counters before and after a run of frames. Creation and
 * switch-on come as soon as an object goes live, whereas start waits for a frame step, so where a
 * test calls Step matters as much as what it builds.
 */
using System.Collections;
using System.Numerics;
using Shivvo.Engine.Tests.Support;

namespace Shivvo.Engine.Tests;

/// <summary>The order of the behaviour steps when scenes load, templates are made and objects switch.</summary>
public sealed class LifecycleTests
{
    [Fact]
    public void SceneLoadCreatesAndSwitchesOnEverythingInDeclaredOrderBeforeAnyStart()
    {
        var journal = new List<string>();
        using var rt = World.NewRuntime();
        rt.RegisterScene(0, new SceneDefinition("Play", _ =>
        {
            var content = new SceneContent();
            var field = content.Add(World.WithRecorder("field", journal));
            World.WithRecorder("hero", journal, field);
            var sleeping = World.WithRecorder("sleeping", journal, field);
            // An object that is off gets neither creation nor switch-on, so it leaves no line in
            // the journal.
            sleeping.SetActive(false);
            var controller = content.Add(World.WithRecorder("controller", journal));
            // The controller is added last but listed here, which brings it to life first; the
            // objects not listed follow in tree order.
            content.CreationOrder.Add(controller);
            return content;
        }));

        var load = rt.LoadScene(0);

        Assert.True(load.IsDone);
        // Each object is created and switched on before the next one is created; the steps are not
        // done in two passes over the scene.
        Assert.Equal(
            ["controller.create", "controller.on", "field.create", "field.on", "hero.create", "hero.on"],
            journal);

        rt.Step(TestFrame.SECONDS);
        Assert.Equal(["controller.start", "field.start", "hero.start"], journal.Skip(6));
    }

    [Fact]
    public void SceneLoadedFromAFrameComesToLifeAtTheEndOfThatFrame()
    {
        var journal = new List<string>();
        using var rt = World.NewRuntime();
        rt.RegisterScene(1, new SceneDefinition("Menu", _ =>
        {
            var content = new SceneContent();
            content.Add(World.WithRecorder("menu", journal));
            return content;
        }));
        var loader = new SceneObject("loader") { SurvivesSceneChange = true };
        // The hook asks for the scene in every update, so the test runs a single step to get a
        // single load.
        loader.AddComponent(new Hook { OnUpdate = () => rt.LoadScene(1) });
        rt.Add(loader);

        rt.Step(TestFrame.SECONDS);

        Assert.Equal(1, rt.CurrentScene);
        // There is no "menu.start" yet: the scene came to life at the end of the frame, and its
        // start is left for the next one.
        Assert.Equal(["menu.create", "menu.on"], journal);
    }

    [Fact]
    public void InstantiatingATemplateRunsCreationAndSwitchOnBeforeTheCallReturns()
    {
        var journal = new List<string>();
        using var rt = World.NewRuntime();
        var parent = rt.Add(new SceneObject("field"));
        // The parent is moved and turned so that (7, 3) means different places in world space and
        // in the parent's space.
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalRotation = 90;
        var template = new Template("Obstacle", () =>
        {
            var root = World.WithRecorder("obstacle", journal);
            World.WithRecorder("bar", journal, root);
            var hidden = World.WithRecorder("hidden", journal, root);
            hidden.SetActive(false);
            return root;
        });

        var made = rt.Instantiate(template, new Vector3(7, 3, 0), 0f, parent);

        Assert.Equal(["obstacle.create", "obstacle.on", "bar.create", "bar.on"], journal);
        Assert.Same(parent, made.Parent);
        // Creation steps see the final place, not the template's origin.
        var seen = made.Recorder().PositionAtCreation;
        Assert.Equal(7f, seen.X, 4);
        Assert.Equal(3f, seen.Y, 4);

        var second = rt.Instantiate(template, parent);
        // The template is built anew for each call, adding four more lines. The copy bears the
        // template's name, not the name its root was built with.
        Assert.Equal(8, journal.Count);
        Assert.Equal("Obstacle", second.Name);
    }

    [Fact]
    public void TemplateInstantiatedInsideAnotherTemplatesBuildComesToLifeOnceWithIt()
    {
        var journal = new List<string>();
        using var rt = World.NewRuntime();
        var spin = new AnimatorController("spin");
        // Ten seconds is far longer than the 30 frames run, so the state time read at the end is
        // neither wrapped nor cut off.
        spin.State("Spin", new AnimationClip("spin", 10));
        var coin = new Template("Coin", () =>
        {
            var o = World.WithRecorder("coin", journal);
            o.AddComponent<Animator>().Controller = spin;
            return o;
        });
        var obstacle = new Template("Obstacle", () =>
        {
            var root = World.WithRecorder("obstacle", journal);
            rt.Instantiate(coin, root);
            // The obstacle is still being built, so the coin must not come to life yet. The outer
            // call wakes the whole tree, root first.
            Assert.Empty(journal);
            return root;
        });

        var made = rt.Instantiate(obstacle);
        rt.Run(30);

        Assert.Equal(["obstacle.create", "obstacle.on", "coin.create", "coin.on", "obstacle.start", "coin.start"], journal);
        var animator = made.GetChild(0).GetComponent<Animator>()!;
        // Thirty frames must add exactly thirty frame times. An animator that had been registered
        // twice would have run ahead.
        Assert.Equal(30 * (float)TestFrame.SECONDS, animator.StateTime, 3);
    }

    [Fact]
    public void NoPhysicsOrFrameStepRunsBeforeTheBeforeFirstFrameStep()
    {
        using var rt = World.NewRuntime();
        var rec = rt.Add(World.WithRecorder("hero", new List<string>())).Recorder();

        rt.Step(0.05);
        rt.Step(0.05);

        // The recorder noted both counters when its start step ran; zeros mean that nothing had
        // run before it.
        Assert.Equal((0, 0), (rec.FixedUpdatesAtStart, rec.UpdatesAtStart));
        Assert.True(rec.FixedUpdates > 0);
        // Start happens inside the first step, and that same step goes on to the update, so two
        // steps give two updates.
        Assert.Equal(2, rec.Updates);
    }

    [Fact]
    public void DisabledBehaviourGetsNoStepsButItsRoutinesGoOn()
    {
        using var rt = World.NewRuntime();
        var o = rt.Add(World.WithRecorder("hero", new List<string>()));
        var rec = o.Recorder();
        var ticks = 0;
        rec.StartRoutine(Count());
        rt.Run(3);
        // Baselines are taken after a few frames, so the checks below measure only what happens
        // while the behaviour is disabled.
        var (updates, fixedSteps, ticksBefore) = (rec.Updates, rec.FixedUpdates, ticks);

        rec.Enabled = false;
        rt.Run(30);

        Assert.Equal(updates, rec.Updates);
        Assert.Equal(fixedSteps, rec.FixedUpdates);
        // The routine yields null and so resumes once a frame: 30 frames, 30 more ticks, although
        // its behaviour is disabled.
        Assert.Equal(ticksBefore + 30, ticks);

        rec.Enabled = true;
        rt.Run(1);
        Assert.Equal(updates + 1, rec.Updates);

        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void SwitchingAnObjectOffEndsTheRoutinesOfEveryBehaviourOnItAndBelow()
    {
        var journal = new List<string>();
        using var rt = World.NewRuntime();
        var panel = rt.Add(World.WithRecorder("panel", journal));
        var row = World.WithRecorder("row", journal, panel);
        var cell = World.WithRecorder("cell", journal, row);
        var bystander = rt.Add(World.WithRecorder("bystander", journal));
        var ticks = new Dictionary<string, int>();
        foreach (var o in new[] { panel, row, cell, bystander }) o.Recorder().StartRoutine(Tick(o.Name));
        rt.Run(2);

        panel.SetActive(false);
        // A copy, because the running routines keep changing the original dictionary.
        var frozen = new Dictionary<string, int>(ticks);
        rt.Run(5);
        // Switching the panel back on must not revive the ended routines, which is why five more
        // frames run before the counts are compared.
        panel.SetActive(true);
        rt.Run(5);

        // Only the bystander's routine is left; it ran through both stretches of five frames,
        // hence the 10 below.
        Assert.Equal(1, rt.Routines.Count);
        Assert.Equal(frozen["panel"], ticks["panel"]);
        Assert.Equal(frozen["row"], ticks["row"]);
        Assert.Equal(frozen["cell"], ticks["cell"]);
        Assert.Equal(frozen["bystander"] + 10, ticks["bystander"]);
        // The switch-off goes from the parent down to its children.
        Assert.Equal(["panel.off", "row.off", "cell.off"], journal.Where(j => j.EndsWith(".off")));

        IEnumerator Tick(string name)
        {
            while (true)
            {
                ticks[name] = ticks.GetValueOrDefault(name) + 1;
                yield return null;
            }
        }
    }

    [Fact]
    public void SwitchOnAndOffRunEachTimeButCreationAndStartOnlyOnce()
    {
        var journal = new List<string>();
        using var rt = World.NewRuntime();
        var o = new SceneObject("menu");
        // Switched off before it gets its recorder or joins the runtime, so even the creation step
        // waits until it is first switched on.
        o.SetActive(false);
        o.AddComponent(new Recorder { Journal = journal, Label = "menu" });
        rt.Add(o);
        Assert.Empty(journal);

        o.SetActive(true);
        rt.Step(TestFrame.SECONDS);
        // Off and on again with no frame between: both steps must still run rather than cancel
        // out, and the step after them must not start the behaviour a second time.
        o.SetActive(false);
        o.SetActive(true);
        rt.Step(TestFrame.SECONDS);

        Assert.Equal(["menu.create", "menu.on", "menu.start", "menu.off", "menu.on"], journal);
    }
}
