/*
 * Turns the bytes of a WAV file into a WavClip, or hands back a reason as text. TryRead walks the
 * chunks once and only notes the format fields and the span holding the samples, so neither has to
 * come first. The checks that need both run after the walk, and the samples are copied into a new
 * array only when all of them pass.
 */
using System.Buffers.Binary;

namespace Shivvo.Game.Tests.Audio;

/// <summary>
/// Minimal RIFF/WAVE reader for the audio checks: PCM 16-bit only, any chunk order, unknown chunks
/// (LIST, fact, ...) skipped with their pad byte.
/// </summary>
internal static class WavReader
{
    private const short PCM = 1;

    /// <summary>Decodes a file; false with a reason when it is not a 16-bit PCM WAV.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out WavClip? clip, out string error)
    {
        clip = null;
        // The length test comes first so that the slices after it cannot throw. Bytes 4 to 7, the
        // RIFF size, are not looked at.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }
        int rate = 0, channels = 0, bits = 0, blockAlign = 0;
        short format = 0;
        bool haveFormat = false;
        ReadOnlySpan<byte> data = default;
        bool haveData = false;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(pos + 4)..]);
            int body = pos + 8;
            // The size is read as signed, so a huge one shows up as negative. Subtracting body
            // from the length, rather than adding it to size, keeps the test free of overflow.
            if (size < 0 || size > bytes.Length - body)
            {
                error = $"chunk '{System.Text.Encoding.ASCII.GetString(id)}' runs past the end of the file";
                return false;
            }
            var chunk = bytes.Slice(body, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                blockAlign = BinaryPrimitives.ReadInt16LittleEndian(chunk[12..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(chunk[14..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = chunk;
                haveData = true;
            }
            // A chunk of odd size is followed by a pad byte: with pos 12 and size 3 the body
            // starts at 20 and the next chunk at 24.
            pos = body + size + (size & 1);
        }
        if (!haveFormat || !haveData)
        {
            error = haveFormat ? "no data chunk" : "no fmt chunk";
            return false;
        }
        if (format != PCM || bits != 16 || channels is < 1 or > 2 || blockAlign != channels * 2)
        {
            error = $"unsupported format {format}, {bits} bits, {channels} channels";
            return false;
        }
        // blockAlign is 2 or 4 by now, so the remainder cannot divide by zero. Six bytes of stereo
        // leave 2 over and are refused.
        if (data.Length % blockAlign != 0)
        {
            error = "data chunk ends inside a frame";
            return false;
        }
        var samples = new short[data.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
        clip = new WavClip(rate, channels, samples);
        error = "";
        return true;
    }
}
