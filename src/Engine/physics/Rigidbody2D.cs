using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Shivvo.Engine;

/// <summary>
/// A 2D rigid body: velocity, gravity scale, a simulation flag (a body that is not simulated
/// hangs still and has no contacts) and constraints. Its colliders on the same object move with it.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 velocity;
    private float angularVelocity;
    private bool simulated = true;
    private Constraints constraints;

    internal AetherBody? Body;
    // Set by the velocity setters: only a velocity the game asked for is pushed into the body,
    // so changing constraints or the simulation flag mid-flight keeps the body's own motion.
    internal bool VelocitySet;
    internal bool AngularVelocitySet;
    internal Vector2 PreviousPosition;
    internal Vector2 SyncedPosition;
    internal float SyncedRotation;
    // The turn (degrees) built into the outlines of a body that may not rotate: the library then
    // keeps the body at angle 0 and needs none of the platform's sines for it.
    internal float OutlineTurn;
    internal bool TurnsOutlines => bodyType == BodyType.Dynamic && (constraints & Constraints.FreezeRotation) != 0;

    private BodyType bodyType = BodyType.Dynamic;

    /// <summary>How the body moves.</summary>
    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            Runtime?.Physics.Apply(this);
        }
    }

    /// <summary>Multiplies the world's gravity for this body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Mass density of the colliders.</summary>
    public float Density { get; set; } = 1f;

    /// <summary>Linear velocity, world units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? PhysicsWorld.FromAether(Body.LinearVelocity) : velocity;
        set
        {
            velocity = value;
            VelocitySet = true;
            Runtime?.Physics.Apply(this);
        }
    }

    /// <summary>Angular velocity, degrees per second.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * 180f / MathF.PI : angularVelocity;
        set
        {
            angularVelocity = value;
            AngularVelocitySet = true;
            Runtime?.Physics.Apply(this);
        }
    }

    /// <summary>Whether the body takes part in the simulation.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            Runtime?.Physics.Apply(this);
        }
    }

    /// <summary>The body's constraints.</summary>
    public Constraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            Runtime?.Physics.Apply(this);
        }
    }

    internal Vector2 PendingVelocity => velocity;
    internal float PendingAngularVelocity => angularVelocity;

    /// <summary>The position to draw at: between the last two steps, for smooth motion at any frame rate.</summary>
    public Vector2 InterpolatedPosition { get; internal set; }

    internal override void OnAttach(Runtime runtime) => runtime.Physics.Register(this);

    internal override void OnActiveChanged(bool active) => Runtime?.Physics.Apply(this);

    internal override void OnDetach(Runtime runtime) => runtime.Physics.Unregister(this);
}
