using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Shivvo.Engine;

/// <summary>
/// 2D physics over Aether.Physics2D: fixed steps of 0.02 s of scaled time, bodies and colliders
/// kept in line with their objects, and contacts reported after each step (the library's world is
/// locked during its callbacks, so what they ask for is queued and applied after the step).
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;
    private readonly World world;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<(Collider2D A, Collider2D B, bool Trigger)> begun = new();
    private readonly List<Action> deferred = new();
    private readonly List<Behaviour> receivers = new();
    private float accumulator;
    private long nextSerial;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        // The library's own gravity is zero because Simulate adds Gravity itself, multiplied by
        // each body's GravityScale.
        world = new World(new AVector2(0, 0));
        world.ContactManager.BeginContact = OnBeginContact;
    }

    /// <summary>Gravity, world units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>The time scale the last frame's physics saw (its steps run only when it is above 0).</summary>
    public float StepTimeScale { get; private set; } = 1f;

    /// <summary>
    /// Drops the time left over from earlier frames, so that what happens from here on depends
    /// only on the frames to come (a run that is to be played again starts here).
    /// </summary>
    public void ResetAccumulator() => accumulator = 0;

    /// <summary>How far the time is between the last step and the next, 0 to 1 (for smooth drawing).</summary>
    public float Alpha => Math.Clamp(accumulator / FrameTime.FIXED_STEP, 0f, 1f);

    internal static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 FromAether(AVector2 v) => new(v.X, v.Y);

    internal void Register(Rigidbody2D rb)
    {
        bodies.Add(rb);
        Apply(rb);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        bodies.Remove(rb);
        if (world.IsLocked) DeferRemoval(rb);
        else RemoveBody(rb);
    }

    private void RemoveBody(Rigidbody2D rb)
    {
        if (rb.Body != null) world.Remove(rb.Body);
        rb.Body = null;
        foreach (var c in colliders.ToArray())
        {
            if (c.AttachedBody == rb) { c.Fixture = null; c.AttachedBody = null; Apply(c); }
        }
    }

    internal void Register(Collider2D c)
    {
        c.Serial = ++nextSerial;
        colliders.Add(c);
        Apply(c);
    }

    internal void Unregister(Collider2D c)
    {
        colliders.Remove(c);
        if (world.IsLocked) DeferRemoval(c);
        else RemoveFixture(c);
    }

    // Kept apart from the methods they defer, so that a call while the world is unlocked (nearly
    // all of them) makes no closure: the compiler builds a captured variable's closure on entry.
    private void Defer(Rigidbody2D rb) => deferred.Add(() => Apply(rb));

    private void Defer(Collider2D c) => deferred.Add(() => Apply(c));

    private void DeferOutline(PolygonCollider2D c) => deferred.Add(() => ReplaceOutline(c));

    private void DeferRemoval(Collider2D c) => deferred.Add(() => RemoveFixture(c));

    private void DeferRemoval(Rigidbody2D rb) => deferred.Add(() => RemoveBody(rb));

    /// <summary>Brings a body's library state in line with its component.</summary>
    internal void Apply(Rigidbody2D rb)
    {
        if (world.IsLocked) { Defer(rb); return; }
        var live = rb.IsAlive && rb.Object.IsAlive && rb.Object.Runtime == runtime && rb.Object.ActiveInHierarchy;
        if (rb.Body == null)
        {
            if (!live) return;
            var p = rb.Transform.Position;
            rb.OutlineTurn = 0;
            rb.Body = world.CreateBody(new AVector2(p.X, p.Y), rb.TurnsOutlines ? 0f : rb.Transform.Rotation * MathF.PI / 180f, Map(rb.BodyType));
            rb.Body.Tag = rb;
            rb.Body.IgnoreGravity = true;
            rb.Body.SleepingAllowed = false;
            rb.VelocitySet = rb.AngularVelocitySet = true;
            rb.SyncedPosition = rb.PreviousPosition = rb.InterpolatedPosition = new Vector2(p.X, p.Y);
            rb.SyncedRotation = rb.Transform.Rotation;
            foreach (var c in colliders)
            {
                if (c.Object == rb.Object) { RemoveFixture(c); Apply(c); }
            }
        }
        var body = rb.Body;
        body.BodyType = Map(rb.BodyType);
        body.FixedRotation = (rb.Constraints & Constraints.FreezeRotation) != 0;
        if (!rb.TurnsOutlines && rb.OutlineTurn != 0f)
        {
            // Free to turn again (a crash): the body carries the turn, the outlines none.
            var turn = rb.OutlineTurn;
            rb.OutlineTurn = 0f;
            foreach (var c in colliders)
            {
                if (c.AttachedBody == rb && c is PolygonCollider2D pc) ReplaceOutline(pc);
            }
            body.SetTransform(body.Position, turn * MathF.PI / 180f);
        }
        var wasEnabled = body.Enabled;
        body.Enabled = live && rb.Simulated;
        if (body.Enabled && !wasEnabled)
        {
            // The object may have been scaled while the body was off (a hero shown large in the menu).
            foreach (var c in colliders)
            {
                if (c.AttachedBody == rb && c is PolygonCollider2D pc) ReplaceOutline(pc);
            }
        }
        if (rb.VelocitySet)
        {
            body.LinearVelocity = ToAether(rb.PendingVelocity);
            rb.VelocitySet = false;
        }
        if (rb.AngularVelocitySet)
        {
            body.AngularVelocity = rb.PendingAngularVelocity * MathF.PI / 180f;
            rb.AngularVelocitySet = false;
        }
        body.Awake = true;
    }

    /// <summary>Brings a collider's fixture in line with its component.</summary>
    internal void Apply(Collider2D c)
    {
        if (world.IsLocked) { Defer(c); return; }
        var live = c.IsAlive && c.Object.IsAlive && c.Object.Runtime == runtime && c.Object.ActiveInHierarchy;
        if (!live)
        {
            if (c.OwnBody != null) c.OwnBody.Enabled = false;
            if (c.Fixture != null && c.AttachedBody == null) RemoveFixture(c);
            return;
        }
        if (c.Fixture != null)
        {
            if (c.OwnBody != null) c.OwnBody.Enabled = true;
            return;
        }
        var rb = c.Object.GetComponent<Rigidbody2D>();
        var scale = c.Transform.LossyScale;
        if (rb != null)
        {
            if (rb.Body == null) { Apply(rb); if (rb.Body == null) return; }
            c.AttachedBody = rb;
            c.Fixture = rb.Body.CreateFixture(c.CreateShape(new Vector2(scale.X, scale.Y), rb.Density));
        }
        else
        {
            var p = c.Transform.Position;
            if (c.OwnBody == null) c.Synced = false;
            c.OwnBody ??= world.CreateBody(new AVector2(p.X, p.Y), c.Transform.Rotation * MathF.PI / 180f, AetherBodyType.Kinematic);
            c.OwnBody.Tag = c;
            c.OwnBody.Enabled = true;
            c.Fixture = c.OwnBody.CreateFixture(c.CreateShape(new Vector2(scale.X, scale.Y), 1f));
        }
        c.Fixture.Tag = c;
        c.Fixture.IsSensor = c.IsTrigger;
    }

    private void RemoveFixture(Collider2D c)
    {
        if (c.Fixture != null)
        {
            c.Fixture.Body?.Remove(c.Fixture);
            c.Fixture = null;
        }
        // The own body outlives its fixture while collider and object are alive, so that Apply can
        // use it again.
        if (c.OwnBody != null && (!c.IsAlive || !c.Object.IsAlive))
        {
            world.Remove(c.OwnBody);
            c.OwnBody = null;
        }
    }

    /// <summary>Changes a polygon's vertices in place (no new fixture, so no new trigger entries).</summary>
    internal void ReplaceOutline(PolygonCollider2D c)
    {
        if (world.IsLocked) { DeferOutline(c); return; }
        if (c.Fixture?.Shape is not PolygonShape shape) return;
        var s = c.Transform.LossyScale;
        var turn = c.AttachedBody is { TurnsOutlines: true } rb ? rb.OutlineTurn : 0f;
        var v = c.Outline(new Vector2(s.X, s.Y), turn);
        if (v == null) return;
        // The outline the shape already has is not given again.
        if (!ReferenceEquals(v, c.ShapeOutline)) ShapeSwap.Take(shape, v);
        c.ShapeOutline = v;
        var body = c.Fixture.Body;
        body.ResetMassData();
        body.Awake = true;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
            begun.Add((a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor));
        // True keeps the contact enabled, so solid colliders still collide.
        return true;
    }

    private static AetherBodyType Map(BodyType t) => t switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    internal void RunSteps(List<Behaviour?> fixedUpdaters)
    {
        var time = runtime.Time;
        StepTimeScale = time.TimeScale;
        if (time.TimeScale <= 0f) return;
        accumulator += time.FrameDelta;
        var steps = 0;
        while (accumulator >= FrameTime.FIXED_STEP - 1e-6f && steps < FrameTime.MAX_STEPS_PER_FRAME)
        {
            accumulator -= FrameTime.FIXED_STEP;
            steps++;
            time.EnterFixedStep();
            var n = fixedUpdaters.Count;
            for (var i = 0; i < n; i++)
            {
                var b = fixedUpdaters[i];
                // Like the per-frame step, the physics step waits for the before-first-frame step.
                if (b == null || !b.isLive || !b.started) continue;
                try
                {
                    b.FixedUpdate();
                }
                catch (Exception e)
                {
                    Log.Error($"{b.GetType().Name} on {b.Object.Name} failed in its physics step: {e.Message}");
                }
            }
            runtime.CompactFixed();
            Simulate(FrameTime.FIXED_STEP);
            Dispatch();
            time.LeaveFixedStep();
        }
        if (steps == FrameTime.MAX_STEPS_PER_FRAME && accumulator > FrameTime.FIXED_STEP) accumulator = 0;
        var alpha = Alpha;
        foreach (var rb in bodies)
        {
            if (rb.Body is { Enabled: true } && rb.BodyType == BodyType.Dynamic)
                rb.InterpolatedPosition = Vector2.Lerp(rb.PreviousPosition, rb.SyncedPosition, alpha);
            else
            {
                var p = rb.Transform.Position;
                rb.InterpolatedPosition = new Vector2(p.X, p.Y);
            }
        }
    }

    private void Simulate(float dt)
    {
        // Objects moved by code (or by their parents) carry their colliders along. Nothing moves
        // until the library steps, so world matrices are worked out once for all of them.
        runtime.BeginStill();
        try
        {
            foreach (var c in colliders)
            {
                if (c.OwnBody is not { Enabled: true } ob) continue;
                var at = c.Transform.WorldXY;
                var turn = c.Transform.Rotation;
                // A collider that has not moved since the last step stays put: moving it re-files it in the broad phase.
                if (c.Synced && at == c.SyncedPosition && turn == c.SyncedRotation) continue;
                ob.SetTransform(new AVector2(at.X, at.Y), turn * MathF.PI / 180f);
                c.Synced = true;
                c.SyncedPosition = at;
                c.SyncedRotation = turn;
            }
            foreach (var rb in bodies)
            {
                if (rb.Body is not { Enabled: true } body) continue;
                var pos = rb.Transform.WorldXY;
                if (pos != rb.SyncedPosition || rb.Transform.Rotation != rb.SyncedRotation)
                {
                    var turns = rb.TurnsOutlines;
                    body.SetTransform(new AVector2(pos.X, pos.Y), turns ? 0f : rb.Transform.Rotation * MathF.PI / 180f);
                    rb.SyncedPosition = pos;
                    rb.SyncedRotation = rb.Transform.Rotation;
                    if (turns) TurnOutlines(rb);
                }
                if (rb.BodyType == BodyType.Dynamic)
                    body.LinearVelocity += ToAether(Gravity * rb.GravityScale * dt);
                rb.PreviousPosition = pos;
            }
        }
        finally
        {
            runtime.EndStill();
        }
        world.Step(dt);
        StepCount++;
        foreach (var rb in bodies)
        {
            // Kinematic bodies move by their velocity too; static ones only by their transform.
            if (rb.Body is not { Enabled: true } body || rb.BodyType == BodyType.Static) continue;
            var bp = FromAether(body.Position);
            var z = rb.Transform.Position.Z;
            rb.Transform.Position = new Vector3(bp, z);
            // A body that may not turn keeps the turn its object was given (its outlines carry it).
            if (!rb.TurnsOutlines) rb.Transform.Rotation = body.Rotation * 180f / MathF.PI;
            rb.SyncedPosition = bp;
            rb.SyncedRotation = rb.Transform.Rotation;
        }
        foreach (var a in deferred.ToArray()) a();
        deferred.Clear();
    }

    /// <summary>Outlines follow a turn in whole steps of this many degrees (a finer turn would remake them every step).</summary>
    public const float OUTLINE_TURN_STEP = 1f;

    // The body's outlines take the object's turn, rounded to whole steps, so that the library
    // never turns the body itself with the platform's sine and cosine.
    private void TurnOutlines(Rigidbody2D rb)
    {
        var turn = MathF.Round(rb.Transform.Rotation / OUTLINE_TURN_STEP) * OUTLINE_TURN_STEP;
        if (turn == rb.OutlineTurn) return;
        rb.OutlineTurn = turn;
        foreach (var c in colliders)
        {
            if (c.AttachedBody == rb && c is PolygonCollider2D pc) ReplaceOutline(pc);
        }
    }

    private void Dispatch()
    {
        if (begun.Count == 0) return;
        var n = begun.Count;
        // The library finds contacts in an order that depends on the world's whole history (its
        // tree of proxies); report them in the order the colliders were made, so that one run
        // plays the same in a fresh world and in one that has seen many runs before.
        for (var i = 1; i < n; i++)
        {
            var item = begun[i];
            var j = i - 1;
            while (j >= 0 && Later(begun[j], item)) { begun[j + 1] = begun[j]; j--; }
            begun[j + 1] = item;
        }
        for (var i = 0; i < n; i++)
        {
            var (a, b, trigger) = begun[i];
            if (!a.IsAlive || !b.IsAlive || !a.Object.IsAlive || !b.Object.IsAlive) continue;
            Deliver(a, b, trigger);
            Deliver(b, a, trigger);
        }
        begun.RemoveRange(0, n);
    }

    private static bool Later((Collider2D A, Collider2D B, bool Trigger) x, (Collider2D A, Collider2D B, bool Trigger) y)
    {
        long xLo = Math.Min(x.A.Serial, x.B.Serial), xHi = Math.Max(x.A.Serial, x.B.Serial);
        long yLo = Math.Min(y.A.Serial, y.B.Serial), yHi = Math.Max(y.A.Serial, y.B.Serial);
        return xLo != yLo ? xLo > yLo : xHi > yHi;
    }

    private void Deliver(Collider2D self, Collider2D other, bool trigger)
    {
        receivers.Clear();
        self.Object.GetComponents(receivers);
        if (self.AttachedBody != null && self.AttachedBody.Object != self.Object) self.AttachedBody.Object.GetComponents(receivers);
        if (!self.Object.ActiveInHierarchy) return;
        Collision2D? collision = trigger ? null : new Collision2D { Collider = other };
        foreach (var r in receivers)
        {
            // Checked inside the loop, since an earlier receiver may have destroyed this one. A
            // failing handler is logged and the rest still get the contact.
            if (!r.IsAlive || !r.awakened) continue;
            try
            {
                if (trigger) r.OnTriggerEnter(other);
                else r.OnCollisionEnter(collision!);
            }
            catch (Exception e)
            {
                Log.Error($"{r.GetType().Name} on {r.Object.Name} failed in a contact: {e.Message}");
            }
        }
    }

    /// <inheritdoc />
    public void Dispose() => world.Clear();
}
