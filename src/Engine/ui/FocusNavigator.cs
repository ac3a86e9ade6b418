using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// The keyboard and pad focus: which button the arrows, Tab and the D-pad are on, whether its
/// frame shows, and where it goes next. Only buttons a click could reach take the focus (none
/// under a window or its veil), so the focus stays on the screen or window on top. When a window
/// closes, the focus goes back to the button that had it before.
/// </summary>
internal sealed class FocusNavigator
{
    private readonly UiSystem ui;
    private readonly List<Button> candidates = new();
    private readonly List<Button> remembered = new();

    private static readonly Comparison<Button> readingOrder = static (a, b) =>
    {
        var ba = Bounds(a);
        var bb = Bounds(b);
        // One row: the boxes share most of their height; rows read from the top.
        var overlap = MathF.Min(ba.Max.Y, bb.Max.Y) - MathF.Max(ba.Min.Y, bb.Min.Y);
        var shorter = MathF.Min(ba.Max.Y - ba.Min.Y, bb.Max.Y - bb.Min.Y);
        if (overlap < shorter * 0.5f) return Centre(bb).Y.CompareTo(Centre(ba).Y);
        return Centre(ba).X.CompareTo(Centre(bb).X);
    };

    public FocusNavigator(UiSystem ui) => this.ui = ui;

    public Button? Focused { get; private set; }

    public bool Visible { get; set; }

    /// <summary>Before the buttons' own keys: keeps the focus on a reachable button and lets Confirm press it.</summary>
    public void BeforeKeys(Input input, bool overlay)
    {
        if (PointerBegan(input)) Visible = false;
        if (input.Pad.AnyDown) Visible = true;
        if (Focused != null && !Valid(Focused, overlay))
        {
            if (!remembered.Contains(Focused)) remembered.Add(Focused);
            Focused = null;
        }
        if (Focused == null) Restore(overlay);
        if (!Visible) return;
        if (Focused == null) Focused = First(overlay);
        var confirm = input.Map.Confirm;
        if (Focused != null && confirm.RawPressed(input))
        {
            confirm.Consume(input);
            Focused.Click();
        }
    }

    /// <summary>After the buttons' own keys: the moves that nothing else took.</summary>
    public void AfterKeys(Input input, bool overlay)
    {
        var map = input.Map;
        if (Move(input, map.FocusNext, overlay, Vector2.Zero)) return;
        if (Move(input, map.FocusUp, overlay, Vector2.UnitY)) return;
        if (Move(input, map.FocusDown, overlay, -Vector2.UnitY)) return;
        if (Move(input, map.FocusLeft, overlay, -Vector2.UnitX)) return;
        Move(input, map.FocusRight, overlay, Vector2.UnitX);
    }

    /// <summary>Puts the focus on a button (null: none) and shows it.</summary>
    public void Set(Button? button)
    {
        Focused = button;
        Visible = button != null;
    }

    /// <summary>The buttons that can take the focus now, in reading order.</summary>
    public IReadOnlyList<Button> Candidates(bool overlay)
    {
        Collect(overlay);
        return candidates;
    }

    private bool Move(Input input, InputAction action, bool overlay, Vector2 dir)
    {
        if (!action.RawPressed(input)) return false;
        Collect(overlay);
        if (candidates.Count == 0) return false;
        action.Consume(input);
        var wasVisible = Visible;
        Visible = true;
        // The first move only shows where the focus is: the button marked for Confirm, or the first.
        if (Focused == null || !wasVisible)
        {
            Focused ??= First(overlay);
            return true;
        }
        // A list on screen that can still move that way takes Up and Down first.
        if (dir.Y != 0 && ScrollWithin(overlay, dir.Y)) return true;
        if (dir == Vector2.Zero)
        {
            var i = candidates.IndexOf(Focused);
            Focused = candidates[(i + 1) % candidates.Count];
            return true;
        }
        var next = Nearest(Focused, dir);
        if (next != null) Focused = next;
        else if (dir.Y != 0) ScrollList(overlay, dir.Y);
        return true;
    }

