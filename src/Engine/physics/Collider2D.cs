using System.Numerics;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Shivvo.Engine;

/// <summary>
/// A collider: solid or a trigger area. On an object with a rigid body it moves with the body;
/// elsewhere it follows its object's transform (so bars move with their obstacle).
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;

    internal Fixture? Fixture;
    internal AetherBody? OwnBody; // when there is no rigid body on the object
    internal Rigidbody2D? AttachedBody;
    // Order of registration in its world: contacts of one step are reported in this order.
    internal long Serial;

    /// <summary>A trigger area reports entries and does not push.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (Fixture != null) Fixture.IsSensor = value;
        }
    }

    /// <summary>Offset of the shape from the object, in its own space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => AttachedBody;

    /// <summary>The shape's outline in the object's space, scaled by the object's scale.</summary>
    internal abstract nkast.Aether.Physics2D.Collision.Shapes.Shape CreateShape(Vector2 scale, float density);

    internal override void OnAttach(Runtime runtime) => runtime.Physics.Register(this);

    internal override void OnActiveChanged(bool active) => Runtime?.Physics.Apply(this);

    internal override void OnDetach(Runtime runtime) => runtime.Physics.Unregister(this);
}
