using Shivvo.SoundGen.Dsp;

namespace Shivvo.SoundGen.Music;

/// <summary>
/// Round bass: a triangle for weight plus a filtered saw so the line is still heard on small
/// laptop speakers that cannot play the fundamental.
/// </summary>
internal sealed class BassVoice
{
    private static readonly Adsr envelope = new(0.003, 0.16, 0.55, 0.04);

    /// <summary>Renders one note held for gate seconds, release included.</summary>
    public double[] Render(double hz, double gate, double velocity)
    {
        var output = new double[envelope.Length(gate)];
        var filter = new Svf(650.0, 0.7);
        double dt = hz / Audio.SAMPLE_RATE;
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SAMPLE_RATE;
            double wave = 0.75 * Osc.Triangle(phase) + 0.4 * Osc.Saw(phase, dt);
            phase = Osc.Advance(phase, dt);
            output[i] = filter.LowPass(wave) * envelope.Level(t, gate) * velocity;
        }
        return output;
    }
}
