/*
 * Turns the scene into a flat list of draw commands in painting order. BuildDrawList wraps
 * Describe in a still stretch; Describe hands over the waiting preload requests, then has
 * DrawWorld collect, sort and convert the world's components, and DrawUi walk each active canvas
 * from parent to child. World positions pass through the camera, while UI boxes get theirs from
 * their canvas matrix in BoxCommand. The work lists belong to the runtime and are reused, so one
 * runtime must not build two draw lists at the same time.
 */
using System.Numerics;

namespace Shivvo.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Seq is the place in the hierarchy walk and settles equal orders, since List.Sort does not
    /// keep equal items in order. Orders 0, 0, -1 with Seq 0, 1, 2 are drawn as Seq 2, 0, 1.
    /// </summary>
    private readonly List<(int Order, int Seq, Component Item)> worldItems = new(256);
    // A comparison rather than a comparer: sorting through a comparer makes a new delegate each frame.
    private static readonly Comparison<(int Order, int Seq, Component Item)> worldOrder =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq);

    private readonly List<Sprite> preloadSprites = new();
    private readonly List<(FontAsset, string)> preloadFonts = new();
    private readonly List<(FontAsset, string, float)> preloadOutlines = new();

    /// <summary>
    /// Asks the backend to get these sprites and fonts ready ahead of their first use (the
    /// requests go out with the next draw list). A loading screen asks for what the next scene
    /// shows, so that its first frame does not wait for files.
    /// </summary>
    public void Preload(IEnumerable<Sprite> sprites, IEnumerable<(FontAsset Font, string Text)> fonts)
    {
        // Requests pile up over several calls, repeats included, until the next Describe copies
        // them out and clears the lists.
        preloadSprites.AddRange(sprites);
        preloadFonts.AddRange(fonts);
    }

    /// <summary>
    /// Asks the backend to get these outlines ready ahead of their first use (with the next draw
    /// list): a font, a text whose characters will be drawn outlined, and the outline's width per
    /// unit of font size.
    /// </summary>
    public void PreloadOutlines(IEnumerable<(FontAsset Font, string Text, float WidthPerSize)> outlines) => preloadOutlines.AddRange(outlines);

    /// <summary>Describes the current frame: the world through the main camera, then the UI, with the blur barrier between.</summary>
    public void BuildDrawList(DrawList list)
    {
        BeginStill();
        try
        {
            Describe(list);
        }
        finally
        {
            // Must run even when Describe throws; otherwise StillPass would stay set and values
            // worked out for this stretch would go on passing as current.
            EndStill();
        }
    }

    // Numbered across all runtimes, so that a value kept by an object that moves to another
    // runtime can never pass for one of the new runtime's stretches.
    private static int stillPasses;

    /// <summary>
    /// The number of the stretch of the frame under way in which nothing is moved or laid out anew
    /// (0: none): a draw list being built, the physics reading where its colliders are. World
    /// matrices and layout boxes are worked out once in such a stretch.
    /// </summary>
    internal int StillPass { get; private set; }

    /// <summary>Starts a stretch in which no transform or layout box changes.</summary>
    internal void BeginStill()
    {
        var pass = Interlocked.Increment(ref stillPasses);
        // The counter wraps round to negative numbers after the largest int and so can reach 0,
        // which means no stretch; one more step then gives 1. Stretches do not nest, because
        // EndStill sets 0 whatever was there before.
        StillPass = pass == 0 ? Interlocked.Increment(ref stillPasses) : pass;
    }

    /// <summary>Ends it: from here on every read works its values out again.</summary>
    internal void EndStill() => StillPass = 0;

    private void Describe(DrawList list)
    {
        list.Clear();
        if (preloadSprites.Count > 0 || preloadFonts.Count > 0 || preloadOutlines.Count > 0)
        {
            list.PreloadSprites.AddRange(preloadSprites);
            list.PreloadFonts.AddRange(preloadFonts);
            list.PreloadOutlines.AddRange(preloadOutlines);
            preloadSprites.Clear();
            preloadFonts.Clear();
            preloadOutlines.Clear();
        }
        var cam = MainCamera;
        // Without a main camera the background is black and the world is left out, but the
        // canvases are still drawn.
        list.ClearColor = cam?.Background ?? Color.Black;
        if (cam != null) DrawWorld(list, cam);

        var blur = PostProcess.ActiveBlur(this);
        var barrierDone = false;
        foreach (var canvas in Ui.InOrder)
        {
            if (!canvas.IsAlive || !canvas.Object.ActiveInHierarchy) continue;
            // The barrier goes in once, before the first active canvas that asks to be above it.
            // With canvases A (plain), B (AboveBlur) and C (plain) the order is A, barrier, B, C,
            // so C is above the blur too.
            if ((canvas.AboveBlur || canvas.IsOverlay) && !barrierDone)
            {
                AddBarrier(list, blur);
                barrierDone = true;
            }
            DrawUi(list, canvas.Object, 1f);
        }
        // No canvas asked to be above the blur, so the barrier comes after everything.
        if (!barrierDone) AddBarrier(list, blur);
    }

    private static void AddBarrier(DrawList list, BlurLayer? blur)
    {
        if (blur == null || !blur.Enabled || blur.BlurSize <= 0.001f || blur.Downsample <= 0) return;
        list.Add(new DrawCommand { Kind = DrawKind.BlurBarrier, BlurSize = blur.BlurSize, Downsample = blur.Downsample });
    }

    private void DrawWorld(DrawList list, Camera cam)
    {
        worldItems.Clear();
        var seq = 0;
        // The counter runs on from root to root, so the numbers stay unique over the whole world.
        foreach (var r in roots) Collect(r, ref seq);
        worldItems.Sort(worldOrder);
        var k = cam.Scale;
        foreach (var (_, _, item) in worldItems)
        {
            switch (item)
            {
                case SpriteRenderer sr:
                {
                    // Not null here, because Collect takes only renderers that have a sprite.
                    var sprite = sr.Sprite!;
                    var t = sr.Transform;
                    var s = t.LossyScale;
                    var rb = sr.Object.GetComponent<Rigidbody2D>();
                    // A simulated dynamic body is drawn at its interpolated position, anything
                    // else where its transform is. The rotation comes from the transform in both
                    // cases.
                    var p = rb is { Simulated: true, BodyType: BodyType.Dynamic } ? rb.InterpolatedPosition : t.WorldXY;
                    // Size takes the scale without its sign, and the sign becomes a flip. A scale
                    // X of -2 doubles the width and turns FlipX over, so a sprite already flipped
                    // comes out unflipped.
                    list.Add(new DrawCommand
                    {
                        Kind = DrawKind.Sprite,
                        Sprite = sprite,
                        Position = cam.WorldToCanvas(new Vector2(p.X, p.Y)),
                        Size = sprite.WorldSize * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)) * k,
                        Pivot = sprite.Pivot,
                        Rotation = t.Rotation,
                        Color = sr.Color,
                        FlipX = sr.FlipX ^ (s.X < 0),
                        FlipY = sr.FlipY ^ (s.Y < 0),
                    });
                    break;
                }
                case LineRenderer lr:
                {
                    // All lines share one point list and each command keeps its own range: with 5
                    // points already there, a line of 3 gets start 5 and count 3.
                    var start = list.Points.Count;
                    // World-space points are used as they are; others are first carried from the
                    // object's local space into the world.
                    var m = lr.UseWorldSpace ? Matrix3x2.Identity : lr.Transform.WorldMatrix;
                    for (var i = 0; i < lr.PositionCount; i++)
                    {
                        var wp = lr.GetPosition(i);
                        list.Points.Add(cam.WorldToCanvas(Vector2.Transform(new Vector2(wp.X, wp.Y), m)));
                    }
                    list.Add(new DrawCommand
                    {
                        Kind = DrawKind.Line,
                        PointStart = start,
                        PointCount = lr.PositionCount,
                        Width = lr.StartWidth * k,
                        EndWidth = lr.EndWidth * k,
                        Color = lr.StartColor,
                        EndColor = lr.EndColor,
                        Glow = lr.Glow,
                    });
                    break;
                }
                case ParticleEffect pe:
                    AddParticles(list, pe, cam, k);
                    break;
            }
        }
    }

    private void Collect(SceneObject o, ref int seq)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // Returning, rather than breaking out of the switch, also keeps the walk away from
                // the canvas's children.
                case Canvas:
                    return; // UI trees are drawn with the canvases
                case SpriteRenderer { Sprite: not null } sr when sr.IsAlive:
                    worldItems.Add((sr.SortingOrder, seq++, sr));
                    break;
                // A line needs two points at least.
                case LineRenderer lr when lr.IsAlive && lr.PositionCount > 1:
                    worldItems.Add((lr.SortingOrder, seq++, lr));
                    break;
                case ParticleEffect pe when pe.IsAlive && pe.AliveCount > 0:
                    worldItems.Add((pe.SortingOrder, seq++, pe));
                    break;
            }
        }
        var ch = o.ChildList;
        for (var i = 0; i < ch.Count; i++) Collect(ch[i], ref seq);
    }

    private static void AddParticles(DrawList list, ParticleEffect pe, Camera? cam, float k, float alpha = 1f)
    {
        foreach (ref readonly var p in pe.Alive)
        {
            // The share of life used up; a particle with no lifetime counts as finished, which
            // also avoids dividing by zero.
            var t = p.Life > 0 ? p.Age / p.Life : 1;
            // Goes straight from X at birth to Y at the end: with X 2, Y 1, age 1 and life 4, the
            // share is 0.25 and the size 1.75, before the particle's factor and the view scale.
            var size = (pe.SizeOverLife.X + (pe.SizeOverLife.Y - pe.SizeOverLife.X) * t) * p.SizeFactor * k;
            var c = Color.Lerp(pe.StartColor, pe.EndColor, t);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Sprite = pe.Sprite,
                Position = cam != null ? cam.WorldToCanvas(p.Position) : p.Position,
                Size = new Vector2(size, size),
                Pivot = new Vector2(0.5f, 0.5f),
                Rotation = p.Rotation,
                Color = c.WithAlpha(c.A * alpha),
            });
        }
    }

    private void DrawUi(DrawList list, SceneObject o, float alpha)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.ComponentList;
        ScrollView? clip = null;
        for (var i = 0; i < comps.Count; i++)
        {
            // Groups multiply down the tree: 0.5 inside 0.5 draws at 0.25. This loop ends before
            // anything is drawn, so a group also fades components listed before it on the same
            // object.
            if (comps[i] is CanvasGroup g) alpha *= g.Alpha;
            else if (comps[i] is ScrollView sv) clip = sv;
        }
        // Nothing below can become visible again as long as group alphas do not exceed 1, so the
        // whole branch is skipped.
        if (alpha <= 0.001f) return;
        // An object without a box draws nothing itself, but its children are still visited.
        var rect = o.GetComponent<RectTransform>();
        if (rect != null)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Image img when img.IsAlive:
                        AddImage(list, img, rect, alpha);
                        break;
                    case TextLabel label when label.IsAlive && label.Text.Length > 0:
                        AddText(list, label, rect, alpha);
                        break;
                    case ParticleEffect pe when pe.IsAlive && pe.AliveCount > 0:
                        AddParticles(list, pe, null, 1f, alpha);
                        break;
                }
            }
        }
        // Opened after the object's own graphics, so only its children are clipped. The test is
        // the same as for ClipEnd, which keeps the two in pairs.
        if (clip != null && rect != null) list.Add(BoxCommand(DrawKind.ClipBegin, rect, Color.White));
        var ch = o.ChildList;
        for (var i = 0; i < ch.Count; i++) DrawUi(list, ch[i], alpha);
        if (clip != null && rect != null) list.Add(new DrawCommand { Kind = DrawKind.ClipEnd });
        // Added after ClipEnd, so the object's own clip does not cut the frame; a clip opened by
        // an ancestor is still in force.
        if (rect != null && Ui.FocusVisible && Ui.FocusedButton?.Object == o && Ui.FocusSprite is { } frame) AddFocusFrame(list, rect, frame, alpha);
    }

    private float FocusBorderScale => Ui.FocusBorderScale;

    // The focus frame hugs the button's box with a margin, over the button and its children.
    private void AddFocusFrame(DrawList list, RectTransform rect, Sprite frame, float alpha)
    {
        var cmd = BoxCommand(DrawKind.SlicedSprite, rect, Color.White.WithAlpha(alpha));
        var grow = new Vector2(Ui.FocusMargin * 2, Ui.FocusMargin * 2);
        // Moves the anchor from the pivot to the centre, so that the margin grows evenly on all
        // sides. For an unrotated 100 by 40 box with pivot (0, 0) the position moves by (50, 20).
        cmd.Position += (new Vector2(0.5f, 0.5f) - cmd.Pivot) * cmd.Size;
        cmd.Pivot = new Vector2(0.5f, 0.5f);
        cmd.Size += grow;
        cmd.Sprite = frame;
        cmd.BorderScale = FocusBorderScale;
        // A frame without borders has nothing to slice and is stretched as a plain sprite.
        if (frame.Border == Vector4.Zero) cmd.Kind = DrawKind.Sprite;
        list.Add(cmd);
    }

    private static DrawCommand BoxCommand(DrawKind kind, RectTransform rect, Color color)
    {
        var m = rect.CanvasMatrix;
        // The length of each matrix row is the scale along that axis, whatever the rotation; it is
        // never negative.
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var (min, size) = rect.LocalBox;
        // The position below is where the local origin lands, so the pivot must be that origin as
        // a share of the box: min (-25, -10) and size (100, 40) give (0.25, 0.25). A box with an
        // empty side takes the centre, to avoid dividing by zero.
        var pivot = size.X != 0 && size.Y != 0 ? -min / size : new Vector2(0.5f, 0.5f);
        return new DrawCommand
        {
            Kind = kind,
            Position = new Vector2(m.M31, m.M32),
            Size = new Vector2(size.X * sx, size.Y * sy),
            Pivot = pivot,
            Rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI,
            Color = color,
        };
    }

    private static void AddImage(DrawList list, Image img, RectTransform rect, float alpha)
    {
        var color = img.Color;
        var button = img.Object.GetComponent<Button>();
        // A button on the same object tints this image if it names no target or names this one.
        // Failing that, a button on the parent does, but only when it names this image.
        if (button != null && (button.Target == null || button.Target == img)) color *= button.CurrentTint;
        else if (img.Object.Parent?.GetComponent<Button>() is { } pb && pb.Target == img) color *= pb.CurrentTint;
        color = color.WithAlpha(Math.Clamp(color.A * alpha, 0, 1));
        if (color.A <= 0.001f) return;
        var cmd = BoxCommand(DrawKind.Sprite, rect, color);
        cmd.Sprite = img.Sprite;
        // Slicing wins over PreserveAspect: a sliced image fills its whole box.
        if (img.Sprite != null && img.Sliced && img.Sprite.Border != Vector4.Zero)
        {
            cmd.Kind = DrawKind.SlicedSprite;
            cmd.BorderScale = img.BorderScale;
        }
        else if (img.Sprite != null && img.PreserveAspect && cmd.Size.X > 0 && cmd.Size.Y > 0)
        {
            var aspect = img.Sprite.Width / (float)img.Sprite.Height;
            var box = cmd.Size;
            // The largest size of the sprite's shape that fits the box. With aspect 2, a 300 by
            // 100 box gives 200 by 100, and a 100 by 100 box gives 100 by 50.
            var fit = box.X / box.Y > aspect ? new Vector2(box.Y * aspect, box.Y) : new Vector2(box.X, box.X / aspect);
            // Keep the box's centre where it was.
            var rad = cmd.Rotation * MathF.PI / 180f;
            // Shrinking about the pivot would shift the centre. With pivot (0, 0), box 100 by 100
            // and fit 100 by 50 the offset is (0, 25), measured along the box's own axes and
            // therefore turned by the rotation before it is added.
            var offset = (new Vector2(0.5f, 0.5f) - cmd.Pivot) * (box - fit);
            var (sin, cos) = MathF.SinCos(rad);
            cmd.Position += new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            cmd.Size = fit;
        }
        list.Add(cmd);
    }

    private void AddText(DrawList list, TextLabel label, RectTransform rect, float alpha)
    {
        var color = label.Color.WithAlpha(label.Color.A * alpha);
        if (color.A <= 0.001f) return;
        var cmd = BoxCommand(DrawKind.Text, rect, color);
        var m = rect.CanvasMatrix;
        // Font size and outline width follow the vertical scale alone: size 20 at scale 1.5
        // becomes 30. The horizontal scale changes only the box that the text is laid out in.
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        cmd.Text = label.Text;
        cmd.Font = label.Font ?? DefaultFont;
        cmd.FontSize = label.FontSize * sy;
        cmd.Align = label.Align;
        cmd.Wrap = label.Wrap;
        cmd.ShrinkToFit = label.ShrinkToFit;
        // The outline has its own alpha, so it must be faded along with the text.
        cmd.Outline = label.Outline.WithAlpha(label.Outline.A * alpha);
        cmd.OutlineWidth = label.OutlineWidth * sy;
        cmd.LineSpacing = label.LineSpacing;
        list.Add(cmd);
    }
}
