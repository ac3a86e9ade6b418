using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Shivvo.Engine;

/// <summary>
/// A component with steps that the engine calls: creation (<see cref="Awake"/>), switch-on
/// (<see cref="OnEnable"/>), before-first-frame (<see cref="Start"/>), per-frame
/// (<see cref="Update"/>), per-physics-step (<see cref="FixedUpdate"/>), contacts, switch-off and
/// destruction. Only the steps a subclass overrides are scheduled.
/// </summary>
// The annotation keeps the step methods of every behaviour type in a trimmed build, where the
// hooks look them up by name.
[DynamicallyAccessedMembers(BehaviourHooks.LOOKED_UP)]
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool awakened;
    internal bool started;
    internal bool isLive; // active-and-enabled as last told to the runtime
    internal readonly BehaviourHooks hooks;

    /// <summary>Makes a behaviour; the hooks it overrides are looked up once per type.</summary>
    protected Behaviour() => hooks = BehaviourHooks.For(GetType());

    /// <summary>
    /// The behaviour's own switch. A disabled behaviour gets no per-frame and no physics step;
    /// its timed routines go on.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Runtime?.RefreshBehaviour(this);
        }
    }

    /// <summary>True when the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && Object.ActiveInHierarchy;

    /// <summary>Creation: once, the first time the object is active in the hierarchy.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Switch-on: each time the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Before-first-frame: once, just before the first per-frame step.</summary>
    protected internal virtual void Start() { }

    /// <summary>Per-frame step.</summary>
    protected internal virtual void Update() { }

    /// <summary>Per-physics-step, before the simulation; never before the before-first-frame step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Two solid colliders began to touch.</summary>
    protected internal virtual void OnCollisionEnter(Collision2D collision) { }

    /// <summary>A collider entered a trigger area (this object's or the other's).</summary>
    protected internal virtual void OnTriggerEnter(Collider2D other) { }

    /// <summary>Switch-off.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Destruction.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The application is quitting (window closed, signal, frame limit).</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>The window gained or lost focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Starts a timed routine owned by this behaviour; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var rt = Runtime ?? throw new InvalidOperationException("A routine needs a live object.");
        return rt.Routines.Start(this, body);
    }

    /// <summary>Stops one routine of this behaviour (nothing when it has ended already).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => Runtime?.Routines.StopAll(this);

    /// <summary>Destroys an object at the end of the frame, or after a delay of scaled time.</summary>
    public void Destroy(SceneObject target, float delay = 0f) => (Runtime ?? target.Runtime)?.Destroy(target, delay);

    /// <summary>Destroys an object after a delay of real (unscaled) time.</summary>
    public void DestroyRealtime(SceneObject target, float delay) => (Runtime ?? target.Runtime)?.DestroyRealtime(target, delay);

    /// <summary>The engine's clocks.</summary>
    protected FrameTime Time => Runtime!.Time;

    /// <summary>This frame's input.</summary>
    protected Input Input => Runtime!.Input;
}
