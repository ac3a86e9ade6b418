using Shivvo.SoundGen.Dsp;

namespace Shivvo.SoundGen.Sfx;

/// <summary>A menu press: a tiny round "pop" (a sine falling fast in pitch) with a soft tick on top.</summary>
internal static class ButtonSound
{
    private const double LENGTH = 0.08;

    /// <summary>Renders the clip at unity scale; the caller sets the level.</summary>
    public static double[] Render()
    {
        var output = new double[Audio.Samples(LENGTH)];
        var tick = new Svf(3000.0, 1.0);
        var noise = new Rng(0xB077_0Bu);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SAMPLE_RATE;
            double hz = 500.0 + 900.0 * Math.Exp(-t / 0.008);
            double pop = Osc.Sine(phase) * Math.Exp(-t / 0.018);
            phase = Osc.Advance(phase, hz / Audio.SAMPLE_RATE);
            double click = tick.BandPass(noise.Bipolar()) * Math.Exp(-t / 0.0015) * 0.3;
            output[i] = (pop + click) * Math.Min(1.0, t / 0.0008);
        }
        return output;
    }
}
