/*
 * Builds a replay's bytes in memory: each write claims its room through Take, which grows the
 * array when needed and moves the end forward.
 */
using System.Buffers.Binary;

namespace Shivvo.Game.Replays;

/// <summary>A growing little-endian byte buffer.</summary>
internal sealed class ByteWriter(int capacity)
{
    private byte[] buffer = new byte[Math.Max(capacity, 16)];
    private int length;

    /// <summary>
    /// A view, not a copy: a write that grows the buffer leaves earlier views on the old array.
    /// </summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    private Span<byte> Take(int n)
    {
        // A full 16-byte buffer asked for 40 more grows to 56, as doubling to 32 would not do.
        if (length + n > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + n));
        var s = buffer.AsSpan(length, n);
        length += n;
        return s;
    }

    public void Bytes(ReadOnlySpan<byte> b) => b.CopyTo(Take(b.Length));
    public void U8(byte v) => Take(1)[0] = v;
    public void U16(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), v);
    public void I16(short v) => BinaryPrimitives.WriteInt16LittleEndian(Take(2), v);
    public void U32(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), v);
    public void I32(int v) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);
    public void I64(long v) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), v);
    public void U64(ulong v) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), v);

    public void VarInt(uint v)
    {
        // The low seven bits go first, with the high bit set while more follow: 300 becomes AC 02.
        while (v >= 0x80)
        {
            U8((byte)(v | 0x80));
            v >>= 7;
        }
        U8((byte)v);
    }
}
