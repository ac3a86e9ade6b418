using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Shivvo.Engine;

/// <summary>
/// A polygon collider whose path is replaced at run time (a hero's outline follows its frame).
/// Any path is accepted; the physics gets its convex hull reduced to eight points, worked out
/// once per path, scale and turn. A new path changes the shape in place, so it never counts as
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

    /// <summary>How many hulls were worked out (a path seen before, at a scale and turn seen before, reuses its hull).</summary>
    internal int HullsMade { get; private set; }

    // Every outline this collider has had, each with its hulls by scale and turn: a hero cycles
    // through a few outlines many times a second, at a few whole-degree turns, and each hull is
    // worked out once (the same points as working it out again, so the same simulation).
    private const int MAX_KEPT_PATHS = 32;
    private const int MAX_HULLS_PER_PATH = 2048;
    private readonly List<KeptPath> kept = new();
    private readonly List<Vector2> scaled = new();
    private readonly List<Vector2> hull = new();
    private readonly List<Vector2> sortScratch = new();

    private sealed record KeptPath(Vector2[] Path, Vector2 Offset, Dictionary<(Vector2 Scale, float Turn), KeptOutline?> Hulls);

    // The kept outline the physics shape was last given (null: made some other way).
    internal KeptOutline? ShapeOutline;

    /// <summary>The hull of the current path at a scale and turn, worked out once (null: no area to speak of).</summary>
    internal KeptOutline? Outline(Vector2 scale, float turnDegrees = 0f)
    {
        KeptPath? entry = null;
        foreach (var k in kept)
        {
            if (k.Offset == Offset && k.Path.AsSpan().SequenceEqual(path)) { entry = k; break; }
        }
        if (entry == null)
        {
            if (kept.Count >= MAX_KEPT_PATHS) kept.Clear();
            entry = new KeptPath((Vector2[])path.Clone(), Offset, new());
            kept.Add(entry);
        }
        if (entry.Hulls.TryGetValue((scale, turnDegrees), out var known)) return known;
        if (entry.Hulls.Count >= MAX_HULLS_PER_PATH) entry.Hulls.Clear();
        var made = Make(scale, turnDegrees);
        entry.Hulls[(scale, turnDegrees)] = made;
        return made;
    }

    private KeptOutline? Make(Vector2 scale, float turnDegrees)
    {
        HullsMade++;
        scaled.Clear();
        foreach (var p in path) scaled.Add(GameMath.Turn((p + Offset) * scale, turnDegrees));
        ConvexOutline.Make(scaled, hull, sortScratch);
        if (hull.Count < 3 || MathF.Abs(ConvexOutline.Area(hull)) < 1e-5f) return null;
        // Aether copies the vertices it is given, so a kept outline is never changed by it.
        var outline = new Vertices(hull.Count);
        foreach (var p in hull) outline.Add(PhysicsWorld.ToAether(p));
        return new KeptOutline(outline);
    }

    internal override Shape CreateShape(Vector2 scale, float density)
    {
        var v = Outline(scale, AttachedBody?.TurnsOutlines == true ? AttachedBody.OutlineTurn : 0f);
        ShapeOutline = v;
        return new PolygonShape(v?.Hull ?? PolygonTools.CreateRectangle(0.05f, 0.05f), density);
    }
}
