namespace Shivvo.SoundGen.Dsp;

/// <summary>Numbers every generator shares.</summary>
internal static class Audio
{
    /// <summary>Output rate of every clip, in samples per second.</summary>
    public const int SAMPLE_RATE = 44100;

    /// <summary>Seconds to whole samples.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SAMPLE_RATE);

    /// <summary>Decibels (full scale) to a linear gain.</summary>
    public static double FromDb(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>A linear level to decibels (full scale); silence reads as -inf.</summary>
    public static double ToDb(double level) => level <= 0 ? double.NegativeInfinity : 20.0 * Math.Log10(level);

    /// <summary>Equal-tempered frequency of a MIDI note (A4 = 69 = 440 Hz).</summary>
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
