using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Shivvo.Engine;

/// <summary>
/// A polygon collider whose path is replaced at run time (a hero's outline follows its frame).
/// Any path is accepted; the physics gets its convex hull reduced to eight points. A new path
/// changes the shape in place, so it never counts as leaving and entering a trigger area again.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] path = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The number of paths (this collider keeps one).</summary>
    public int PathCount => 1;

    /// <summary>The current path 0.</summary>
    public IReadOnlyList<Vector2> Path => path;

    /// <summary>How many times the path was replaced (for checks).</summary>
    public int PathChanges { get; private set; }

    /// <summary>Replaces a path; only path 0 exists.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        if (index != 0) return;
        if (path.Length == points.Count)
        {
            for (var i = 0; i < path.Length; i++) path[i] = points[i];
        }
        else path = points.ToArray();
        PathChanges++;
        Runtime?.Physics.ReplaceOutline(this);
    }

    // Kept between swaps so that a new outline makes no garbage of its own.
    private readonly List<Vector2> scaled = new();
    private readonly List<Vector2> hull = new();
    private readonly List<Vector2> sortScratch = new();
    private readonly Vertices outline = new(8);

    internal Vertices? Outline(Vector2 scale, float turnDegrees = 0f)
    {
        scaled.Clear();
        foreach (var p in path) scaled.Add(GameMath.Turn((p + Offset) * scale, turnDegrees));
        ConvexOutline.Make(scaled, hull, sortScratch);
        if (hull.Count < 3 || MathF.Abs(ConvexOutline.Area(hull)) < 1e-5f) return null;
        // Aether copies the vertices it is given, so one list serves every swap.
        outline.Clear();
        foreach (var p in hull) outline.Add(PhysicsWorld.ToAether(p));
        return outline;
    }

    internal override Shape CreateShape(Vector2 scale, float density)
    {
        var v = Outline(scale, AttachedBody?.TurnsOutlines == true ? AttachedBody.OutlineTurn : 0f) ?? PolygonTools.CreateRectangle(0.05f, 0.05f);
        return new PolygonShape(v, density);
    }
}
