using Shivvo.SoundGen.Dsp;

namespace Shivvo.SoundGen.Sfx;

/// <summary>Last touches every sound effect gets: no DC, silent ends, and a set peak level.</summary>
internal static class OneShot
{
    /// <summary>Cleans up a rendered effect in place and sets its peak to peakDb (dBFS).</summary>
    public static double[] Finish(double[] sound, double peakDb, double fadeOutSeconds)
    {
        var dc = new DcBlocker();
        for (int i = 0; i < sound.Length; i++) sound[i] = dc.Process(sound[i]);
        Levels.FadeEdges(sound, 0.0005, fadeOutSeconds);
        Levels.NormalizePeak(sound, peakDb);
        return sound;
    }
}
