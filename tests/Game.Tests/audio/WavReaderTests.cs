/*
 * Tests WavReader on WAV files built in memory, so each defect is exact and no asset is needed.
 * Wav joins a format chunk, optional extra bytes and a data chunk behind the RIFF header; Fmt,
 * Chunk, Samples and Int32 make the parts. One test reads a good file back, the other runs the
 * Broken rows, which pair the exact error text with the bytes that cause it.
 */
using System.Buffers.Binary;

namespace Shivvo.Game.Tests.Audio;

/// <summary>The clip checks are only as good as the reader under them.</summary>
public class WavReaderTests
{
    [Fact]
    public void ReadsStereoSamplesAndSkipsAnOddSizedChunkBeforeTheData()
    {
        // The LIST body has 3 bytes plus one of padding; a reader that skips only 3 would look for
        // the next chunk one byte early. The four samples make two stereo frames.
        var file = Wav(fmt: Fmt(1, 2, 44100, 16), extra: Chunk("LIST", [1, 2, 3]), data: Samples(100, -200, short.MinValue, short.MaxValue));

        Assert.True(WavReader.TryRead(file, out var clip, out string error), error);
        Assert.Equal(44100, clip!.SampleRate);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(2, clip.Frames);
        // Division by 32768 turns the lowest sample into exactly -1.0, while the highest stays
        // just below 1.
        Assert.Equal([100 / 32768.0, -1.0], clip.Channel(0));
        Assert.Equal([-200 / 32768.0, 32767 / 32768.0], clip.Channel(1));
    }

    public static TheoryData<string, byte[]> Broken => new()
    {
        { "not a RIFF/WAVE file", [.. "RIFX"u8, 0, 0, 0, 0, .. "WAVE"u8] },
        { "not a RIFF/WAVE file", [1, 2, 3] },
        { "unsupported format 3, 32 bits, 1 channels", Wav(Fmt(3, 1, 44100, 32), [], Samples(0, 0)) },
        { "unsupported format 1, 8 bits, 1 channels", Wav(Fmt(1, 1, 44100, 8), [], Samples(0)) },
        { "no data chunk", [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8, .. Fmt(1, 1, 44100, 16)] },
        { "no fmt chunk", [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8, .. Chunk("data", Samples(1))] },
        { "data chunk ends inside a frame", Wav(Fmt(1, 2, 44100, 16), [], Samples(1, 2, 3)) },
        { "chunk 'data' runs past the end of the file", Wav(Fmt(1, 1, 44100, 16), [], Samples(1, 2))[..^2] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void RefusesFilesItCannotDecodeAndSaysWhy(string reason, byte[] file)
    {
        Assert.False(WavReader.TryRead(file, out var clip, out string error));
        Assert.Null(clip);
        // An exact match, so rewording a message in the reader also means changing its row.
        Assert.Equal(reason, error);
    }

    private static byte[] Wav(byte[] fmt, byte[] extra, byte[] data) =>
        [.. "RIFF"u8, .. Int32(4 + fmt.Length + extra.Length + 8 + data.Length), .. "WAVE"u8, .. fmt, .. extra, .. Chunk("data", data)];

    private static byte[] Fmt(short format, short channels, int rate, short bits)
    {
        var body = new byte[16];
        BinaryPrimitives.WriteInt16LittleEndian(body, format);
        BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(2), channels);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), rate);
        // Bytes per second: 44100 * 2 * 16 / 8 = 176400 for 16-bit stereo, with 4 bytes per frame
        // below.
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(12), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(14), bits);
        return Chunk("fmt ", body);
    }

    /// <summary>
    /// The size field holds the length without the padding byte that follows an odd body.
    /// </summary>
    private static byte[] Chunk(string id, byte[] body) =>
        [.. System.Text.Encoding.ASCII.GetBytes(id), .. Int32(body.Length), .. body, .. body.Length % 2 == 1 ? new byte[] { 0 } : []];

    private static byte[] Samples(params short[] values)
    {
        // Two bytes per sample, so a data chunk made from this needs no padding.
        var bytes = new byte[values.Length * 2];
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2 * i), values[i]);
        return bytes;
    }

    private static byte[] Int32(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }
}
