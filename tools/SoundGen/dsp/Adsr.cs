namespace Shivvo.SoundGen.Dsp;

/// <summary>
/// Attack/decay/sustain/release amplitude shape, read by time. Decay falls exponentially towards
/// the sustain level and release eases out on a square curve, both to keep note ends click-free.
/// </summary>
/// <param name="Attack">Rise time in seconds.</param>
/// <param name="Decay">Time constant of the fall to sustain, in seconds.</param>
/// <param name="Sustain">Held level, 0..1.</param>
/// <param name="Release">Time from gate off to silence, in seconds.</param>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at time t (seconds) of a note whose gate lasts gate seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t <= gate) return Held(t);
        double r = (t - gate) / Release;
        if (r >= 1.0) return 0;
        double k = 1.0 - r;
        return Held(gate) * k * k;
    }

    /// <summary>Samples a note of this gate needs, release included.</summary>
    public int Length(double gate) => Audio.Samples(gate + Release) + 1;

    private double Held(double t)
    {
        if (t < Attack) return t / Attack;
        return Sustain + (1.0 - Sustain) * Math.Exp(-(t - Attack) / Decay);
    }
}
