/*
 * Checks which UI object lies under a point and when a touch on a button counts as a click. The
 * hit tests build boxes with NewCanvas and Box and ask HitTest directly, without stepping a frame,
 * so the layout has to be right as soon as it is asked for. The click tests take the scene from
 * Buttons and play touches through Gesture, one frame per phase, then read the counters. Points
 * are in canvas units on a 1440 × 2878 canvas, with the origin at the bottom left and y growing
 * upward.
 */
using System.Numerics;
using Shivvo.Engine.Tests.Support;

namespace Shivvo.Engine.Tests;

/// <summary>The pointer ray test over nested layout boxes, and how presses turn into clicks.</summary>
public sealed class UiPointerTests
{
    /// <summary>
    /// The canvas enters the runtime before it has children; boxes made later join through their
    /// parent. Its RectTransform keeps the defaults, and the coordinates in the tests count on it
    /// covering the whole canvas area.
    /// </summary>
    private static SceneObject NewCanvas(Runtime rt, string name, int order = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Canvas { SortOrder = order });
        o.AddComponent<RectTransform>();
        return rt.Add(o);
    }

    /// <summary>
    /// Both anchors are the same point, so the size is the box's full size and the position is the
    /// offset of its pivot from that point. With image false the box takes part in the layout but
    /// gives the ray nothing to hit.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, bool image = true)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot, AnchoredPosition = position, SizeDelta = size });
        if (image) o.AddComponent<Image>();
        return o;
    }

    /// <summary>
    /// A panel of 600 × 400 at the canvas centre, scaled by 2, so it covers x 120–1320 and
    /// y 1039–1839; in its top-right corner a 100 × 100 badge (x 1120–1320, y 1639–1839).
    /// A 100 × 100 corner mark sits at the canvas's own top-right (x 1340–1440, y 2778–2878).
    /// </summary>
    private static Runtime Layout()
    {
        var rt = World.NewRuntime();
        var canvas = NewCanvas(rt, "hud");
        var panel = Box(canvas, "panel", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(600, 400), image: false);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        Box(panel, "badge", new(1, 1), new(1, 1), Vector2.Zero, new(100, 100));
        Box(canvas, "mark", new(1, 1), new(1, 1), Vector2.Zero, new(100, 100));
        return rt;
    }

    /// <summary>
    /// The points lie close to the edges, so a small layout error changes the answer: (1125, 1645)
    /// is 5 inside the badge's lower left corner and (1330, 2850) is 10 left of the mark. Were the
    /// panel's scale ignored, the badge would cover x 920–1020 and the first point would miss it.
    /// </summary>
    [Theory]
    [InlineData(1300, 1820, "badge")]
    [InlineData(1125, 1645, "badge")]
    [InlineData(1110, 1820, null)]   // left of the badge, inside the bare panel
    [InlineData(1300, 1630, null)]   // below it
    [InlineData(1400, 2850, "mark")]
    [InlineData(1330, 2850, null)]
    [InlineData(700, 1400, null)]
    public void RayTestFollowsAnchorsPivotsAndScale(float x, float y, string? expected)
    {
        using var rt = Layout();
        // IsPointerOverAny takes no point and goes by the input's pointer, so it has to be set to
        // the same place that HitTest is given.
        rt.Input.SetPointer(new Vector2(x, y));

        var hit = rt.Ui.HitTest(new Vector2(x, y), overlayOnly: false);

        Assert.Equal(expected, hit?.Object.Name);
        Assert.Equal(expected != null, rt.Ui.IsPointerOverAny());
    }

    [Fact]
    public void StretchedBoxFillsItsParentWithMargins()
    {
        using var rt = World.NewRuntime();
        var canvas = NewCanvas(rt, "hud");
        var bar = new SceneObject("bar", canvas);
        // The margins leave x 40–1400 and y 2678–2878, a strip 200 high at the top. The two hits
        // below lie just inside it; the misses are in the left margin and 28 under the strip.
        bar.AddComponent<RectTransform>().Stretch(left: 40, bottom: 2678, right: 40, top: 0);
        bar.AddComponent<Image>();

        Assert.Equal("bar", rt.Ui.HitTest(new Vector2(45, 2870), false)?.Object.Name);
        Assert.Equal("bar", rt.Ui.HitTest(new Vector2(1395, 2705), false)?.Object.Name);
        Assert.Null(rt.Ui.HitTest(new Vector2(30, 2800), false));
        Assert.Null(rt.Ui.HitTest(new Vector2(720, 2650), false));
    }

    [Theory]
    [InlineData(true, "veil")]
    [InlineData(false, "play")]
    public void CanvasGroupThatDoesNotBlockLetsThePointerThrough(bool blocks, string expected)
    {
        using var rt = World.NewRuntime();
        var menu = NewCanvas(rt, "menu");
        Box(menu, "play", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
        var top = NewCanvas(rt, "popup", order: 5);
        // The veil covers the full canvas on a higher sort order, so the group's setting alone
        // decides whether the point reaches play beneath it.
        top.AddComponent(new CanvasGroup { BlocksRaycasts = blocks });
        var veil = Box(top, "veil", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1440, 2878));

        Assert.Equal(expected, rt.Ui.HitTest(new Vector2(720, 1439), false)?.Object.Name);

        // Turning off the image's own flag lets the ray through whatever the group says, so both
        // cases end at play.
        veil.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Equal("play", rt.Ui.HitTest(new Vector2(720, 1439), false)?.Object.Name);
    }

    [Fact]
    public void RaisingACanvasSortOrderPutsItOnTop()
    {
        using var rt = World.NewRuntime();
        var low = NewCanvas(rt, "low");
        Box(low, "lowImage", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400));
        var high = NewCanvas(rt, "high", order: 1);
        Box(high, "highImage", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400));
        var centre = new Vector2(720, 1439);
        Assert.Equal("highImage", rt.Ui.HitTest(centre, false)?.Object.Name);

        // Changed after the canvases were added and already hit-tested, so the order must be
        // sorted again and not kept from the first query. Canvases runs from bottom to top: high
        // with 1, then low with 2.
        low.GetComponent<Canvas>()!.SortOrder = 2;

        Assert.Equal("lowImage", rt.Ui.HitTest(centre, false)?.Object.Name);
        Assert.Equal(["high", "low"], rt.Ui.Canvases.Select(c => c.Object.Name));
    }

    /// <summary>
    /// Button a sits in the scroll content, centred at (420, 1439) and covering x 220–620; b is
    /// outside the list, centred at (720, 175). The counters come back as functions because the
    /// listeners go on changing the captured locals after this returns. The caller owns the runtime
    /// and must dispose it.
    /// </summary>
    private static (Runtime Rt, Func<int> ClicksA, Func<int> ClicksB, SceneObject Content) Buttons()
    {
        var rt = World.NewRuntime();
        var canvas = NewCanvas(rt, "shop");
        var view = Box(canvas, "view", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1440, 600), image: false);
        var scroll = view.AddComponent<ScrollView>();
        var content = Box(view, "content", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(3000, 600), image: false);
        scroll.Content = content.GetComponent<RectTransform>();
        var a = Box(content, "a", new(0.5f, 0.5f), new(0.5f, 0.5f), new(-300, 0), new(400, 400)).AddComponent<Button>();
        var b = Box(canvas, "b", new(0.5f, 0), new(0.5f, 0), new(0, 100), new(400, 150)).AddComponent<Button>();
        var clicksA = 0;
        var clicksB = 0;
        a.OnClick.AddListener(() => clicksA++);
        b.OnClick.AddListener(() => clicksB++);
        return (rt, () => clicksA, () => clicksB, content);
    }

    /// <summary>
    /// Each phase gets its own frame, and touch id 0 throughout makes the steps one finger. The
    /// pointer is moved along with the touch so the two agree.
    /// </summary>
    private static void Gesture(Runtime rt, params (Vector2 At, TouchPhase Phase)[] steps)
    {
        foreach (var (at, phase) in steps)
        {
            rt.Input.SetPointer(at);
            rt.Input.SetTouches([new Touch(0, at, phase)]);
            rt.Step(TestFrame.SECONDS);
        }
    }

    [Fact]
    public void ButtonClicksOnReleaseOverItself()
    {
        var (rt, clicksA, clicksB, _) = Buttons();
        // A second variable for the same runtime, there only so that using disposes it when the
        // test ends.
        using var _ = rt;
        var onA = new Vector2(420, 1439);
        var onB = new Vector2(720, 175);

        Gesture(rt, (onB, TouchPhase.Began));
        Assert.Equal(0, clicksB());
        Gesture(rt, (onB, TouchPhase.Stationary), (onB, TouchPhase.Ended));
        Assert.Equal(1, clicksB());

        // Three presses that must not count: sliding from b to a, sliding from a to b, and a
        // cancelled touch that never left b. The totals stay at the one click from before.
        Gesture(rt, (onB, TouchPhase.Began), (onA, TouchPhase.Moved), (onA, TouchPhase.Ended));
        Gesture(rt, (onA, TouchPhase.Began), (onB, TouchPhase.Moved), (onB, TouchPhase.Ended));
        Gesture(rt, (onB, TouchPhase.Began), (onB, TouchPhase.Canceled));
        Assert.Equal((0, 1), (clicksA(), clicksB()));
    }

    [Fact]
    public void DraggingTheScrollViewIsNoClickEvenWhenReleasedOverTheSameButton()
    {
        var (rt, clicksA, _, content) = Buttons();
        using var _ = rt;
        // The centre of button a. After the drag of 150 the button is centred at x 570, exactly
        // under the finger, so only the drag itself can be what stops the click.
        var start = new Vector2(420, 1439);

        // The content follows the finger, so the release lands on the same button.
        Gesture(rt, (start, TouchPhase.Began), (start + new Vector2(60, 0), TouchPhase.Moved),
            (start + new Vector2(150, 0), TouchPhase.Moved), (start + new Vector2(150, 0), TouchPhase.Ended));

        // The full 150 is expected, not 90: the first move of 60, which starts the drag, counts
        // towards the scroll as well.
        Assert.Equal(150f, content.GetComponent<RectTransform>()!.AnchoredPosition.X, 2);
        Assert.Equal("a", rt.Ui.HitTest(start + new Vector2(150, 0), false)?.Object.Name);
        Assert.Equal(0, clicksA());

        // A small wobble under the drag threshold is still a tap.
        Gesture(rt, (start, TouchPhase.Began), (start + new Vector2(8, 0), TouchPhase.Moved), (start + new Vector2(8, 0), TouchPhase.Ended));
        // Button a now covers x 370–770, so the tap at 420 to 428 is still on it.
        Assert.Equal(1, clicksA());
    }

    [Fact]
    public void ButtonThatIsNotInteractableIgnoresPresses()
    {
        var (rt, _, clicksB, _) = Buttons();
        using var _ = rt;
        var b = rt.FindObject("b")!.GetComponent<Button>()!;
        b.Interactable = false;
        var onB = new Vector2(720, 175);

        Gesture(rt, (onB, TouchPhase.Began), (onB, TouchPhase.Ended));
        // Restored so that the second gesture is blocked by the CanvasGroup alone and not by the
        // button's own flag.
        b.Interactable = true;
        b.Object.AddComponent(new CanvasGroup { Interactable = false });
        Gesture(rt, (onB, TouchPhase.Began), (onB, TouchPhase.Ended));

        Assert.Equal(0, clicksB());
    }
}
