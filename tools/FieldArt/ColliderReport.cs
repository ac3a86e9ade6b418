using System.Numerics;
using SkiaSharp;

namespace Shivvo.Tools.FieldArt;

/// <summary>How well an outline fits its frame, for the tool's summary line.</summary>
internal readonly record struct ColliderReport(int Points, float SignedArea, float BodyCovered, float OutlineSolid)
{
    /// <summary>Measures <paramref name="outline"/> (world units, pivot origin, y up) against the solid pixels of <paramref name="frame"/>.</summary>
    public static ColliderReport Measure(SKBitmap frame, Vector2[] outline, float ppu)
    {
        float area = 0;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            area += a.X * b.Y - b.X * a.Y;
        }

        int solid = 0, inside = 0, solidInside = 0;
        for (var y = 0; y < frame.Height; y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                var isSolid = frame.GetPixel(x, y).Alpha > ColliderTracer.SOLID;
                var p = new Vector2((x + 0.5f - frame.Width / 2f) / ppu, (frame.Height / 2f - y - 0.5f) / ppu);
                var isInside = Contains(outline, p);
                if (isSolid) solid++;
                if (isInside) inside++;
                if (isSolid && isInside) solidInside++;
            }
        }

        return new ColliderReport(outline.Length, area / 2, solid == 0 ? 0 : solidInside / (float)solid, inside == 0 ? 0 : solidInside / (float)inside);
    }

    /// <summary>True when <paramref name="p"/> lies inside the convex counter-clockwise polygon.</summary>
    private static bool Contains(Vector2[] poly, Vector2 p)
    {
        if (poly.Length < 3) return false;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < 0) return false;
        }

        return true;
    }
}
