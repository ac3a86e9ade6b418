using Shivvo.SoundGen.Dsp;

namespace Shivvo.SoundGen.Music;

/// <summary>Short plucked arpeggio note: a saw whose filter snaps shut right after the attack.</summary>
internal sealed class PluckVoice
{
    private static readonly Adsr envelope = new(0.002, 0.11, 0.0, 0.05);

    /// <summary>Renders one note held for gate seconds, release included.</summary>
    public double[] Render(double hz, double gate, double velocity)
    {
        var output = new double[envelope.Length(gate)];
        var filter = new Svf(4000.0, 0.8);
        double dt = hz / Audio.SAMPLE_RATE;
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SAMPLE_RATE;
            filter.Tune(600.0 + 3200.0 * velocity * Math.Exp(-t / 0.05), 0.8);
            double wave = 0.7 * Osc.Saw(phase, dt) + 0.3 * Osc.Pulse(phase, dt, 0.5);
            phase = Osc.Advance(phase, dt);
            output[i] = filter.LowPass(wave) * envelope.Level(t, gate) * velocity;
        }
        return output;
    }
}
