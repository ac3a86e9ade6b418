using System.Buffers.Binary;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF shared library: the
/// offsets of functions the library has but does not export. raylib links GLFW in without
/// exporting it, and this is how the backend finds GLFW's callback setter.
/// </summary>
internal static class ElfSymbols
{
    private const int SHT_SYMTAB = 2;
    private const int STT_FUNC = 2;
    private const int SECTION_HEADER_SIZE = 64;
    private const int SYMBOL_SIZE = 24;

    /// <summary>
    /// The value (offset from the library's load address) of each named function, in the order
    /// asked; 0 for a name the table lacks. False when the file is no readable 64-bit ELF with a
    /// symbol table (a stripped library, another system's format).
    /// </summary>
    public static bool TryFind(string file, string[] names, out ulong[] values)
    {
        values = new ulong[names.Length];
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
        return TryFind(data, names, values);
    }

    /// <summary>The same, over the bytes of the library.</summary>
    public static bool TryFind(ReadOnlySpan<byte> elf, string[] names, ulong[] values)
    {
        // Magic, 64-bit class, little-endian.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return false;
        var shoff = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var shentsize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var shnum = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (shentsize != SECTION_HEADER_SIZE || shoff == 0 || shoff + (ulong)shnum * SECTION_HEADER_SIZE > (ulong)elf.Length) return false;
        for (var s = 0; s < shnum; s++)
        {
            var header = elf.Slice((int)shoff + s * SECTION_HEADER_SIZE, SECTION_HEADER_SIZE);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SHT_SYMTAB) continue;
            var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= shnum || offset + size > (ulong)elf.Length) return false;
            var strings = elf.Slice((int)shoff + (int)link * SECTION_HEADER_SIZE, SECTION_HEADER_SIZE);
            var strOffset = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            var strSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (strOffset + strSize > (ulong)elf.Length) return false;
            Scan(elf.Slice((int)offset, (int)size), elf.Slice((int)strOffset, (int)strSize), names, values);
            return true;
        }
        return false;
    }

    private static void Scan(ReadOnlySpan<byte> table, ReadOnlySpan<byte> strings, string[] names, ulong[] values)
    {
        var wanted = names.Select(n => System.Text.Encoding.ASCII.GetBytes(n)).ToArray();
        for (var at = 0; at + SYMBOL_SIZE <= table.Length; at += SYMBOL_SIZE)
        {
            var sym = table.Slice(at, SYMBOL_SIZE);
            if ((sym[4] & 0xF) != STT_FUNC) continue;
            var value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            if (value == 0) continue;
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
            if (nameAt >= strings.Length) continue;
            var rest = strings[nameAt..];
            var end = rest.IndexOf((byte)0);
            var name = end < 0 ? rest : rest[..end];
            for (var i = 0; i < names.Length; i++)
            {
                if (values[i] == 0 && name.SequenceEqual(wanted[i])) values[i] = value;
            }
        }
    }
}
