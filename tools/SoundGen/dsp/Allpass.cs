namespace Shivvo.SoundGen.Dsp;

/// <summary>Schroeder allpass: smears echoes into a dense wash without colouring the spectrum.</summary>
internal sealed class Allpass : IProcessor
{
    private readonly double[] line;
    private readonly double gain;
    private int pos;

    /// <summary>Creates an allpass of a delay (samples) and gain.</summary>
    public Allpass(int delay, double gain)
    {
        line = new double[delay];
        this.gain = gain;
    }

    /// <inheritdoc />
    public double Process(double x)
    {
        double delayed = line[pos];
        double v = x + gain * delayed;
        line[pos] = v;
        pos = pos + 1 == line.Length ? 0 : pos + 1;
        return delayed - gain * v;
    }
}
