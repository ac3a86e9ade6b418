namespace Shivvo.SoundGen.Dsp;

/// <summary>Feedback comb with a low-pass in its loop, so the reverb tail darkens as it fades.</summary>
internal sealed class Comb : IProcessor
{
    private readonly double[] line;
    private readonly double feedback;
    private readonly double damp;
    private int pos;
    private double held;

    /// <summary>Creates a comb of a delay (samples), feedback gain and damping (0 bright .. 1 dull).</summary>
    public Comb(int delay, double feedback, double damp)
    {
        line = new double[delay];
        this.feedback = feedback;
        this.damp = damp;
    }

    /// <inheritdoc />
    public double Process(double x)
    {
        double outSample = line[pos];
        held = outSample * (1.0 - damp) + held * damp;
        line[pos] = x + held * feedback;
        pos = pos + 1 == line.Length ? 0 : pos + 1;
        return outSample;
    }
}
