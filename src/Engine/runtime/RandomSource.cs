namespace Shivvo.Engine;

/// <summary>Uniform random numbers from a seedable source.</summary>
public sealed class RandomSource
{
    private Random random;

    /// <summary>Makes a source; a seed makes the sequence repeatable.</summary>
    public RandomSource(int? seed = null) => random = seed is int s ? new Random(s) : new Random();

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced values so both ends can come up.
        var u = random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * u;
    }

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>A new independent source whose seed comes from this one.</summary>
    public RandomSource Fork() => new(random.Next());
}
