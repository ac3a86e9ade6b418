using Shivvo.SoundGen.Dsp;

namespace Shivvo.SoundGen.Sfx;

/// <summary>The tap: a quick rising "whoop" with a puff of air at the start, like a wing flap.</summary>
internal static class JumpSound
{
    private const double LENGTH = 0.2;
    private const double SWEEP = 0.15;
    private const double FROM_HZ = 330.0;
    private const double TO_HZ = 990.0;

    /// <summary>Renders the clip at unity scale; the caller sets the level.</summary>
    public static double[] Render()
    {
        var output = new double[Audio.Samples(LENGTH)];
        var tone = new Svf(3500.0, 0.7);
        var puff = new Svf(1500.0, 1.2);
        var noise = new Rng(0x0F1A_9u);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SAMPLE_RATE;
            double hz = FROM_HZ * Math.Pow(TO_HZ / FROM_HZ, Math.Min(t, SWEEP) / SWEEP);
            double dt = hz / Audio.SAMPLE_RATE;
            double wave = 0.55 * Osc.Sine(phase) + 0.3 * Osc.Triangle(phase) + 0.15 * Osc.Pulse(phase, dt, 0.5);
            phase = Osc.Advance(phase, dt);
            double body = tone.LowPass(wave) * Math.Min(1.0, t / 0.004) * Math.Pow(1.0 - t / LENGTH, 1.6);
            double air = puff.BandPass(noise.Bipolar()) * Math.Exp(-t / 0.012) * 0.5;
            output[i] = body + air;
        }
        return output;
    }
}
