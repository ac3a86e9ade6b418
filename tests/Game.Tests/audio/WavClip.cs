namespace Shivvo.Game.Tests.Audio;

/// <summary>A decoded 16-bit PCM WAV file.</summary>
/// <param name="SampleRate">Frames per second.</param>
/// <param name="Channels">Interleaved channel count.</param>
/// <param name="Interleaved">Raw samples, frame by frame.</param>
internal sealed record WavClip(int SampleRate, int Channels, short[] Interleaved)
{
    /// <summary>Frames (samples per channel).</summary>
    public int Frames => Interleaved.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public double Seconds => (double)Frames / SampleRate;

    /// <summary>One channel scaled to full scale = 1.0.</summary>
    public double[] Channel(int channel)
    {
        var samples = new double[Frames];
        for (int i = 0; i < samples.Length; i++) samples[i] = Interleaved[i * Channels + channel] / 32768.0;
        return samples;
    }
}
