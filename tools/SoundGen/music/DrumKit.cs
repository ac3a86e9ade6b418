/*
 * Synthesises each drum stroke into a new array of samples from sine tones, filtered noise or
 * both. Render picks a recipe by kind; the recipe shapes its sound with exponential decays, the
 * onset ramp and the velocity, then fades the buffer's end. Filters start fresh for each stroke,
 * but one noise generator runs on through them all.
 */
using Shivvo.SoundGen.Dsp;

namespace Shivvo.SoundGen.Music;

/// <summary>
/// Drums made from sines and seeded noise. Every stroke opens with a one-millisecond ramp so a hit
/// on the very first sample of the loop cannot make a click at the seam.
/// </summary>
internal sealed class DrumKit
{
    private const double ONSET = 0.001;
    /// <summary>
    /// The fixed seed makes a run repeatable, yet adding, dropping or reordering a stroke changes
    /// the noise of those rendered after it.
    /// </summary>
    private readonly Rng noise = new(0x5EED_D0DDu);

    /// <summary>Renders one stroke of a drum.</summary>
    public double[] Render(DrumKind kind, double velocity) => kind switch
    {
        DrumKind.Kick => Kick(velocity),
        DrumKind.Snare => Snare(velocity),
        DrumKind.Hat => Hat(velocity, 0.022, 0.09),
        DrumKind.OpenHat => Hat(velocity, 0.13, 0.35),
        _ => Crash(velocity),
    };

    private double[] Kick(double velocity)
    {
        var output = new double[Audio.Samples(0.36)];
        var click = new OnePole(3000.0);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SAMPLE_RATE;
            // Falls from 148 Hz towards 48 Hz, passing about 85 Hz at 32 ms. Since it changes with
            // each sample, the phase is accumulated rather than computed from t.
            double hz = 48.0 + 100.0 * Math.Exp(-t / 0.032);
            double body = Osc.Sine(phase) * Math.Exp(-t / 0.17);
            phase = Osc.Advance(phase, hz / Audio.SAMPLE_RATE);
            double tick = click.LowPass(noise.Bipolar()) * Math.Exp(-t / 0.003) * 0.5;
            output[i] = (body + tick) * Onset(t) * velocity;
        }
        // The body is still at about 12% of its level after 0.36 s, so an unfaded end would click.
        Levels.FadeEdges(output, 0.0, 0.03);
        return output;
    }

    private double[] Snare(double velocity)
    {
        var output = new double[Audio.Samples(0.3)];
        var band = new Svf(1800.0, 0.7);
        var air = new Svf(6000.0, 0.7);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SAMPLE_RATE;
            double n = noise.Bipolar();
            double hiss = band.BandPass(n) * 1.4 + air.HighPass(n) * 0.35;
            double tone = Osc.Sine(phase) * Math.Exp(-t / 0.04) * 0.45;
            phase = Osc.Advance(phase, 190.0 / Audio.SAMPLE_RATE);
            output[i] = (hiss * ClapShape(t) + tone) * Onset(t) * velocity;
        }
        Levels.FadeEdges(output, 0.0, 0.03);
        return output;
    }

    // Three quick flams then a tail: the hand-clap flutter that keeps the backbeat light.
    private static double ClapShape(double t)
    {
        double e = 0;
        foreach (double at in (ReadOnlySpan<double>)[0.0, 0.009, 0.018])
        {
            if (t >= at) e = Math.Max(e, Math.Exp(-(t - at) / 0.006));
        }
        // The tail stays at 0.6 until 18 ms and so fills the gaps between flams: at 8 ms the first
        // has sunk to 0.26 and 0.6 wins, then the second jumps to 1 at 9 ms.
        return Math.Max(e, 0.6 * Math.Exp(-Math.Max(0.0, t - 0.018) / 0.1));
    }

    /// <summary>
    /// Both times are in seconds: decay is the time to fall to 1/e, length the size of the buffer.
    /// </summary>
    private double[] Hat(double velocity, double decay, double length)
    {
        var output = new double[Audio.Samples(length)];
        var high = new Svf(7500.0, 0.7);
        var soften = new OnePole(10000.0);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SAMPLE_RATE;
            double n = soften.LowPass(high.HighPass(noise.Bipolar()));
            output[i] = n * Math.Exp(-t / decay) * Onset(t) * velocity;
        }
        Levels.FadeEdges(output, 0.0, 0.02);
        return output;
    }

    private double[] Crash(double velocity)
    {
        var output = new double[Audio.Samples(1.8)];
        var high = new Svf(4500.0, 0.6);
        var soften = new OnePole(11000.0);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SAMPLE_RATE;
            double n = soften.LowPass(high.HighPass(noise.Bipolar()));
            output[i] = n * Math.Exp(-t / 0.6) * Onset(t) * velocity;
        }
        Levels.FadeEdges(output, 0.0, 0.2);
        return output;
    }

    private static double Onset(double t) => Math.Min(1.0, t / ONSET);
}
