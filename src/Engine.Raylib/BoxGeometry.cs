using System.Numerics;

namespace Shivvo.Engine.Raylib;

/// <summary>The corners of a draw command's box and its 9-slice cells, in canvas units.</summary>
internal static class BoxGeometry
{
    /// <summary>
    /// Maps a point given in the box's own frame (origin at the pivot, canvas units, y up,
    /// before rotation) to the canvas.
    /// </summary>
    public static Vector2 Place(in DrawCommand c, Vector2 local)
    {
        if (c.Rotation == 0f) return c.Position + local;
        var (sin, cos) = MathF.SinCos(c.Rotation * (MathF.PI / 180f));
        return c.Position + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
    }

    /// <summary>The box's extent in its own frame: left, bottom, right, top.</summary>
    public static Vector4 Local(in DrawCommand c)
    {
        var left = -c.Pivot.X * c.Size.X;
        var bottom = -c.Pivot.Y * c.Size.Y;
        return new Vector4(left, bottom, left + c.Size.X, bottom + c.Size.Y);
    }

    /// <summary>
    /// The column (or row) edges of a 9-slice along one axis: start, start+border, end−border,
    /// end. Borders that do not fit the box shrink in proportion, as a squeezed panel would.
    /// </summary>
    public static Vector4 SliceEdges(float start, float end, float borderStart, float borderEnd)
    {
        var length = end - start;
        var sum = borderStart + borderEnd;
        if (sum > MathF.Abs(length) && sum > 0)
        {
            var k = MathF.Abs(length) / sum;
            borderStart *= k;
            borderEnd *= k;
        }
        var sign = length < 0 ? -1f : 1f;
        return new Vector4(start, start + sign * borderStart, end - sign * borderEnd, end);
    }

    /// <summary>The axis-aligned bounds of the rotated box on the canvas: min and max corners.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(in DrawCommand c)
    {
        var l = Local(c);
        var a = Place(c, new Vector2(l.X, l.Y));
        var b = Place(c, new Vector2(l.Z, l.Y));
        var d = Place(c, new Vector2(l.Z, l.W));
        var e = Place(c, new Vector2(l.X, l.W));
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e)));
    }
}
