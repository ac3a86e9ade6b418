namespace Shivvo.Tools.FieldArt;

/// <summary>
/// A tiny seeded generator (xorshift32) so the art comes out byte-identical on every run and every
/// runtime, whatever System.Random does in a later .NET.
/// </summary>
internal sealed class Rng
{
    private uint state;

    /// <summary>Starts a sequence; the same seed always gives the same numbers.</summary>
    public Rng(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next value in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    /// <summary>Next value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Next integer in [min, max).</summary>
    public int Int(int min, int max) => min + (int)(Next() * (max - min));
}
