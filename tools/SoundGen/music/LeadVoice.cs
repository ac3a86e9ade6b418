using Shivvo.SoundGen.Dsp;

namespace Shivvo.SoundGen.Music;

/// <summary>
/// The tune's voice: a pulse blended with a triangle and softened by a low-pass, with a little
/// delayed vibrato so held notes sing instead of buzzing.
/// </summary>
internal sealed class LeadVoice
{
    private static readonly Adsr envelope = new(0.006, 0.14, 0.6, 0.09);
    private const double VIBRATO_HZ = 5.3;
    private const double VIBRATO_DEPTH = 0.006;
    private const double VIBRATO_DELAY = 0.14;

    private readonly double duty;
    private readonly double triangleMix;
    private readonly double cutoff;

    /// <summary>Creates a lead; narrow duty and high cutoff sound brighter, more triangle rounder.</summary>
    public LeadVoice(double duty, double triangleMix, double cutoff)
    {
        this.duty = duty;
        this.triangleMix = triangleMix;
        this.cutoff = cutoff;
    }

    /// <summary>Renders one note held for gate seconds, release included.</summary>
    public double[] Render(double hz, double gate, double velocity)
    {
        var output = new double[envelope.Length(gate)];
        var filter = new Svf(cutoff, 0.6);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SAMPLE_RATE;
            double depth = VIBRATO_DEPTH * Math.Clamp((t - VIBRATO_DELAY) / 0.25, 0.0, 1.0);
            double dt = hz * (1.0 + depth * Math.Sin(2.0 * Math.PI * VIBRATO_HZ * t)) / Audio.SAMPLE_RATE;
            double wave = (1.0 - triangleMix) * Osc.Pulse(phase, dt, duty) + triangleMix * Osc.Triangle(phase);
            phase = Osc.Advance(phase, dt);
            output[i] = filter.LowPass(wave) * envelope.Level(t, gate) * velocity;
        }
        return output;
    }
}
