using System.Buffers.Binary;

namespace Shivvo.Engine;

/// <summary>Reads a WAV file's length from its chunks without decoding the samples.</summary>
internal static class WavDuration
{
    /// <summary>The length in seconds, or null when the file is not a readable RIFF WAV.</summary>
    public static double? Read(string file)
    {
        // A FIFO would block the open; a device is no clip.
        if (FileProbe.KindOf(file) != FileKind.Regular) return null;
        try
        {
            using var fs = File.OpenRead(file);
            Span<byte> head = stackalloc byte[12];
            if (fs.Read(head) != 12) return null;
            if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) return null;
            var byteRate = 0;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> fmt = stackalloc byte[16];
            while (fs.Read(chunk) == 8)
            {
                var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
                {
                    if (fs.Read(fmt) != 16) return null;
                    byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[8..]);
                    fs.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    // Writers that stream leave the size at its maximum; the file length is the truth then.
                    var available = fs.Length - fs.Position;
                    var bytes = Math.Min(size, available);
                    return byteRate > 0 ? bytes / (double)byteRate : null;
                }
                else fs.Seek(size + (size & 1), SeekOrigin.Current);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
