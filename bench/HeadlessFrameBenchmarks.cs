/*
 * Measures the engine's own work per frame, without a window or a renderer. Setup builds two
 * object trees, a world and a UI canvas, and runs the frame method until the scene has settled;
 * the benchmark then repeats that method on the same runtime. The nested behaviours keep the load
 * going, since the bars loop back and the routines do not end.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Shivvo.Engine;

namespace Shivvo.Bench;

/// <summary>
/// The cost of one headless frame (step and draw list) of a scene the size of the play field:
/// about 40 objects, one dynamic body, 20 moving colliders, 30 UI elements and 3 running routines.
/// </summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmarks
{
    private Runtime runtime = null!;
    /// <summary>
    /// One list serves all frames, so the memory figures do not include a new list object per
    /// frame.
    /// </summary>
    private DrawList list = null!;

    /// <summary>Builds the scene and lets it settle.</summary>
    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        list = new DrawList();
        var sprite = new Sprite("quad", null, 64, 64, 64, new Vector2(0.5f, 0.5f));
        var world = runtime.Add(new SceneObject("World"));
        new SceneObject("Camera", world).AddComponent(new Camera());
        var hero = new SceneObject("Hero", world);
        hero.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 10 });
        hero.AddComponent(new Rigidbody2D { GravityScale = 0f, Constraints = Constraints.FreezeRotation });
        hero.AddComponent(new CircleCollider2D { Radius = 0.3f });
        var movers = new SceneObject("Movers", world);
        movers.AddComponent(new Mover());
        for (var i = 0; i < 20; i++)
        {
            var o = new SceneObject("Bar" + i, movers);
            // Bars start at x from 3 to 16.3, alternating between y 4 and -4.
            o.Transform.LocalPosition = new Vector3(3 + i * 0.7f, (i % 2 == 0 ? 4 : -4), 0);
            o.AddComponent(new BoxCollider2D { Size = new Vector2(0.9f, 6f) });
            o.AddComponent(new SpriteRenderer { Sprite = sprite });
        }
        var canvas = runtime.Add(new SceneObject("Canvas"));
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new RectTransform());
        for (var i = 0; i < 30; i++)
        {
            var e = new SceneObject("Ui" + i, canvas);
            e.AddComponent(new RectTransform { SizeDelta = new Vector2(200, 80), AnchoredPosition = new Vector2(-500 + i * 30, 1000 - i * 60) });
            // Of the 30 elements, 10 become labels and 20 images; every fifth also gets a button,
            // 6 in all.
            if (i % 3 == 0) e.AddComponent(new TextLabel { Text = "Label" });
            else e.AddComponent(new Image { Sprite = sprite });
            if (i % 5 == 0) e.AddComponent(new Button());
        }
        var routines = new SceneObject("Routines", world).AddComponent(new Ticker());
        for (var i = 0; i < 3; i++) routines.StartRoutine(Ticker.Forever());
        // Two simulated seconds, run last so that the complete scene is stepped before measuring
        // begins.
        for (var i = 0; i < 120; i++) Frame();
    }

    /// <summary>One frame at 60 frames per second.</summary>
    [Benchmark]
    public void Frame()
    {
        runtime.Step(1 / 60.0);
        runtime.BuildDrawList(list);
    }

    /// <summary>Tears the scene down.</summary>
    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    private sealed class Mover : Behaviour
    {
        protected internal override void Update()
        {
            // Moving the parent carries all the bars. At 2.5 units a second the jump back comes
            // after about 8 seconds, when the last bar has gone from 16.3 to about -3.7.
            var t = Transform;
            t.LocalPosition = new Vector3(t.LocalPosition.X - 2.5f * Time.DeltaTime, 0, 0);
            if (t.LocalPosition.X < -20) t.LocalPosition = Vector3.Zero;
        }
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Each call makes a separate iterator that resumes after every yield and does not finish,
        /// so the number of running routines stays constant.
        /// </summary>
        public static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
}
