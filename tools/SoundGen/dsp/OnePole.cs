namespace Shivvo.SoundGen.Dsp;

/// <summary>Gentle 6 dB/octave low-pass; its high-pass form doubles as the DC blocker.</summary>
internal sealed class OnePole
{
    private readonly double a;
    private double y;

    /// <summary>Creates the filter at a cutoff in Hz.</summary>
    public OnePole(double cutoff) => a = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / Audio.SAMPLE_RATE);

    /// <summary>Low-pass output for one input sample.</summary>
    public double LowPass(double x)
    {
        y += a * (x - y);
        return y;
    }

    /// <summary>High-pass output (input minus its low-passed self).</summary>
    public double HighPass(double x) => x - LowPass(x);
}
