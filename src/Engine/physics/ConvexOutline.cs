using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// Turns any path into what the physics library accepts: its convex hull, cut down to at most
/// eight points by dropping, one at a time, the corner whose loss costs the least area.
/// </summary>
public static class ConvexOutline
{
    /// <summary>The most vertices a physics polygon takes.</summary>
    public const int MAX_VERTICES = 8;

    /// <summary>The convex hull of <paramref name="points"/> (counter-clockwise), reduced to at most <paramref name="max"/> points.</summary>
    public static List<Vector2> Make(IReadOnlyList<Vector2> points, int max = MAX_VERTICES)
    {
        var hull = Hull(points);
        while (hull.Count > max && hull.Count > 3)
        {
            var best = 0;
            var bestArea = float.MaxValue;
            for (var i = 0; i < hull.Count; i++)
            {
                var a = hull[(i + hull.Count - 1) % hull.Count];
                var b = hull[i];
                var c = hull[(i + 1) % hull.Count];
                var area = MathF.Abs(Cross(b - a, c - a)) * 0.5f;
                if (area < bestArea) { bestArea = area; best = i; }
            }
            hull.RemoveAt(best);
        }
        return hull;
    }

    /// <summary>Monotone chain convex hull, counter-clockwise, without collinear points.</summary>
    public static List<Vector2> Hull(IReadOnlyList<Vector2> input)
    {
        var pts = input.Where(p => float.IsFinite(p.X) && float.IsFinite(p.Y)).Distinct()
            .OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        if (pts.Count < 3) return pts;
        var hull = new List<Vector2>(pts.Count * 2);
        foreach (var p in pts)
        {
            while (hull.Count >= 2 && Cross(hull[^1] - hull[^2], p - hull[^2]) <= 0) hull.RemoveAt(hull.Count - 1);
            hull.Add(p);
        }
        var lower = hull.Count + 1;
        for (var i = pts.Count - 2; i >= 0; i--)
        {
            var p = pts[i];
            while (hull.Count >= lower && Cross(hull[^1] - hull[^2], p - hull[^2]) <= 0) hull.RemoveAt(hull.Count - 1);
            hull.Add(p);
        }
        hull.RemoveAt(hull.Count - 1);
        return hull;
    }

    /// <summary>The area of a polygon (positive when counter-clockwise).</summary>
    public static float Area(IReadOnlyList<Vector2> poly)
    {
        var a = 0f;
        for (var i = 0; i < poly.Count; i++) a += Cross(poly[i], poly[(i + 1) % poly.Count]);
        return a * 0.5f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
