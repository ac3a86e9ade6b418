namespace Shivvo.SoundGen.Dsp;

/// <summary>
/// A tiny xorshift generator. Noise must come out the same on every run so the written files are
/// byte-identical, which System.Random does not promise across runtime versions.
/// </summary>
internal sealed class Rng
{
    private uint state;

    /// <summary>Starts a stream; the seed picks which one (zero is remapped, xorshift sticks at 0).</summary>
    public Rng(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform white noise in [-1, 1).</summary>
    public double Bipolar() => NextUInt() / 2147483648.0 - 1.0;

    /// <summary>Uniform value in [lo, hi).</summary>
    public double Range(double lo, double hi) => lo + (hi - lo) * (NextUInt() / 4294967296.0);
}