    // The nearest button that way, measured between the boxes' edges, so a wide button beside
    // this one beats a narrow one closer by its centre in the next row.
    private Button? Nearest(Button from, Vector2 dir)
    {
        var f = Bounds(from);
        var fc = Centre(f);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            var b = Bounds(c);
            var bc = Centre(b);
            float ahead, gap, side;
            if (dir.X != 0)
            {
                ahead = dir.X > 0 ? b.Min.X - f.Max.X : f.Min.X - b.Max.X;
                if ((bc.X - fc.X) * dir.X <= 1f) continue;
                gap = MathF.Max(0, MathF.Max(b.Min.Y - f.Max.Y, f.Min.Y - b.Max.Y));
                side = MathF.Abs(bc.Y - fc.Y);
            }
            else
            {
                ahead = dir.Y > 0 ? b.Min.Y - f.Max.Y : f.Min.Y - b.Max.Y;
                if ((bc.Y - fc.Y) * dir.Y <= 1f) continue;
                gap = MathF.Max(0, MathF.Max(b.Min.X - f.Max.X, f.Min.X - b.Max.X));
                side = MathF.Abs(bc.X - fc.X);
            }
            // Only what lies that way counts: a box beside this one's row (or column), or one
            // within 45 degrees of the direction; a button far down the screen is not "left".
            var along = dir.X != 0 ? MathF.Abs(bc.X - fc.X) : MathF.Abs(bc.Y - fc.Y);
            if (gap > 0 && side > along) continue;
            var score = MathF.Max(0, ahead) + gap * 4f + side * 0.05f;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private bool ScrollWithin(bool overlay, float up)
    {
        var view = ui.TopScrollView(overlay, vertical: true);
        if (view?.Content is not { } content || view.VerticalRange is not { } range) return false;
        var y = content.AnchoredPosition.Y;
        var to = Math.Clamp(y - up * view.KeyStep, range.X, range.Y);
        if (MathF.Abs(to - y) < 0.5f) return false;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, to);
        return true;
    }

    // Up or Down with no button that way scroll the list on screen, so every row can be read.
    private void ScrollList(bool overlay, float up)
    {
        var view = ui.TopScrollView(overlay, vertical: true);
        if (view?.Content is not { } content) return;
        content.AnchoredPosition += new Vector2(0, -up * view.KeyStep);
    }

    private void Restore(bool overlay)
    {
        for (var i = remembered.Count - 1; i >= 0; i--)
        {
            var b = remembered[i];
            if (!b.IsAlive) { remembered.RemoveAt(i); continue; }
            if (!Valid(b, overlay)) continue;
            Focused = b;
            remembered.RemoveRange(i, remembered.Count - i);
            return;
        }
    }

    private Button? First(bool overlay)
    {
        Collect(overlay);
        if (candidates.Count == 0) return null;
        var confirm = ui.Runtime.Input.Map.Confirm;
        foreach (var c in candidates)
        {
            foreach (var a in c.Actions) if (a == confirm) return c;
        }
        return candidates[0];
    }

    private void Collect(bool overlay)
    {
        candidates.Clear();
        foreach (var c in ui.InOrder)
        {
            if (!c.IsAlive || !c.Object.ActiveInHierarchy || (overlay && !c.IsOverlay)) continue;
            Walk(c.Object, overlay);
        }
        candidates.Sort(readingOrder);
    }

    private void Walk(SceneObject o, bool overlay)
    {
        if (!o.ActiveInHierarchy) return;
        var b = o.GetComponent<Button>();
        if (b != null && Valid(b, overlay)) candidates.Add(b);
        var ch = o.ChildList;
        for (var i = 0; i < ch.Count; i++) Walk(ch[i], overlay);
    }

    private bool Valid(Button b, bool overlay) =>
        b.IsAlive && b.Focusable && b.Interactable && b.Object.ActiveInHierarchy && UiSystem.GroupsAllow(b.Object)
        && Shown(b) && ui.IsUncovered(b.Object, overlay);

    // On the canvas and inside the view of any list it sits in: a card scrolled out of sight takes no focus.
    private static bool Shown(Button b)
    {
        var centre = Centre(b);
        if (centre.X < 0 || centre.Y < 0 || centre.X > DrawList.CanvasSize.X || centre.Y > DrawList.CanvasSize.Y) return false;
        for (var p = b.Object.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<ScrollView>() != null && p.GetComponent<RectTransform>() is { } view && !view.Contains(centre)) return false;
        }
        return true;
    }

    private static bool PointerBegan(Input input)
    {
        var touches = input.RawTouches;
        for (var i = 0; i < touches.Count; i++) if (touches[i].Phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>A button's box on the canvas, without rotation (the menus' buttons stand upright).</summary>
    internal static (Vector2 Min, Vector2 Max) Bounds(Button b)
    {
        var rect = b.Object.GetComponent<RectTransform>();
        if (rect == null) return (Vector2.Zero, Vector2.Zero);
        var (min, size) = rect.LocalBox;
        var m = rect.CanvasMatrix;
        var a = Vector2.Transform(min, m);
        var c = Vector2.Transform(min + size, m);
        return (Vector2.Min(a, c), Vector2.Max(a, c));
    }

    private static Vector2 Centre((Vector2 Min, Vector2 Max) b) => (b.Min + b.Max) * 0.5f;

    private static Vector2 Centre(Button b) => Centre(Bounds(b));
}
