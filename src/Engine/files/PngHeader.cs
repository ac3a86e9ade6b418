/*
 * Checks the first 24 bytes of a picture for the PNG marks and takes its size from there, so that
 * SpriteManifest can give a sprite its pixel size.
 */
using System.Buffers.Binary;

namespace Shivvo.Engine;

/// <summary>Reads a PNG file's size from its header without decoding it.</summary>
internal static class PngHeader
{
    public static bool TryReadSize(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            if (FileProbe.KindOf(file) != FileKind.Regular) return false;
            Span<byte> head = stackalloc byte[24];
            using var fs = File.OpenRead(file);
            if (fs.Read(head) != 24) return false;
            if (head[0] != 0x89 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G') return false;
            if (head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R') return false;
            // The 8-byte signature, 4-byte length and "IHDR" come first, so the width starts at
            // byte 16: 00 00 01 00 gives 256.
            width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
            // Sides of 1 to 16383 pass; on a refusal here the out values keep what was read.
            return width > 0 && height > 0 && width < 16384 && height < 16384;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
