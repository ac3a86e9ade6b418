using System.Buffers.Binary;

namespace Shivvo.Tools.UiArt.Output;

/// <summary>A Windows icon file made of PNG images, one per size (read by Windows Vista and later).</summary>
internal static class IcoFile
{
    private const int HEADER = 6;
    private const int ENTRY = 16;

    /// <summary>The file's bytes for square PNG images of the given sizes, smallest first.</summary>
    public static byte[] Build(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var total = HEADER + ENTRY * images.Count + images.Sum(i => i.Png.Length);
        var bytes = new byte[total];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        var offset = HEADER + ENTRY * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            var entry = span[(HEADER + ENTRY * i)..];
            // 256 pixels is written as 0: the field is one byte.
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return bytes;
    }
}
