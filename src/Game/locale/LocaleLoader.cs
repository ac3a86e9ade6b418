using System.Buffers.Binary;
using System.Text;
using Shivvo.Engine;

namespace Shivvo.Game.Locale;

/// <summary>Reads the "locales" resource: the table of every text, a row per text and a column per language.</summary>
public static class LocaleLoader
{
    /// <summary>
    /// With no strings to pay for them, rows cost nothing in the data; a count past this is a
    /// damaged resource, not a table, and is refused before it is allocated.
    /// </summary>
    private const int MAX_EMPTY_ROWS = 1 << 20;

    /// <summary>
    /// Parses the resource: R and C (little-endian 32-bit), then R × C length-prefixed UTF-8 strings,
    /// row after row. Returns the table, or null (and logs an error) when the data ends early or a
    /// length prefix is malformed. Bytes after the last string are ignored.
    /// </summary>
    public static List<List<string>>? Deserialize(byte[] bytes)
    {
        if (bytes is null || bytes.Length < 8)
        {
            return Fail("Locales data ends before its header");
        }

        var rows = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(0, 4));
        var columns = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4, 4));
        var table = new List<List<string>>();
        if (rows > 0)
        {
            // Every string takes at least its one-byte prefix, so a count the data cannot hold
            // is caught here instead of after a huge allocation.
            var cells = columns > 0 ? (long)rows * columns : 0;
            if (cells > bytes.Length - 8) return Fail("Locales data ends before its last string");
            if (columns <= 0 && rows > MAX_EMPTY_ROWS) return Fail("Locales data has an impossible row count");

            var position = 8;
            for (var r = 0; r < rows; r++)
            {
                var row = new List<string>(Math.Max(columns, 0));
                for (var c = 0; c < columns; c++)
                {
                    var text = ReadString(bytes, ref position, out var error);
                    if (text is null) return Fail(error!);
                    row.Add(text);
                }
                table.Add(row);
            }
        }

        Log.Info("Locales loaded successfully");
        return table;
    }

    /// <summary>Reads one prefixed string the way BinaryReader.ReadString does, without leaving the array.</summary>
    private static string? ReadString(byte[] bytes, ref int position, out string? error)
    {
        if (!TryReadLength(bytes, ref position, out var length, out error)) return null;
        if (length > bytes.Length - position)
        {
            error = "Locales data ends before its last string";
            return null;
        }

        var text = Encoding.UTF8.GetString(bytes, position, length);
        position += length;
        return text;
    }

    /// <summary>The 7-bit-group length: low group first, high bit set while more bytes follow, five bytes at most.</summary>
    private static bool TryReadLength(byte[] bytes, ref int position, out int length, out string? error)
    {
        length = 0;
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (position >= bytes.Length)
            {
                error = "Locales data ends before its last string";
                return false;
            }

            var b = bytes[position++];
            if (shift == 28)
            {
                // The fifth byte holds the top four bits and cannot ask for a sixth.
                if (b > 0x0F) break;
                value |= (uint)b << 28;
                if (value > int.MaxValue) break;
                length = (int)value;
                error = null;
                return true;
            }

            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                length = (int)value;
                error = null;
                return true;
            }
        }

        error = "Locales data has a bad string length";
        return false;
    }

    private static List<List<string>>? Fail(string message)
    {
        Log.Error(message);
        return null;
    }
}
