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
        var hull = new List<Vector2>(points.Count + 1);
        Make(points, hull, new List<Vector2>(points.Count), max);
        return hull;
    }

    /// <summary>
    /// As <see cref="Make(IReadOnlyList{Vector2}, int)"/>, into <paramref name="hull"/>, with
    /// <paramref name="scratch"/> for the sorted points: a hero swaps its outline many times a
    /// second, and this way a swap makes no garbage.
    /// </summary>
    internal static void Make(IReadOnlyList<Vector2> points, List<Vector2> hull, List<Vector2> scratch, int max = MAX_VERTICES)
    {
        Hull(points, hull, scratch);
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
    }

    /// <summary>Monotone chain convex hull, counter-clockwise, without collinear points.</summary>
    public static List<Vector2> Hull(IReadOnlyList<Vector2> input)
    {
        var hull = new List<Vector2>(input.Count * 2);
        Hull(input, hull, new List<Vector2>(input.Count));
        return hull;
    }

    private static readonly Comparison<Vector2> byXThenY = static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);

    private static void Hull(IReadOnlyList<Vector2> input, List<Vector2> hull, List<Vector2> pts)
    {
        hull.Clear();
        pts.Clear();
        for (var i = 0; i < input.Count; i++)
        {
            var p = input[i];
            if (float.IsFinite(p.X) && float.IsFinite(p.Y)) pts.Add(p);
        }
        pts.Sort(byXThenY);
        // Sorted, so equal points sit side by side.
        var n = 0;
        for (var i = 0; i < pts.Count; i++)
        {
            if (n > 0 && pts[n - 1] == pts[i]) continue;
            pts[n++] = pts[i];
        }
        pts.RemoveRange(n, pts.Count - n);
        if (pts.Count < 3)
        {
            hull.AddRange(pts);
            return;
        }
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
