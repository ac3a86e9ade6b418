using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// The engine's own sine and cosine. The platform's maths library may round differently from one
/// operating system to the next; these use only additions, multiplications and rounding, which
/// IEEE 754 fixes bit for bit, so a run plays the same everywhere and its replay verifies anywhere.
/// </summary>
public static class GameMath
{
    // π/2 split so that k·P1 is exact for |k| < 2^20 (fdlibm's pio2_1, pio2_2, pio2_2t).
    private const double P1 = 1.57079632673412561417e+00;
    private const double P2 = 6.07710050630396597660e-11;
    private const double P3 = 2.02226624879595063154e-21;
    private const double TWO_OVER_PI = 6.36619772367581382433e-01;

    /// <summary>Degrees to radians.</summary>
    public const float DEG_TO_RAD = MathF.PI / 180f;

    /// <summary>Sine and cosine of an angle in radians (NaN for an infinite or NaN angle).</summary>
    public static (double Sin, double Cos) SinCos(double radians)
    {
        if (!double.IsFinite(radians)) return (double.NaN, double.NaN);
        var k = Math.Round(radians * TWO_OVER_PI);
        var r = radians - k * P1 - k * P2 - k * P3;
        var r2 = r * r;
        // Taylor series on [−π/4, π/4]: the first terms left out are below 2e-15.
        var s = r + r * r2 * (-1.0 / 6 + r2 * (1.0 / 120 + r2 * (-1.0 / 5040 + r2 * (1.0 / 362880 + r2 * (-1.0 / 39916800 + r2 * (1.0 / 6227020800 + r2 * (-1.0 / 1307674368000)))))));
        var c = 1 + r2 * (-0.5 + r2 * (1.0 / 24 + r2 * (-1.0 / 720 + r2 * (1.0 / 40320 + r2 * (-1.0 / 3628800 + r2 * (1.0 / 479001600 + r2 * (-1.0 / 87178291200)))))));
        return ((long)k & 3) switch
        {
            0 => (s, c),
            1 => (c, -s),
            2 => (-s, -c),
            _ => (-c, s),
        };
    }

    /// <summary>Sine and cosine of an angle in radians, as floats.</summary>
    public static (float Sin, float Cos) SinCos(float radians)
    {
        var (s, c) = SinCos((double)radians);
        return ((float)s, (float)c);
    }

    /// <summary>The sine of an angle in radians.</summary>
    public static float Sin(float radians) => SinCos(radians).Sin;

    /// <summary>The cosine of an angle in radians.</summary>
    public static float Cos(float radians) => SinCos(radians).Cos;

    /// <summary>A rotation about the origin by an angle in radians (as <see cref="Matrix3x2.CreateRotation(float)"/>, with these sines).</summary>
    public static Matrix3x2 Rotation(float radians)
    {
        if (radians == 0f) return Matrix3x2.Identity;
        var (s, c) = SinCos(radians);
        return new Matrix3x2(c, s, -s, c, 0, 0);
    }

    /// <summary>Turns a point about the origin by an angle in degrees.</summary>
    public static Vector2 Turn(Vector2 p, float degrees)
    {
        if (degrees == 0f) return p;
        var (s, c) = SinCos(degrees * DEG_TO_RAD);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }
}
