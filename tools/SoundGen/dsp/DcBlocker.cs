namespace Shivvo.SoundGen.Dsp;

/// <summary>Removes any DC offset (kick sweeps and envelopes leave a little) with a ~20 Hz high-pass.</summary>
internal sealed class DcBlocker : IProcessor
{
    private readonly OnePole lowPass = new(20.0);

    /// <inheritdoc />
    public double Process(double x) => lowPass.HighPass(x);
}
