/*
 * Builds scenes in code, asks the runtime to fill a DrawList, and inspects the commands without
 * drawing anything. Scene sets up one fixed mix of world sprites, canvases and optional blur, and
 * Names turns the resulting commands into a list of names to compare. The last two tests build
 * smaller scenes of their own to check positions and sizes.
 */
using System.Numerics;
using Shivvo.Engine.Tests.Support;

namespace Shivvo.Engine.Tests;

/// <summary>What the renderer is told to draw, in what order.</summary>
public sealed class DrawListTests
{
    /// <summary>
    /// 100 pixels at 100 pixels per unit with a centred pivot: the picture is one world unit square
    /// and lies centred on its object.
    /// </summary>
    private static Sprite Pic(string name) => new(name, null, 100, 100, 100, new Vector2(0.5f, 0.5f));

    private static Runtime Scene(BlurLayer? blur)
    {
        var rt = World.NewRuntime();
        rt.Add(new SceneObject("camera")).AddComponent<Camera>();
        var field = rt.Add(new SceneObject("field"));
        // Added out of sorting order, so the list has to be sorted to pass. "bar" and "ground"
        // share order 5, and the expected lists put "bar" first.
        Sprite(field, "bar", 5);
        Sprite(field, "sky", -1);
        Sprite(field, "hero", 0);
        Sprite(new SceneObject("ground", field), "ground", 5);
        // It has the highest sorting order but its object is off, so it must not appear at all.
        Sprite(rt.Add(new SceneObject("hidden")), "hidden", 9).Object.SetActive(false);

        // "panel" has a lower SortOrder than "hud" yet is expected after it, because AboveBlur
        // places it behind the barrier in the list. That holds even when no barrier is drawn.
        Canvas(rt, "panel", order: 0, above: true);
        Canvas(rt, "hud", order: 3, above: false);
        Canvas(rt, "back", order: -2, above: false);
        if (blur != null)
        {
            // A switched-off volume with a full-strength blur. If it counted, the cases that
            // expect no barrier would get one.
            var off = rt.Add(new SceneObject("unused volume"));
            off.AddComponent<PostProcessVolume>().Profile.Blur.Enabled = true;
            off.GetComponent<PostProcessVolume>()!.Profile.Blur.BlurSize = 5;
            off.GetComponent<PostProcessVolume>()!.Profile.Blur.Downsample = 2;
            off.SetActive(false);
            var volume = rt.Add(new SceneObject("volume")).AddComponent<PostProcessVolume>();
            volume.Profile.Blur.Enabled = blur.Enabled;
            volume.Profile.Blur.BlurSize = blur.BlurSize;
            volume.Profile.Blur.Downsample = blur.Downsample;
        }
        return rt;

        static SpriteRenderer Sprite(SceneObject o, string name, int order)
        {
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = Pic(name);
            sr.SortingOrder = order;
            return sr;
        }

        static void Canvas(Runtime rt, string name, int order, bool above)
        {
            var c = rt.Add(new SceneObject(name));
            c.AddComponent(new Canvas { SortOrder = order, AboveBlur = above });
            c.AddComponent<RectTransform>();
            var img = new SceneObject(name + "-image", c);
            img.AddComponent<RectTransform>();
            img.AddComponent<Image>().Sprite = Pic(name + "-image");
        }
    }

    private static List<string> Names(Runtime rt)
    {
        var list = new DrawList();
        rt.BuildDrawList(list);
        var names = list.Commands.Select(c => c.Kind == DrawKind.BlurBarrier ? "BLUR" : c.Sprite?.Name ?? c.Kind.ToString()).ToList();
        // IndexOf gives -1 when there is no barrier, so the list must report -1 in that case too.
        Assert.Equal(names.IndexOf("BLUR"), list.BlurBarrierIndex);
        return names;
    }

    [Fact]
    public void WorldSpritesComeFirstBySortingOrderThenTheCanvasesWithTheBlurBetween()
    {
        using var rt = Scene(new BlurLayer { Enabled = true, BlurSize = 5, Downsample = 2 });

        Assert.Equal(["sky", "hero", "bar", "ground", "back-image", "hud-image", "BLUR", "panel-image"], Names(rt));
    }

