/*
 * Builds a physics circle from the radius, offset and given scale.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Shivvo.Engine;

/// <summary>A circle collider.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in the object's space.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>
    /// A circle can't stretch, so the larger absolute scale wins: radius 0.5 at scale (2, -3) gives
    /// 1.5.
    /// </summary>
    internal override Shape CreateShape(System.Numerics.Vector2 scale, float density) =>
        new CircleShape(MathF.Max(0.001f, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y))), density)
        {
            Position = PhysicsWorld.ToAether(Offset * scale),
        };
}
