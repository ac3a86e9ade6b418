namespace Shivvo.Game.Tests.Audio;

/// <summary>Level measures for the clip checks, on samples where full scale is 1.0.</summary>
internal static class Signal
{
    /// <summary>Largest absolute sample, in dBFS.</summary>
    public static double PeakDb(double[] x) => ToDb(x.Max(Math.Abs));

    /// <summary>Root mean square, in dBFS.</summary>
    public static double RmsDb(double[] x) => ToDb(Math.Sqrt(x.Sum(v => v * v) / x.Length));

    /// <summary>Largest jump between neighbouring samples from index from (inclusive) to to (exclusive).</summary>
    public static double MaxStep(double[] x, int from, int to)
    {
        double max = 0;
        for (int i = Math.Max(from, 1); i < to; i++) max = Math.Max(max, Math.Abs(x[i] - x[i - 1]));
        return max;
    }

    /// <summary>Dot product of the overlapping parts divided by both norms: 1 means the same shape.</summary>
    public static double Similarity(double[] a, double[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        return aa == 0 || bb == 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }

    private static double ToDb(double level) => level <= 0 ? double.NegativeInfinity : 20.0 * Math.Log10(level);
}
