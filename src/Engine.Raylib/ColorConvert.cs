using RlColor = Raylib_cs.Color;

namespace Shivvo.Engine.Raylib;

/// <summary>Engine colours as the bytes the premultiplied-alpha pipeline draws with.</summary>
internal static class ColorConvert
{
    /// <summary>The colour with its opacity multiplied into red, green and blue.</summary>
    public static RlColor Premultiplied(Color c) => Glowing(c, 0f);

    /// <summary>
    /// The premultiplied colour with its coverage lowered by <paramref name="glow"/>: with the
    /// premultiplied blend, a colour that covers less than its light adds to what is behind it.
    /// </summary>
    public static RlColor Glowing(Color c, float glow)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new RlColor(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a * (1f - Math.Clamp(glow, 0f, 1f))));
    }

    /// <summary>The colour as it is, opaque or not (for clearing).</summary>
    public static RlColor Straight(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
