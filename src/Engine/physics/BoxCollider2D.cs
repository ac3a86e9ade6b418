/*
 * Builds a box polygon from the current size, offset and given scale; later changes to Size affect
 * only shapes created afterwards.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Shivvo.Engine;

/// <summary>A box collider.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's space.</summary>
    public System.Numerics.Vector2 Size { get; set; } = System.Numerics.Vector2.One;

    internal override Shape CreateShape(System.Numerics.Vector2 scale, float density)
    {
        // Half extents: size 2 at scale -3 gives 3. The floor keeps a zero size from collapsing
        // the polygon.
        var hx = MathF.Max(0.001f, MathF.Abs(Size.X * scale.X) * 0.5f);
        var hy = MathF.Max(0.001f, MathF.Abs(Size.Y * scale.Y) * 0.5f);
        var verts = PolygonTools.CreateRectangle(hx, hy, PhysicsWorld.ToAether(Offset * scale), 0f);
        return new PolygonShape(verts, density);
    }
}
