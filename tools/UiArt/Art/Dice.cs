namespace Shivvo.Tools.UiArt.Art;

/// <summary>
/// A tiny seeded generator (xorshift) for scattering sparkles and dust, so the art is identical
/// on every run and every runtime.
/// </summary>
internal sealed class Dice(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    /// <summary>A value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();
}
