using System.Buffers.Binary;
using Shivvo.SoundGen.Dsp;

namespace Shivvo.SoundGen.Io;

/// <summary>Encodes mono float audio as a 16-bit PCM RIFF/WAVE file.</summary>
internal static class WavWriter
{
    private const int HEADER_BYTES = 44;
    private const short CHANNELS = 1;
    private const short BITS = 16;

    /// <summary>
    /// The whole file as bytes. Samples are rounded (no dither) so the output only depends on the
    /// input; anything beyond full scale is clamped rather than wrapped.
    /// </summary>
    public static byte[] Encode(IReadOnlyList<double> samples)
    {
        int dataBytes = samples.Count * CHANNELS * BITS / 8;
        var bytes = new byte[HEADER_BYTES + dataBytes];
        var span = bytes.AsSpan();

        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HEADER_BYTES - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], CHANNELS);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Audio.SAMPLE_RATE);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Audio.SAMPLE_RATE * CHANNELS * BITS / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], CHANNELS * BITS / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BITS);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (int i = 0; i < samples.Count; i++)
        {
            double v = Math.Round(Math.Clamp(samples[i], -1.0, 1.0) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HEADER_BYTES + 2 * i)..], (short)v);
        }
        return bytes;
    }
}
