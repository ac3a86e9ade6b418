using System.Numerics;
using SkiaSharp;

namespace Shivvo.Tools.FieldArt;

/// <summary>
/// Turns a sprite frame into a physics outline: the convex hull of its solid pixels, cut down to at
/// most <see cref="MAX_POINTS"/> corners (the physics engine's polygon limit), then scaled about the
/// body's centre of mass until it holds the body's own area, in world units with the origin at the
/// sprite pivot and y up, counter-clockwise. A hull alone takes in the empty space between a tail,
/// ears and whiskers, more for one hero than another; at the body's area every hero is as easy to
/// hit as it looks, and the hero a player picks changes looks, not difficulty.
/// </summary>
internal static class ColliderTracer
{
    /// <summary>Most corners a collider may have.</summary>
    public const int MAX_POINTS = 8;

    /// <summary>Alpha above which a pixel counts as solid.</summary>
    public const byte SOLID = 128;

    /// <summary>Outline of one frame; empty when the frame has no solid pixel.</summary>
    public static Vector2[] Trace(SKBitmap frame, float ppu, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var hull = Hull(SolidCorners(frame));
        if (hull.Count < 3) return [];
        var reduced = Reduce(hull, MAX_POINTS);
        var (body, centre) = Body(frame);
        var area = MathF.Abs(Area(reduced));
        var k = area > 0 ? MathF.Sqrt(body / area) : 1f;
        var ox = frame.Width * pivotX;
        var oy = frame.Height * (1 - pivotY);
        return reduced
            .Select(p => centre + (p - centre) * k)
            .Select(p => new Vector2((p.X - ox) / ppu, (oy - p.Y) / ppu))
            .Reverse() // image space runs y down; flipping y turns the hull's winding round
            .ToArray();
    }

    /// <summary>Outer corners of the leftmost and rightmost solid pixel of every row (image space).</summary>
    private static List<Vector2> SolidCorners(SKBitmap frame)
    {
        var pts = new List<Vector2>();
        for (var y = 0; y < frame.Height; y++)
        {
            int first = -1, last = -1;
            for (var x = 0; x < frame.Width; x++)
            {
                if (frame.GetPixel(x, y).Alpha <= SOLID) continue;
                if (first < 0) first = x;
                last = x;
            }

            if (first < 0) continue;
            pts.Add(new Vector2(first, y));
            pts.Add(new Vector2(first, y + 1));
            pts.Add(new Vector2(last + 1, y));
            pts.Add(new Vector2(last + 1, y + 1));
        }

        return pts;
    }

    /// <summary>Andrew's monotone chain; counter-clockwise in y-up terms, which is clockwise on screen.</summary>
    private static List<Vector2> Hull(List<Vector2> pts)
    {
        var sorted = pts.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        if (sorted.Count < 3) return sorted;
        var hull = new List<Vector2>();
        foreach (var pass in new[] { sorted, Enumerable.Reverse(sorted).ToList() })
        {
            var start = hull.Count;
            foreach (var p in pass)
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }

            hull.RemoveAt(hull.Count - 1);
        }

        return hull;
    }

    /// <summary>
    /// Drops, one at a time, the corner whose removal loses the least area, until <paramref name="max"/>
    /// remain. Every remaining corner is a real silhouette point, so the outline never grows past the art.
    /// </summary>
    private static List<Vector2> Reduce(List<Vector2> hull, int max)
    {
        var poly = new List<Vector2>(hull);
        while (poly.Count > max)
        {
            var best = 0;
            var bestLoss = float.MaxValue;
            for (var i = 0; i < poly.Count; i++)
            {
                var loss = MathF.Abs(Cross(poly[(i - 1 + poly.Count) % poly.Count], poly[i], poly[(i + 1) % poly.Count]));
                if (loss < bestLoss)
                {
                    bestLoss = loss;
                    best = i;
                }
            }

            poly.RemoveAt(best);
        }

        return poly;
    }

    /// <summary>The number of solid pixels and their centre of mass (pixel centres, image space).</summary>
    private static (float Area, Vector2 Centre) Body(SKBitmap frame)
    {
        double n = 0, sx = 0, sy = 0;
        for (var y = 0; y < frame.Height; y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                if (frame.GetPixel(x, y).Alpha <= SOLID) continue;
                n++;
                sx += x + 0.5;
                sy += y + 0.5;
            }
        }

        return n == 0 ? (0f, new Vector2(frame.Width, frame.Height) * 0.5f) : ((float)n, new Vector2((float)(sx / n), (float)(sy / n)));
    }

    /// <summary>Signed area of a simple polygon.</summary>
    private static float Area(List<Vector2> poly)
    {
        float area = 0;
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            area += a.X * b.Y - b.X * a.Y;
        }

        return area / 2;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
