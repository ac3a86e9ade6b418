namespace Shivvo.SoundGen.Dsp;

/// <summary>
/// Trapezoidal state-variable filter giving low, band and high pass at once. It stays stable while
/// its cutoff is swept every sample, which the plucks and the game-over "wah" rely on.
/// </summary>
internal sealed class Svf
{
    private double ic1;
    private double ic2;
    private double a1;
    private double a2;
    private double a3;
    private double k;

    /// <summary>Low-pass output of the last sample.</summary>
    public double Low { get; private set; }

    /// <summary>Band-pass output of the last sample.</summary>
    public double Band { get; private set; }

    /// <summary>High-pass output of the last sample.</summary>
    public double High { get; private set; }

    /// <summary>Creates a filter at a cutoff (Hz) and resonance (0.5 is gentle, 0.707 flat).</summary>
    public Svf(double cutoff, double q)
    {
        Tune(cutoff, q);
    }

    /// <summary>Moves the cutoff and resonance without clearing the filter state.</summary>
    public void Tune(double cutoff, double q)
    {
        double fc = Math.Clamp(cutoff, 10.0, Audio.SAMPLE_RATE * 0.45);
        double g = Math.Tan(Math.PI * fc / Audio.SAMPLE_RATE);
        k = 1.0 / q;
        a1 = 1.0 / (1.0 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Feeds one sample; read the outputs from the properties.</summary>
    public void Step(double x)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2.0 * v1 - ic1;
        ic2 = 2.0 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    /// <summary>Feeds one sample and returns the low-pass output.</summary>
    public double LowPass(double x)
    {
        Step(x);
        return Low;
    }

    /// <summary>Feeds one sample and returns the high-pass output.</summary>
    public double HighPass(double x)
    {
        Step(x);
        return High;
    }

    /// <summary>Feeds one sample and returns the band-pass output.</summary>
    public double BandPass(double x)
    {
        Step(x);
        return Band;
    }
}
