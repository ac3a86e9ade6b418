namespace Shivvo.SoundGen.Dsp;

/// <summary>
/// A mono buffer that is one period of a loop. Anything written past its end wraps to the start,
/// so a note or echo that rings over the seam is heard at the top of the next pass, as it would be
/// if the loop really repeated.
/// </summary>
internal sealed class LoopBuffer
{
    /// <summary>The samples of one period.</summary>
    public double[] Samples { get; }

    /// <summary>Creates a silent period of the given length.</summary>
    public LoopBuffer(int length) => Samples = new double[length];

    /// <summary>Period length in samples.</summary>
    public int Length => Samples.Length;

    /// <summary>Mixes a rendered sound in at a start sample, wrapping what runs over the end.</summary>
    public void Add(int start, double[] sound, double gain)
    {
        int n = Samples.Length;
        int at = ((start % n) + n) % n;
        for (int i = 0; i < sound.Length; i++)
        {
            Samples[at] += sound[i] * gain;
            at = at + 1 == n ? 0 : at + 1;
        }
    }

    /// <summary>Mixes another period in sample by sample.</summary>
    public void Add(LoopBuffer other, double gain)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] += other.Samples[i] * gain;
    }

    /// <summary>
    /// Runs an effect over the loop as it would sound after repeating for a while: the effect first
    /// plays through warm-up periods, and only the last period is kept. The kept period's end then
    /// flows into its own start with the effect's state (tails, echoes) already matching.
    /// </summary>
    public LoopBuffer Through(IProcessor processor, int warmUpPeriods)
    {
        for (int p = 0; p < warmUpPeriods; p++)
        {
            foreach (var x in Samples) processor.Process(x);
        }
        var result = new LoopBuffer(Samples.Length);
        for (int i = 0; i < Samples.Length; i++) result.Samples[i] = processor.Process(Samples[i]);
        return result;
    }
}
