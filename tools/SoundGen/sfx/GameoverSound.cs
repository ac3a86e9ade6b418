using Shivvo.SoundGen.Dsp;

namespace Shivvo.SoundGen.Sfx;

/// <summary>
/// The friendly "aww": four notes stepping down G4, E4, D4, C4; the last one sags a little and
/// wobbles. Each note's filter opens and closes, which gives the vowel-like "wah" shape.
/// </summary>
internal static class GameoverSound
{
    private const double LENGTH = 1.25;
    private const double NOTE = 0.2;
    private const double LAST_AT = 3 * NOTE;
    private static readonly double[] pitches = [392.00, 329.63, 293.66, 261.63];
    private static readonly Adsr shortNote = new(0.01, 0.15, 0.7, 0.06);
    private static readonly Adsr longNote = new(0.015, 0.3, 0.75, 0.3);

    /// <summary>Renders the clip at unity scale; the caller sets the level.</summary>
    public static double[] Render()
    {
        var output = new double[Audio.Samples(LENGTH)];
        for (int note = 0; note < pitches.Length; note++)
        {
            bool last = note == pitches.Length - 1;
            double start = note * NOTE;
            double gate = last ? LENGTH - LAST_AT - 0.35 : NOTE - 0.03;
            RenderNote(output, Audio.Samples(start), pitches[note], gate, last ? longNote : shortNote, last);
        }

        var room = new Reverb(size: 0.4, damp: 0.4, preDelaySeconds: 0.01);
        for (int i = 0; i < output.Length; i++) output[i] += 0.35 * room.Process(output[i]);
        return output;
    }

    private static void RenderNote(double[] output, int start, double hz, double gate, Adsr env, bool sag)
    {
        var filter = new Svf(800.0, 0.9);
        double length = gate + env.Release;
        double phase = 0;
        for (int i = 0; start + i < output.Length; i++)
        {
            double t = (double)i / Audio.SAMPLE_RATE;
            if (t > length) break;
            double dt = hz * (sag ? Sag(t) : 1.0) / Audio.SAMPLE_RATE;
            double open = Math.Sin(Math.PI * Math.Min(1.0, t / (sag ? 0.5 : 0.2)));
            filter.Tune(450.0 + 1500.0 * open, 0.9);
            double wave = 0.55 * Osc.Pulse(phase, dt, 0.5) + 0.45 * Osc.Triangle(phase);
            phase = Osc.Advance(phase, dt);
            output[start + i] += filter.LowPass(wave) * env.Level(t, gate);
        }
    }

    // The last note droops 40 cents over half a second and picks up a slow wobble: the "aww".
    private static double Sag(double t)
    {
        double droop = Math.Pow(2.0, -0.4 / 12.0 * Math.Min(1.0, t / 0.5));
        double wobble = 0.008 * Math.Clamp((t - 0.15) / 0.2, 0.0, 1.0) * Math.Sin(2.0 * Math.PI * 5.0 * t);
        return droop * (1.0 + wobble);
    }
}
