using System.Buffers.Binary;

namespace Shivvo.Game.Replays;

/// <summary>A little-endian reader that never reads past its end: once short, it stays short and <see cref="Ok"/> turns false.</summary>
internal ref struct ByteReader(ReadOnlySpan<byte> bytes)
{
    private readonly ReadOnlySpan<byte> bytes = bytes;
    private int at;

    public bool Ok { get; private set; } = true;

    public readonly int Left => bytes.Length - at;

    private ReadOnlySpan<byte> Take(int n)
    {
        if (!Ok || n > Left)
        {
            Ok = false;
            // Zeros stand in for what is not there; the caller sees Ok turn false.
            return new byte[n];
        }
        var s = bytes.Slice(at, n);
        at += n;
        return s;
    }

    public void Skip(int n) => Take(n);
    public ReadOnlySpan<byte> Span(int n) => Take(n);
    public byte U8() => Take(1)[0];
    public ushort U16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
    public short I16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));
    public uint U32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
    public int I32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public long I64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));
    public ulong U64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    /// <summary>An unsigned varint of at most five bytes; a longer one makes the reader short.</summary>
    public ulong VarInt()
    {
        ulong v = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = U8();
            v |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return v;
        }
        Ok = false;
        return 0;
    }
}
