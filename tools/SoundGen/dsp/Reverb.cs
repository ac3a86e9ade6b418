namespace Shivvo.SoundGen.Dsp;

/// <summary>
/// Small room: parallel damped combs into series allpasses, fed through a short pre-delay.
/// Returns the wet signal only; callers mix it in at the level they want.
/// </summary>
internal sealed class Reverb : IProcessor
{
    // Mutually prime lengths (about 30-43 ms) so the combs' resonances do not pile up.
    private static readonly int[] combDelays = [1327, 1433, 1559, 1669, 1787, 1901];
    private static readonly int[] allpassDelays = [509, 347, 223];

    private readonly Comb[] combs;
    private readonly Allpass[] allpasses;
    private readonly double[] preDelay;
    private int prePos;

    /// <summary>Creates the room; size (0..1) sets the comb feedback, damp the tail's darkening.</summary>
    public Reverb(double size, double damp, double preDelaySeconds)
    {
        double feedback = 0.7 + 0.25 * Math.Clamp(size, 0.0, 1.0);
        combs = combDelays.Select(d => new Comb(d, feedback, damp)).ToArray();
        allpasses = allpassDelays.Select(d => new Allpass(d, 0.5)).ToArray();
        preDelay = new double[Math.Max(1, Audio.Samples(preDelaySeconds))];
    }

    /// <inheritdoc />
    public double Process(double x)
    {
        double input = preDelay[prePos];
        preDelay[prePos] = x;
        prePos = prePos + 1 == preDelay.Length ? 0 : prePos + 1;

        double sum = 0;
        foreach (var comb in combs) sum += comb.Process(input);
        double y = sum / combs.Length;
        foreach (var ap in allpasses) y = ap.Process(y);
        return y;
    }
}
