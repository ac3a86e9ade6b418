using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Shivvo.Engine;

/// <summary>
/// A hull a polygon collider hands to the physics, kept with what the library makes of it (its
/// own hull of the points, the edge normals and the mass), so that a hero swapping back to an
/// outline it had before costs no new lists and no new sums.
/// </summary>
internal sealed class KeptOutline(Vertices hull)
{
    private PolygonShape? made;

    /// <summary>The points as the physics is given them.</summary>
    public Vertices Hull { get; } = hull;

    /// <summary>The library's own shape of <see cref="Hull"/> at a density, made the first time it is asked for.</summary>
    public PolygonShape Made(float density)
    {
        if (made == null || made.Density != density) made = new PolygonShape(Hull, density);
        return made;
    }
}