    /// <summary>
    /// Each row breaks just one of the three conditions for a blur: enabled, a size above zero, a
    /// downsample above zero.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 2)]
    [InlineData(true, 0f, 2)]
    [InlineData(true, 5f, 0)]
    public void NoBlurBarrierUnlessTheBlurIsOnWithStrengthAndDownsampling(bool enabled, float size, int downsample)
    {
        using var rt = Scene(new BlurLayer { Enabled = enabled, BlurSize = size, Downsample = downsample });

        Assert.Equal(["sky", "hero", "bar", "ground", "back-image", "hud-image", "panel-image"], Names(rt));
    }

    [Fact]
    public void NoVolumeMeansNoBlur()
    {
        using var rt = Scene(blur: null);

        Assert.DoesNotContain("BLUR", Names(rt));
    }

    [Fact]
    public void SpritesArePlacedThroughTheCamera()
    {
        using var rt = World.NewRuntime();
        var cam = rt.Add(new SceneObject("camera")).AddComponent(new Camera { OrthographicSize = 5 });
        cam.Transform.LocalPosition = new Vector3(2, 0, -10);
        var hero = rt.Add(new SceneObject("hero"));
        hero.Transform.LocalPosition = new Vector3(3, 1, 0);
        // The negative x scale must come out as a positive width with FlipX set, not as a negative
        // size.
        hero.Transform.LocalScale = new Vector3(-2, 1, 1);
        hero.AddComponent<SpriteRenderer>().Sprite = Pic("hero");
        var list = new DrawList();

        rt.BuildDrawList(list);

        var cmd = Assert.Single(list.Commands);
        // An orthographic size of 5 is half the view's height, so 10 world units span the canvas
        // height and k is canvas units per world unit. The hero at (3, 1) seen from a camera at x
        // = 2 lies (1, 1) from the centre.
        var k = DrawList.CanvasSize.Y / 10f;
        Assert.Equal(DrawList.CanvasSize / 2 + new Vector2(1, 1) * k, cmd.Position);
        Assert.Equal(new Vector2(2, 1) * k, cmd.Size);
        Assert.True(cmd.FlipX);
    }

    [Fact]
    public void ABoxFollowsItsParentsFromOneDrawListToTheNext()
    {
        using var rt = World.NewRuntime();
        var canvas = rt.Add(new SceneObject("canvas"));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var panel = new SceneObject("panel", canvas);
        var panelBox = panel.AddComponent<RectTransform>();
        panelBox.SizeDelta = new Vector2(400, 300);
        var icon = new SceneObject("icon", panel);
        var iconBox = icon.AddComponent<RectTransform>();
        // Ten units are kept free on each side, so the icon is always 20 smaller than the panel
        // both ways and has to follow when the panel changes.
        iconBox.Stretch(10, 10, 10, 10);
        icon.AddComponent<Image>().Sprite = Pic("icon");
        var list = new DrawList();
        rt.BuildDrawList(list);
        var before = Assert.Single(list.Commands);

        panelBox.AnchoredPosition = new Vector2(100, -50);
        panelBox.SizeDelta = new Vector2(200, 100);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // The same list is filled again; finding a single command afterwards shows that the
        // earlier ones were dropped.
        rt.BuildDrawList(list);

        var after = Assert.Single(list.Commands);
        Assert.Equal(before.Position + new Vector2(100, -50), after.Position);
        // The panel's 200 x 100 less the insets is 180 x 80, and its scale of 2 doubles that. The
        // box's own Size, read below, leaves the scale out.
        Assert.Equal(new Vector2(360, 160), after.Size);
        // Between draw lists a box is worked out afresh on every read.
        Assert.Equal(new Vector2(180, 80), iconBox.Size);
        panelBox.AnchoredPosition = Vector2.Zero;
        // No draw list was built since the panel moved back, so a position remembered from the
        // last build would fail here.
        Assert.Equal(DrawList.CanvasSize / 2, iconBox.CanvasCenter);
    }
}
