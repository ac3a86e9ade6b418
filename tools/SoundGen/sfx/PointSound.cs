using Shivvo.SoundGen.Dsp;

namespace Shivvo.SoundGen.Sfx;

/// <summary>The coin: two bell-like notes a fourth apart (B5 then E6), the second left ringing.</summary>
internal static class PointSound
{
    private const double LENGTH = 0.38;
    private const double SECOND_AT = 0.075;
    private const double FIRST_HZ = 987.77;
    private const double SECOND_HZ = 1318.51;

    /// <summary>Renders the clip at unity scale; the caller sets the level.</summary>
    public static double[] Render()
    {
        var output = new double[Audio.Samples(LENGTH)];
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SAMPLE_RATE;
            double first = Bell(FIRST_HZ, t) * Math.Exp(-t / 0.06) * Cut(t, SECOND_AT + 0.01, 0.008);
            double u = t - SECOND_AT;
            double second = u < 0 ? 0 : Bell(SECOND_HZ, u) * Math.Exp(-u / 0.085);
            output[i] = (0.8 * first + second) * Math.Min(1.0, t / 0.002);
        }
        return output;
    }

    // Harmonic partials with a faint inharmonic shimmer that dies quickly: a struck, not sung, note.
    private static double Bell(double hz, double t)
    {
        double onset = Math.Min(1.0, t / 0.002);
        double p = 2.0 * Math.PI * hz * t;
        double tone = Math.Sin(p) + 0.35 * Math.Sin(2.0 * p) + 0.12 * Math.Sin(3.0 * p);
        double shimmer = 0.08 * Math.Sin(4.2 * p) * Math.Exp(-t / 0.02);
        return (tone + shimmer) * onset;
    }

    // Smooth gate: 1 before at, falling to 0 over fall seconds.
    private static double Cut(double t, double at, double fall)
    {
        if (t <= at) return 1.0;
        double r = (t - at) / fall;
        return r >= 1.0 ? 0.0 : 0.5 + 0.5 * Math.Cos(Math.PI * r);
    }
}
