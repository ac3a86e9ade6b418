/*
 * Checks the audio device that records plays instead of sounding them. Wav writes a silent sound
 * file, the device loads it, and time moves only through Advance, so the end of a clip can be
 * tested without waiting.
 */
using Shivvo.Engine;

namespace Shivvo.Engine.Tests.Platform;

public class RecordingAudioDeviceTests
{
    /// <summary>
    /// Writes 16-bit mono silence at 8000 samples a second: 0.25 s makes 2000 samples, or 4000
    /// bytes of data.
    /// </summary>
    private static string Wav(double seconds)
    {
        const int rate = 8000;
        var samples = (int)(rate * seconds);
        var file = Path.Combine(TempFolder.Kept("wav"), "sound.wav");
        using var w = new BinaryWriter(File.Create(file));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); // odd chunk, padded
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2);
        w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        return file;
    }

    [Fact]
    public void RecordsPlaysByFileNameAndEndsOneShotsWhenTheirClipDoes()
    {
        var shortWav = Wav(0.25);
        var device = new RecordingAudioDevice();
        var clip = device.LoadClip(shortWav)!;

        device.Play(clip, voice: 2, gain: 0.5f, pitch: 1f, loop: false);
        device.Play(clip, voice: 3, gain: 1f, pitch: 1f, loop: true);
        // The clip lasts 0.25 s, so voice 2 still plays at 0.2 s and has ended at 0.3 s, while the
        // looping voice 3 goes on.
        device.Advance(0.2);
        Assert.True(device.IsPlaying(2));
        device.Advance(0.1);

        File.Delete(shortWav);
        Assert.False(device.IsPlaying(2));
        Assert.True(device.IsPlaying(3));
        Assert.Equal(2, device.PlayCount(Path.GetFileName(shortWav)));
        Assert.Equal(new[] { 2, 3 }, device.Played.Select(p => p.Voice));
    }

    [Fact]
    public void AMissingClipHasNoHandle() =>
        Assert.Null(new RecordingAudioDevice().LoadClip("/nonexistent/boom.wav"));
}
