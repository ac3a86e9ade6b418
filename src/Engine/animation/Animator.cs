using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// An animation state machine on an object: it advances once per frame, takes its transitions
/// (a trigger stays set until a transition consumes it), fires the events keyed to its clips'
/// frames and poses the object and its children.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> values = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private float previousTime;
    private bool entered;

    /// <summary>The state machine's definition.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values.Clear();
            if (value != null) foreach (var (k, p) in value.Parameters) values[k] = p.Default;
            CurrentState = null;
            entered = false;
        }
    }

    /// <summary>Advance with real time (menus) rather than scaled time (the play field).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The state playing now.</summary>
    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Seconds into the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Sets a flag.</summary>
    public void SetBool(string name, bool value)
    {
        if (!Known(name)) return;
        values[name] = value;
    }

    /// <summary>Reads a flag (or whether a trigger is set).</summary>
    public bool GetBool(string name) => values.TryGetValue(name, out var v) && v;

    /// <summary>Sets a trigger; it stays set until a transition consumes it.</summary>
    public void SetTrigger(string name)
    {
        if (!Known(name)) return;
        values[name] = true;
    }

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name)
    {
        if (values.ContainsKey(name)) values[name] = false;
    }

    /// <summary>Jumps to a state by name.</summary>
    public void Play(string state)
    {
        var s = controller?.States.FirstOrDefault(x => x.Name == state);
        if (s != null) Enter(s);
    }

    /// <summary>Jumps to a state by name, <paramref name="seconds"/> into it (its events up to there do not fire).</summary>
    public void Play(string state, float seconds)
    {
        var s = controller?.States.FirstOrDefault(x => x.Name == state);
        if (s == null) return;
        Enter(s);
        StateTime = seconds;
        previousTime = seconds;
    }

    private bool Known(string name)
    {
        if (controller != null && controller.Has(name)) return true;
        Log.Warning($"The animator on {Object.Name} has no parameter {name}.");
        return false;
    }

    internal override void OnAttach(Runtime runtime) => runtime.Animation.Register(this);

    internal override void OnDetach(Runtime runtime) => runtime.Animation.Unregister(this);

    private void Enter(AnimatorState s)
    {
        CurrentState = s;
        StateTime = 0;
        previousTime = -1e-6f;
        entered = true;
    }

    internal void Advance(FrameTime time)
    {
        if (controller == null || controller.States.Count == 0) return;
        if (!entered) Enter(controller.States[0]);
        var dt = UseUnscaledTime ? time.UnscaledDeltaTime : time.FrameDelta;
        var state = CurrentState!;
        StateTime += dt * state.Speed;
        FireEvents(state.Clip, previousTime, StateTime);
        previousTime = StateTime;
        if (TakeTransition())
        {
            // The new state's events at its very start fire now, and not again next frame.
            FireEvents(CurrentState!.Clip, previousTime, 0);
            previousTime = 0;
        }
        Pose(CurrentState!.Clip, StateTime);
    }

    private bool TakeTransition()
    {
        var state = CurrentState!;
        foreach (var t in controller!.Transitions)
        {
            if (t.From != null && t.From != state) continue;
            // A transition from any state may restart the current one only when a trigger asks for
            // it (the trigger is consumed); a flag would restart it every frame.
            if (t.From == null && t.To == state && !HasTrigger(t)) continue;
            if (t.ExitTime is float exit)
            {
                var len = state.Clip?.Length ?? 0;
                var norm = len > 0 ? StateTime / len : 1;
                if (norm < exit) continue;
            }
            var ok = true;
            foreach (var c in t.Conditions)
            {
                if (GetBool(c.Parameter) != c.Expected) { ok = false; break; }
            }
            if (!ok) continue;
            foreach (var c in t.Conditions)
            {
                if (controller.Parameters.TryGetValue(c.Parameter, out var p) && p.IsTrigger) values[c.Parameter] = false;
            }
            Enter(t.To);
            return true;
        }
        return false;
    }

    // Fires the events whose time falls in (from, to]. A looping clip repeats its events every
    // cycle; a frame that ends exactly on a cycle's end takes the next cycle's events at time 0.
    private bool HasTrigger(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            if (controller!.Parameters.TryGetValue(c.Parameter, out var p) && p.IsTrigger) return true;
        }
        return false;
    }

    private void FireEvents(AnimationClip? clip, float from, float to)
    {
        if (clip == null || clip.Events.Count == 0 || to <= from) return;
        var len = clip.Length;
        if (!clip.Loop || len <= 0)
        {
            foreach (var e in clip.Events)
            {
                if (e.Time > from && e.Time <= to) Dispatch(e);
            }
            return;
        }
        var start = MathF.Floor(MathF.Max(from, 0) / len) * len;
        for (var guard = 0; guard < 64 && start <= to; guard++, start += len)
        {
            foreach (var e in clip.Events)
            {
                var at = start + e.Time;
                if (at > from && at <= to) Dispatch(e);
            }
        }
    }

    private void Dispatch(AnimationEvent e)
    {
        foreach (var c in Object.ComponentList)
        {
            if (c is IAnimationEventReceiver r && c.IsAlive)
            {
                try
                {
                    r.OnAnimationEvent(e.Function, e.Value);
                }
                catch (Exception ex)
                {
                    Log.Error($"The animation event {e.Function} on {Object.Name} failed: {ex.Message}");
                }
            }
        }
    }

    private void Pose(AnimationClip? clip, float t)
    {
        if (clip == null) return;
        var ct = clip.Loop && clip.Length > 0 ? t % clip.Length : MathF.Min(t, clip.Length);
        var frame = clip.FrameAt(t);
        if (frame >= 0)
        {
            var target = clip.SpritePath.Length == 0 ? Object : Object.Find(clip.SpritePath);
            if (target != null)
            {
                var sr = target.GetComponent<SpriteRenderer>();
                if (sr != null) sr.Sprite = clip.Frames[frame];
                else if (target.GetComponent<Image>() is { } img) img.Sprite = clip.Frames[frame];
            }
        }
        foreach (var track in clip.Tracks)
        {
            var target = track.Path.Length == 0 ? Object : Object.Find(track.Path);
            if (target == null) continue;
            Apply(target, track.Property, track.Evaluate(ct));
        }
    }

    private static void Apply(SceneObject o, AnimatedProperty property, float v)
    {
        var tr = o.Transform;
        var rect = o.GetComponent<RectTransform>();
        switch (property)
        {
            case AnimatedProperty.PositionX:
                if (rect != null) rect.AnchoredPosition = rect.AnchoredPosition with { X = v };
                else tr.LocalPosition = tr.LocalPosition with { X = v };
                break;
            case AnimatedProperty.PositionY:
                if (rect != null) rect.AnchoredPosition = rect.AnchoredPosition with { Y = v };
                else tr.LocalPosition = tr.LocalPosition with { Y = v };
                break;
            case AnimatedProperty.Scale:
                tr.LocalScale = new Vector3(v, v, tr.LocalScale.Z);
                break;
            case AnimatedProperty.ScaleX:
                tr.LocalScale = tr.LocalScale with { X = v };
                break;
            case AnimatedProperty.ScaleY:
                tr.LocalScale = tr.LocalScale with { Y = v };
                break;
            case AnimatedProperty.Rotation:
                tr.LocalRotation = v;
                break;
            case AnimatedProperty.Alpha:
                if (o.GetComponent<CanvasGroup>() is { } g) g.Alpha = v;
                else if (o.GetComponent<Image>() is { } img) img.Color = img.Color.WithAlpha(v);
                else if (o.GetComponent<TextLabel>() is { } label) label.Color = label.Color.WithAlpha(v);
                else if (o.GetComponent<SpriteRenderer>() is { } sr) sr.Color = sr.Color.WithAlpha(v);
                break;
            case AnimatedProperty.Red:
            case AnimatedProperty.Green:
            case AnimatedProperty.Blue:
                if (o.GetComponent<Image>() is { } tinted) tinted.Color = WithChannel(tinted.Color, property, v);
                else if (o.GetComponent<TextLabel>() is { } text) text.Color = WithChannel(text.Color, property, v);
                else if (o.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = WithChannel(sprite.Color, property, v);
                break;
        }
    }

    private static Color WithChannel(Color c, AnimatedProperty channel, float v) => channel switch
    {
        AnimatedProperty.Red => c with { R = v },
        AnimatedProperty.Green => c with { G = v },
        _ => c with { B = v },
    };
}
