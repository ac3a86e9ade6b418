namespace Shivvo.SoundGen.Dsp;

/// <summary>
/// Waveforms of a normalised phase in [0, 1). The edged shapes get a PolyBLEP correction so high
/// lead notes do not fold back into audible aliasing; dt is the phase step per sample.
/// </summary>
internal static class Osc
{
    /// <summary>Pure sine.</summary>
    public static double Sine(double phase) => Math.Sin(2.0 * Math.PI * phase);

    /// <summary>Triangle; its harmonics fall fast enough to need no correction at our pitches.</summary>
    public static double Triangle(double phase) => 4.0 * Math.Abs(phase - 0.5) - 1.0;

    /// <summary>Band-limited rising saw.</summary>
    public static double Saw(double phase, double dt) => 2.0 * phase - 1.0 - Blep(phase, dt);

    /// <summary>
    /// Band-limited pulse with the given duty (0..1), shifted to zero mean so narrow pulses add no
    /// DC offset to the mix.
    /// </summary>
    public static double Pulse(double phase, double dt, double duty)
    {
        double naive = phase < duty ? 1.0 : -1.0;
        double fall = phase - duty;
        if (fall < 0) fall += 1.0;
        return naive + Blep(phase, dt) - Blep(fall, dt) - (2.0 * duty - 1.0);
    }

    /// <summary>Advances a phase by dt and wraps it into [0, 1).</summary>
    public static double Advance(double phase, double dt)
    {
        phase += dt;
        return phase >= 1.0 ? phase - Math.Floor(phase) : phase;
    }

    // Polynomial residual of a band-limited step, centred on the wrap point of the phase.
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
