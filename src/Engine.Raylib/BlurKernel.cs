namespace Shivvo.Engine.Raylib;

/// <summary>
/// A one-axis Gaussian made once for a strength and a resolution: the shrink factor that keeps
/// the blur a few pixels wide, and the taps that read it. Neighbouring taps are read in pairs
/// through one filtered read placed between them (the filter does the weighting), so a radius of
/// eight pixels costs four reads a side.
/// </summary>
internal sealed class BlurKernel
{
    /// <summary>The Gaussian's standard deviation per unit of blur size, in canvas units.</summary>
    public const float SIGMA_PER_SIZE = 8f;

    /// <summary>The widest blur a pass reads, as a standard deviation in pixels of its own target.</summary>
    public const float MAX_SIGMA = 3f;

    /// <summary>Paired reads on each side of a pixel at most (the shader's array size).</summary>
    public const int MAX_PAIRS = 8;

    private readonly float[] offsets = new float[MAX_PAIRS];
    private readonly float[] weights = new float[MAX_PAIRS];

    /// <summary>How many times smaller than the canvas on screen the blur runs.</summary>
    public int Factor { get; private set; } = 1;

    /// <summary>The standard deviation in pixels of the shrunk target.</summary>
    public float Sigma { get; private set; }

    /// <summary>The weight of the pixel itself.</summary>
    public float Centre { get; private set; } = 1f;

    /// <summary>Paired reads on each side.</summary>
    public int Pairs { get; private set; }

    /// <summary>Each paired read's distance from the pixel, in pixels of the shrunk target.</summary>
    public float[] Offsets => offsets;

    /// <summary>Each paired read's weight (with the centre and both sides, they add up to one).</summary>
    public float[] Weights => weights;

    /// <summary>
    /// Sets the kernel for a blur of <paramref name="blurSize"/> (0 to 5) on a canvas drawn at
    /// <paramref name="screenScale"/> pixels a unit, shrunk at least <paramref name="minFactor"/>
    /// times. Returns false when nothing changed.
    /// </summary>
    public bool Set(float blurSize, float screenScale, int minFactor)
    {
        var sigmaOnScreen = Math.Clamp(blurSize, 0f, 5f) * SIGMA_PER_SIZE * screenScale;
        var factor = Math.Max(Math.Max(1, minFactor), (int)MathF.Ceiling(sigmaOnScreen / MAX_SIGMA - 1e-4f));
        var sigma = sigmaOnScreen / factor;
        if (factor == Factor && sigma == Sigma) return false;
        Factor = factor;
        Sigma = sigma;
        Make(sigma);
        return true;
    }

    private void Make(float sigma)
    {
        var radius = Math.Clamp((int)MathF.Ceiling(sigma * 2.5f), 1, MAX_PAIRS * 2);
        var s = Math.Max(0.3f, sigma);
        Span<float> w = stackalloc float[MAX_PAIRS * 2 + 2];
        var total = 0f;
        for (var i = 0; i <= radius; i++)
        {
            w[i] = MathF.Exp(-0.5f * i * i / (s * s));
            total += i == 0 ? w[i] : 2 * w[i];
        }
        Centre = w[0] / total;
        Pairs = 0;
        for (var i = 1; i <= radius; i += 2)
        {
            var a = w[i] / total;
            var b = i + 1 <= radius ? w[i + 1] / total : 0f;
            offsets[Pairs] = (i * a + (i + 1) * b) / (a + b);
            weights[Pairs] = a + b;
            Pairs++;
        }
        for (var k = Pairs; k < MAX_PAIRS; k++) offsets[k] = weights[k] = 0f;
    }
}
