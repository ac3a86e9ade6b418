using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Shivvo.Engine;

/// <summary>
/// Gives a fixture's polygon the outline of another, made beforehand by the library. Setting
/// <see cref="PolygonShape.Vertices"/> copies the points, wraps them again and works out the normals
/// and the mass each time; this hands over the results of doing that once, the same numbers.
/// </summary>
internal static class ShapeSwap
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_vertices")]
    private static extern ref Vertices VerticesOf(PolygonShape shape);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_normals")]
    private static extern ref Vertices NormalsOf(PolygonShape shape);

    /// <summary>
    /// Makes <paramref name="shape"/> what setting its vertices to <paramref name="outline"/>'s hull
    /// would make it. The lists are shared from then on: the library only reads them while it
    /// steps, and a later set of the vertices puts new lists in their place.
    /// </summary>
    public static void Take(PolygonShape shape, KeptOutline outline)
    {
        // A shape without mass keeps its mass data when its vertices are set: leave that to the library.
        if (!(shape.Density > 0f))
        {
            shape.Vertices = outline.Hull;
            return;
        }
        var made = outline.Made(shape.Density);
        VerticesOf(shape) = made.Vertices;
        NormalsOf(shape) = made.Normals;
        shape.MassData = made.MassData;
    }
}
