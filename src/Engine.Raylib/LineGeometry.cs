using System.Numerics;

namespace Shivvo.Engine.Raylib;

/// <summary>The outline of a thick polyline: at each point, the offset to its two edges.</summary>
internal static class LineGeometry
{
    /// <summary>Joints sharper than this are cut off instead of spiking out.</summary>
    private const float MITER_LIMIT = 3f;

    /// <summary>
    /// Fills <paramref name="offsets"/> with each point's offset to the left edge (the right edge
    /// is the negative) and returns the line's length. The half width goes from
    /// <paramref name="startHalfWidth"/> at the first point to <paramref name="endHalfWidth"/> at the
    /// last, along the line's length. Joints are mitred, up to a limit.
    /// </summary>
    public static float Offsets(ReadOnlySpan<Vector2> points, float startHalfWidth, float endHalfWidth, Span<Vector2> offsets)
    {
        var n = points.Length;
        var length = 0f;
        for (var i = 1; i < n; i++) length += Vector2.Distance(points[i - 1], points[i]);
        var run = 0f;
        for (var i = 0; i < n; i++)
        {
            var prev = Direction(points, i, -1);
            var next = Direction(points, i, +1);
            if (i > 0) run += Vector2.Distance(points[i - 1], points[i]);
            var halfWidth = length > 0 ? startHalfWidth + (endHalfWidth - startHalfWidth) * (run / length) : startHalfWidth;
            if (prev == Vector2.Zero && next == Vector2.Zero) { offsets[i] = Vector2.Zero; continue; }
            if (prev == Vector2.Zero) prev = next;
            if (next == Vector2.Zero) next = prev;
            var n0 = new Vector2(-prev.Y, prev.X);
            var n1 = new Vector2(-next.Y, next.X);
            var sum = n0 + n1;
            if (sum.LengthSquared() < 1e-6f) { offsets[i] = n0 * halfWidth; continue; }
            var miter = Vector2.Normalize(sum);
            var cos = Vector2.Dot(miter, n0);
            var scale = MathF.Min(1f / MathF.Max(cos, 1e-3f), MITER_LIMIT);
            offsets[i] = miter * (halfWidth * scale);
        }
        return length;
    }

    // The unit direction of the nearest non-empty segment before (−1) or after (+1) point i.
    private static Vector2 Direction(ReadOnlySpan<Vector2> points, int i, int side)
    {
        for (var j = i + side; j >= 0 && j < points.Length; j += side)
        {
            var d = side > 0 ? points[j] - points[i] : points[i] - points[j];
            if (d.LengthSquared() > 1e-10f) return Vector2.Normalize(d);
        }
        return Vector2.Zero;
    }
}
