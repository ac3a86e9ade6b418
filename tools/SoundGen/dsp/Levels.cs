namespace Shivvo.SoundGen.Dsp;

/// <summary>Level measurements and gain staging on a mono signal (full scale = 1.0).</summary>
internal static class Levels
{
    /// <summary>Largest absolute sample.</summary>
    public static double Peak(IReadOnlyList<double> x)
    {
        double peak = 0;
        foreach (var v in x) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    /// <summary>Root mean square over the whole signal.</summary>
    public static double Rms(IReadOnlyList<double> x)
    {
        if (x.Count == 0) return 0;
        double sum = 0;
        foreach (var v in x) sum += v * v;
        return Math.Sqrt(sum / x.Count);
    }

    /// <summary>Mean value, i.e. the DC offset.</summary>
    public static double Mean(IReadOnlyList<double> x) => x.Count == 0 ? 0 : x.Sum() / x.Count;

    /// <summary>Multiplies every sample by a gain in place.</summary>
    public static void Scale(double[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
    }

    /// <summary>Scales so the peak lands on the given dBFS; silence is left alone.</summary>
    public static void NormalizePeak(double[] x, double peakDb)
    {
        double peak = Peak(x);
        if (peak > 0) Scale(x, Audio.FromDb(peakDb) / peak);
    }

    /// <summary>
    /// Scales towards an RMS target but never lets the peak pass the ceiling; returns the RMS it
    /// ended at, in dBFS, so the caller can report a mix that was too spiky to reach the target.
    /// </summary>
    public static double NormalizeRms(double[] x, double rmsDb, double ceilingDb)
    {
        double rms = Rms(x);
        double peak = Peak(x);
        if (rms <= 0) return double.NegativeInfinity;
        double gain = Math.Min(Audio.FromDb(rmsDb) / rms, Audio.FromDb(ceilingDb) / peak);
        Scale(x, gain);
        return Audio.ToDb(rms * gain);
    }

    /// <summary>Linear fades on both ends so a one-shot starts and stops at silence.</summary>
    public static void FadeEdges(double[] x, double fadeInSeconds, double fadeOutSeconds)
    {
        int fin = Math.Min(x.Length, Audio.Samples(fadeInSeconds));
        int fout = Math.Min(x.Length, Audio.Samples(fadeOutSeconds));
        for (int i = 0; i < fin; i++) x[i] *= (double)i / fin;
        for (int i = 0; i < fout; i++) x[x.Length - 1 - i] *= (double)i / fout;
    }
}
