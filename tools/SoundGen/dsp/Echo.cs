namespace Shivvo.SoundGen.Dsp;

/// <summary>Feedback delay whose repeats get duller each time round, like a tape echo.</summary>
internal sealed class Echo : IProcessor
{
    private readonly double[] line;
    private readonly double feedback;
    private readonly OnePole tone;
    private int pos;

    /// <summary>Creates an echo of a delay (samples), feedback and repeat tone cutoff (Hz).</summary>
    public Echo(int delay, double feedback, double toneCutoff)
    {
        line = new double[delay];
        this.feedback = feedback;
        tone = new OnePole(toneCutoff);
    }

    /// <summary>Returns the repeats only (wet).</summary>
    public double Process(double x)
    {
        double delayed = line[pos];
        line[pos] = x + tone.LowPass(delayed) * feedback;
        pos = pos + 1 == line.Length ? 0 : pos + 1;
        return delayed;
    }
}
