/*
 * Checks how a backdrop layer scrolls and how screens that have left on the left are put back
 * behind the last one. Layer builds a runtime with one ScrollManager and a row of screens, and
 * runs the first frame so that later steps move or recycle. The recycling tests use speed 0 and
 * place screens past the limit by hand, so their x changes through recycling alone. zeroId names
 * the screen next in line to leave.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Field;

namespace Shivvo.Game.Tests.Field;

/// <summary>A backdrop layer: its speed and how its screens come round again.</summary>
public sealed class ScrollManagerTests
{
    private static readonly Vector3 start = new(0, 0.5f, 1f);

    /// <summary>A layer starting at (0, 0.5, 1) with one screen of the given width per local x (the first one a little raised).</summary>
    private static (Runtime Rt, ScrollManager Layer) Layer(float speed, float width, params float[] xs)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var o = new SceneObject("Layer");
        o.Transform.LocalPosition = start;
        // At 100 pixels per unit, width * 100 pixels make a sprite exactly width units wide.
        var sprite = new Sprite("screen", null, (int)(width * 100), 100, 100f, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < xs.Length; i++)
        {
            var screen = new SceneObject("Screen" + i, o);
            // The first screen's 0.3 makes recycling visible in y: a recycled screen loses the
            // offset, an untouched one keeps it.
            screen.Transform.LocalPosition = new Vector3(xs[i], i == 0 ? 0.3f : 0f, 0);
            screen.AddComponent(new SpriteRenderer { Sprite = sprite });
        }
        var layer = o.AddComponent(new ScrollManager { lerpSpeed = speed });
        rt.Add(o);
        // The first frame runs the layer's first start; its physics steps begin in the next one.
        rt.Step(FrameTime.FIXED_STEP);
        return (rt, layer);
    }

    private static float X(ScrollManager layer, int screen) => layer.Object.GetChild(screen).Transform.Position.X;

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 0.5f)]
    [InlineData(4, 0.3f)]
    public void ALayerOfNScreensMovesNTimesItsSpeed(int screens, float speed)
    {
        // Screens 100 wide never come near the limit of -100 here, so the layer's own movement is
        // measured alone.
        var (rt, layer) = Layer(speed, 100f, Enumerable.Range(0, screens).Select(i => i * 100f).ToArray());
        using var _ = rt;

        for (var i = 0; i < 50; i++) rt.Step(FrameTime.FIXED_STEP);

        // Fifty fixed steps cover one second: three screens at speed 0.5 take the layer to -1.5.
        Assert.Equal(-screens * speed, layer.Transform.Position.X, 3);
        Assert.Equal(start.Y, layer.Transform.Position.Y);
    }

    [Theory]
    [InlineData(-2f, true)]
    [InlineData(-1.999f, false)]
    public void AScreenIsRecycledOnceItsXReachesMinusItsWidth(float x, bool recycled)
    {
        var (rt, layer) = Layer(0f, 2f, x, 0f, 2f);
        using var _ = rt;

        rt.Step(FrameTime.FIXED_STEP);

        // A recycled screen goes 3 spacings beyond the last one, which stands at 2, and returns to
        // the layer's height. The limit itself counts, so -2 is recycled and -1.999 is not.
        var expected = recycled ? new Vector3(2f + 3 * ScrollManager.SCREEN_SPACING, start.Y, start.Z) : new Vector3(x, start.Y + 0.3f, start.Z);
        var p = layer.Object.GetChild(0).Transform.Position;
        Assert.Equal(expected.X, p.X, 5);
        Assert.Equal((expected.Y, expected.Z), (p.Y, p.Z));
        Assert.Equal(recycled ? 1 : 0, layer.zeroId);
        Assert.Equal(2f, layer.screens[0].lenght);
    }

    [Fact]
    public void OnePhysicsStepRecyclesEveryScreenThatHasLeftOneBehindTheOther()
    {
        var (rt, layer) = Layer(0f, 2f, -10f, -8f, -6f);
        using var _ = rt;

        rt.Step(FrameTime.FIXED_STEP);

        var gap = 3 * ScrollManager.SCREEN_SPACING;
        // Each screen is placed behind the one moved just before it: the first behind -6, the
        // second behind the first, the third behind the second. zeroId passes through 1 and 2 and
        // is back at 0.
        Assert.Equal(-6f + gap, X(layer, 0), 4);
        Assert.Equal(-6f + 2 * gap, X(layer, 1), 4);
        Assert.Equal(-6f + 3 * gap, X(layer, 2), 4);
        Assert.Equal(0, layer.zeroId);
    }

    [Fact]
    public void AStoppedOrPausedLayerStandsStill()
    {
        var (rt, layer) = Layer(1f, 100f, 0f, 100f);
        using var _ = rt;
        var background = new Background { bgScroller = layer };

        background.SetBgActive(false);
        for (var i = 0; i < 20; i++) rt.Step(FrameTime.FIXED_STEP);
        Assert.Equal(0f, layer.Transform.Position.X);

        // The layer is switched on again before time is stopped, so that in this half the time
        // scale alone holds it still.
        background.SetBgActive(true);
        rt.Time.TimeScale = 0f;
        for (var i = 0; i < 20; i++) rt.Step(FrameTime.FIXED_STEP);
        Assert.Equal(0f, layer.Transform.Position.X);
    }
}
