using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// The UI's canvases, pointer events (hover, press, click, drag), keys that press buttons,
/// text fields, and the ray test that tells whether the pointer is over any element that takes
/// pointer hits. While the overlay canvas shows anything it takes all input.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How far the pointer moves before a press turns into a drag, canvas units.</summary>
    public const float DRAG_THRESHOLD = 24f;

    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private bool sortDirty = true;
    private Button? pressed;
    private ScrollView? dragCandidate;
    private Vector2 pressStart;
    private Vector2 lastPointer;
    private int pressedTouchId = -1;
    private Button? hovered;

    private static readonly Comparison<Canvas> byOrder = static (a, b) =>
        (a.IsOverlay ? 1 : 0).CompareTo(b.IsOverlay ? 1 : 0) is var o && o != 0 ? o
        : (a.AboveBlur ? 1 : 0).CompareTo(b.AboveBlur ? 1 : 0) is var ab && ab != 0 ? ab
        : a.SortOrder.CompareTo(b.SortOrder);

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => InOrder;

    // The concrete list, so that the per-frame walks enumerate without boxing.
    internal List<Canvas> InOrder
    {
        get
        {
            if (sortDirty)
            {
                sorted.Clear();
                sorted.AddRange(canvases);
                // Stable: equal orders keep their registration order.
                var indexed = sorted.Select((c, i) => (c, i)).ToList();
                indexed.Sort((x, y) => byOrder(x.c, y.c) is var r && r != 0 ? r : x.i.CompareTo(y.i));
                sorted.Clear();
                foreach (var (c, _) in indexed) sorted.Add(c);
                sortDirty = false;
            }
            return sorted;
        }
    }

    /// <summary>True while the overlay canvas shows anything.</summary>
    public bool OverlayActive
    {
        get
        {
            foreach (var c in canvases)
            {
                if (!c.IsOverlay || !c.Object.ActiveInHierarchy) continue;
                foreach (var ch in c.Object.ChildList) if (ch.ActiveInHierarchy) return true;
            }
            return false;
        }
    }

    /// <summary>The button under the pointer, if any.</summary>
    public Button? HoveredButton => hovered;

    /// <summary>Re-sorts canvases after a sort order changed.</summary>
    public void MarkOrderChanged() => sortDirty = true;

    internal void Register(Canvas c)
    {
        canvases.Add(c);
        sortDirty = true;
    }

    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
        sortDirty = true;
    }

    /// <summary>
    /// True when the pointer is over any UI element that takes pointer hits (or the overlay is up).
    /// </summary>
    public bool IsPointerOverAny() => OverlayActive || HitTest(runtime.Input.PointerPosition, overlayOnly: false) != null;

    /// <summary>The topmost element taking pointer hits at a canvas point, or null.</summary>
    public UiGraphic? HitTest(Vector2 point, bool overlayOnly)
    {
        UiGraphic? hit = null;
        foreach (var c in InOrder)
        {
            if (!c.IsAlive || !c.Object.ActiveInHierarchy) continue;
            if (overlayOnly && !c.IsOverlay) continue;
            Walk(c.Object, point, true, ref hit);
        }
        return hit;
    }

    private static void Walk(SceneObject o, Vector2 point, bool blocks, ref UiGraphic? hit)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && !g.BlocksRaycasts) blocks = false;
        }
        if (blocks)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is UiGraphic gr && gr.RaycastTarget && gr.IsAlive)
                {
                    var rect = gr.Rect;
                    if (rect != null && rect.Contains(point)) hit = gr;
                }
            }
        }
        var ch = o.ChildList;
        for (var i = 0; i < ch.Count; i++) Walk(ch[i], point, blocks, ref hit);
    }

    /// <summary>
    /// True when nothing lies over the middle of an object's box: the topmost element taking
    /// pointer hits there is the object or one of its children. A window or its veil over it says no.
    /// </summary>
    public bool IsUncovered(SceneObject o) => Uncovered(o, OverlayActive);

    private bool Uncovered(SceneObject o, bool overlayOnly)
    {
        var rect = o.GetComponent<RectTransform>();
        if (rect == null) return false;
        for (var p = HitTest(rect.CanvasCenter, overlayOnly)?.Object; p != null; p = p.Parent)
        {
            if (p == o) return true;
        }
        return false;
    }

    /// <summary>The nearest interactable button at or above an element, within its canvas.</summary>
    public static Button? ButtonOf(UiGraphic? g)
    {
        for (var o = g?.Object; o != null; o = o.Parent)
        {
            var b = o.GetComponent<Button>();
            if (b != null) return b.Interactable && GroupsAllow(o) ? b : null;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private static ScrollView? ScrollOf(UiGraphic? g)
    {
        for (var o = g?.Object; o != null; o = o.Parent)
        {
            var s = o.GetComponent<ScrollView>();
            if (s != null) return s;
        }
        return null;
    }

    private static bool GroupsAllow(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var g = p.GetComponent<CanvasGroup>();
            if (g != null && !g.Interactable) return false;
        }
        return true;
    }

    internal void ProcessInput()
    {
        var input = runtime.Input;
        var overlay = OverlayActive;
        input.Suppressed = false;
        var pointer = input.PointerPosition;
        var hit = HitTest(pointer, overlay);
        var hoverNow = ButtonOf(hit);
        if (hovered != hoverNow)
        {
            if (hovered != null) hovered.Hovered = false;
            hovered = hoverNow;
        }
        if (hovered != null) hovered.Hovered = true;

        var touches = input.RawTouches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began && pressedTouchId < 0)
            {
                var h = HitTest(t.Position, overlay);
                pressed = ButtonOf(h);
                if (pressed != null) pressed.Pressed = true;
                dragCandidate = ScrollOf(h);
                pressStart = lastPointer = t.Position;
                pressedTouchId = t.Id;
                FocusField(h);
            }
            else if (t.Id == pressedTouchId && t.Phase == TouchPhase.Moved)
            {
                if (dragCandidate != null && !dragCandidate.Dragging && Vector2.Distance(t.Position, pressStart) > DRAG_THRESHOLD)
                {
                    dragCandidate.Dragging = true;
                    if (pressed != null) { pressed.Pressed = false; pressed = null; }
                    lastPointer = pressStart;
                }
                if (dragCandidate is { Dragging: true, Content: { } content })
                {
                    var d = t.Position - lastPointer;
                    content.AnchoredPosition += new Vector2(dragCandidate.Horizontal ? d.X : 0, dragCandidate.Vertical ? d.Y : 0);
                }
                lastPointer = t.Position;
            }
            else if (t.Id == pressedTouchId && t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                var release = pressed;
                if (release != null) release.Pressed = false;
                pressed = null;
                pressedTouchId = -1;
                if (dragCandidate != null) dragCandidate.Dragging = false;
                dragCandidate = null;
                if (release != null && t.Phase == TouchPhase.Ended && ButtonOf(HitTest(t.Position, overlay)) == release && release.IsAlive)
                    release.Click();
            }
        }

        HandleKeys(overlay);
        HandleTextFields(overlay);
        // Set last, so the overlay's own controls above still saw this frame's input.
        input.Suppressed = overlay;
    }

    private void HandleKeys(bool overlay)
    {
        var input = runtime.Input;
        foreach (Key key in keysInUse)
        {
            if (!input.RawKeyDown(key)) continue;
            Button? best = null;
            foreach (var c in InOrder)
            {
                if (!c.IsAlive || !c.Object.ActiveInHierarchy || (overlay && !c.IsOverlay)) continue;
                FindKeyButton(c.Object, key, ref best);
            }
            // A key presses only what a click could: never a button under a window or its veil.
            if (best == null || !Uncovered(best.Object, overlay)) continue;
            input.ConsumeKey(key);
            best.Click();
        }
    }

    private static readonly Key[] keysInUse = Enum.GetValues<Key>();

    private static void FindKeyButton(SceneObject o, Key key, ref Button? best)
    {
        if (!o.ActiveInHierarchy) return;
        var b = o.GetComponent<Button>();
        if (b != null && b.Interactable && Array.IndexOf(b.Keys, key) >= 0 && GroupsAllow(o)) best = b;
        foreach (var ch in o.ChildList) FindKeyButton(ch, key, ref best);
    }

    private void FocusField(UiGraphic? hit)
    {
        TextField? target = null;
        for (var o = hit?.Object; o != null && target == null; o = o.Parent) target = o.GetComponent<TextField>();
        if (target == null) return;
        foreach (var f in AllFields()) f.Focused = f == target;
    }

    private IEnumerable<TextField> AllFields()
    {
        foreach (var c in canvases)
        {
            foreach (var o in Descendants(c.Object))
            {
                var f = o.GetComponent<TextField>();
                if (f != null) yield return f;
            }
        }
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        yield return root;
        foreach (var ch in root.ChildList)
            foreach (var d in Descendants(ch)) yield return d;
    }

    private void HandleTextFields(bool overlay)
    {
        var input = runtime.Input;
        var typed = input.TypedText;
        var back = input.RawKeyDown(Key.Backspace);
        var enter = input.RawKeyDown(Key.Enter);
        if (typed.Length == 0 && !back && !enter) return;
        foreach (var f in AllFields())
        {
            if (!f.Focused || !f.IsAlive || !f.Object.ActiveInHierarchy) continue;
            var text = f.Text;
            foreach (var ch in typed)
            {
                if (!char.IsControl(ch) && text.Length < f.MaxLength) text += ch;
            }
            if (back && text.Length > 0) text = text[..^1];
            f.Text = text;
            if (back) input.ConsumeKey(Key.Backspace);
            if (enter)
            {
                input.ConsumeKey(Key.Enter);
                f.OnSubmit?.Invoke();
            }
            break;
        }
        _ = overlay;
    }
}
