using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Shivvo.Engine;

/// <summary>
/// A polygon collider whose path is replaced at run time (a hero's outline follows its frame).
/// Any path is accepted; the physics gets its convex hull reduced to eight points, worked out
/// once per path (and scale). A new path changes the shape in place, so it never counts as
/// leaving and entering a trigger area again.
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

    /// <summary>How many hulls were worked out (a path seen before reuses its hull).</summary>
    internal int HullsMade { get; private set; }

    // Every outline this collider has had, with its hull: a hero cycles through a few outlines
    // many times a second, and each hull is worked out once.
    private const int MAX_KEPT_HULLS = 64;
    private readonly List<KeptHull> kept = new();
    private readonly List<Vector2> scaled = new();
    private readonly List<Vector2> hull = new();
    private readonly List<Vector2> sortScratch = new();

    private sealed record KeptHull(Vector2[] Path, Vector2 Offset, Vector2 Scale, Vertices? Outline);

    // The kept outline the physics shape was last given (null: made some other way).
    internal Vertices? ShapeOutline;

    internal Vertices? Outline(Vector2 scale)
    {
        foreach (var k in kept)
            if (k.Scale == scale && k.Offset == Offset && k.Path.AsSpan().SequenceEqual(path)) return k.Outline;
        if (kept.Count >= MAX_KEPT_HULLS) kept.Clear();
        var made = Make(scale);
        kept.Add(new KeptHull((Vector2[])path.Clone(), Offset, scale, made));
        return made;
    }

    private Vertices? Make(Vector2 scale)
    {
        HullsMade++;
        scaled.Clear();
        foreach (var p in path) scaled.Add((p + Offset) * scale);
        ConvexOutline.Make(scaled, hull, sortScratch);
        if (hull.Count < 3 || MathF.Abs(ConvexOutline.Area(hull)) < 1e-5f) return null;
        // Aether copies the vertices it is given, so a kept outline is never changed by it.
        var outline = new Vertices(hull.Count);
        foreach (var p in hull) outline.Add(PhysicsWorld.ToAether(p));
        return outline;
    }

    internal override Shape CreateShape(Vector2 scale, float density)
    {
        var v = Outline(scale);
        ShapeOutline = v;
        return new PolygonShape(v ?? PolygonTools.CreateRectangle(0.05f, 0.05f), density);
    }
}
