using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text;
using Shivvo.Engine;

namespace Shivvo.Game.Field;

/// <summary>
/// Reads and writes the per-frame collider outlines of an animated sprite: frame i of the table is
/// the polygon that matches frame i of the animation, in the collider's own coordinates.
/// The byte layout is little-endian with no header: an int16 frame count, then per frame an int16
/// point count followed by that many float32 x, float32 y pairs.
/// </summary>
public static class AnimationBindHelper
{
    /// <summary>Logged once a table has been read and the data ended exactly after it.</summary>
    public const string DESERIALIZED_MESSAGE = "Colliders deserialized!";

    /// <summary>Logged before the full path of a byte file that was just written.</summary>
    public const string WRITTEN_PREFIX = "Written at";

    private const int COUNT_SIZE = sizeof(short);
    private const int POINT_SIZE = 2 * sizeof(float);

    /// <summary>Reads a collider table; the same as <see cref="Deserialize"/>.</summary>
    /// <param name="bytes">The contents of a .bytes collider file.</param>
    /// <returns>The table, or null when the data is missing or broken.</returns>
    public static Vector2[][]? FromByteArray(byte[]? bytes) => Deserialize(bytes);

    /// <summary>
    /// Reads a collider table. Bytes after the last frame are ignored. Data that ends early or holds
    /// a negative count gives null and a warning, so the caller falls back to its template outline.
    /// </summary>
    /// <param name="bytes">The contents of a .bytes collider file.</param>
    /// <returns>The table, or null when the data is missing or broken.</returns>
    public static Vector2[][]? Deserialize(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
        {
            Log.Warning("Colliders: no data to read");
            return null;
        }

        var data = new ReadOnlySpan<byte>(bytes);
        var offset = 0;
        if (!TryReadCount(data, ref offset, "frame", out var frameCount)) return null;

        var table = new Vector2[frameCount][];
        for (var f = 0; f < frameCount; f++)
        {
            if (!TryReadCount(data, ref offset, $"point (frame {f})", out var pointCount)) return null;
            if (data.Length - offset < (long)pointCount * POINT_SIZE)
            {
                Log.Warning($"Colliders: data ends inside the points of frame {f} ({bytes.Length} bytes)");
                return null;
            }

            var points = new Vector2[pointCount];
            for (var p = 0; p < pointCount; p++)
            {
                var x = BinaryPrimitives.ReadSingleLittleEndian(data.Slice(offset, sizeof(float)));
                var y = BinaryPrimitives.ReadSingleLittleEndian(data.Slice(offset + sizeof(float), sizeof(float)));
                points[p] = new Vector2(x, y);
                offset += POINT_SIZE;
            }

            table[f] = points;
        }

        // Older exporters padded the file; only a file that ends right after the table is
        // confirmed, trailing bytes are tolerated silently.
        if (offset == data.Length) Log.Info(DESERIALIZED_MESSAGE);
        return table;
    }

    /// <summary>
    /// Writes a table under the repo's assets folder (found by walking up to Shivvo.sln):
    /// assets/Resources/<paramref name="filename"/>.bytes and assets/Raw/<paramref name="filename"/>_text.txt.
    /// </summary>
    /// <param name="colls">Frame -> outline points.</param>
    /// <param name="filename">The file name without folder or extension, e.g. "hero_sunny".</param>
    /// <returns>True when both files were written.</returns>
    public static bool Serialize(Vector2[][] colls, string filename)
    {
        var assets = FindAssetsDirectory();
        if (assets == null)
        {
            Log.Error("Colliders: no Shivvo.sln above the current folder, nowhere to write " + filename);
            return false;
        }

        return Serialize(colls, filename, assets);
    }

    /// <summary>
    /// Writes a table as dataDirectory/Resources/<paramref name="filename"/>.bytes plus a readable
    /// dump at dataDirectory/Raw/<paramref name="filename"/>_text.txt, each replaced whole.
    /// </summary>
    /// <param name="colls">Frame -> outline points.</param>
    /// <param name="filename">The file name without folder or extension, e.g. "hero_sunny".</param>
    /// <param name="dataDirectory">The folder that holds Resources/ and Raw/.</param>
    /// <returns>True when both files were written.</returns>
    public static bool Serialize(Vector2[][] colls, string filename, string dataDirectory)
    {
        if (colls == null || string.IsNullOrEmpty(filename) || string.IsNullOrEmpty(dataDirectory))
        {
            Log.Error("Colliders: nothing to write (missing table, file name or folder)");
            return false;
        }

        var bytesPath = Path.GetFullPath(dataDirectory + "/Resources/" + filename + ".bytes");
        var textPath = Path.GetFullPath(dataDirectory + "/Raw/" + filename + "_text.txt");
        if (!WriteWhole(bytesPath, ToBytes(colls))) return false;
        if (!WriteWhole(textPath, Encoding.UTF8.GetBytes(ToText(colls)))) return false;

        Log.Info(WRITTEN_PREFIX + bytesPath);
        return true;
    }

    /// <summary>The byte form of a table, exactly as <see cref="Serialize(Vector2[][], string, string)"/> stores it.</summary>
    /// <param name="colls">Frame -> outline points; a null frame is stored as an empty one.</param>
    public static byte[] ToBytes(Vector2[][] colls)
    {
        var size = COUNT_SIZE;
        foreach (var frame in colls) size += COUNT_SIZE + (frame?.Length ?? 0) * POINT_SIZE;

        var bytes = new byte[size];
        var span = bytes.AsSpan();
        var offset = 0;
        WriteCount(span, ref offset, colls.Length);
        foreach (var frame in colls)
        {
            var points = frame ?? Array.Empty<Vector2>();
            WriteCount(span, ref offset, points.Length);
            foreach (var p in points)
            {
                BinaryPrimitives.WriteSingleLittleEndian(span.Slice(offset, sizeof(float)), p.X);
                BinaryPrimitives.WriteSingleLittleEndian(span.Slice(offset + sizeof(float), sizeof(float)), p.Y);
                offset += POINT_SIZE;
            }
        }

        return bytes;
    }

    /// <summary>The readable dump of a table: the frame count, then per frame its point count and one "X:x/Y:y" line per point.</summary>
    /// <param name="colls">Frame -> outline points; a null frame is shown as an empty one.</param>
    public static string ToText(Vector2[][] colls)
    {
        var sb = new StringBuilder();
        sb.Append(colls.Length.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var frame in colls)
        {
            var points = frame ?? Array.Empty<Vector2>();
            sb.Append(points.Length.ToString(CultureInfo.InvariantCulture)).Append('\n');
            foreach (var p in points)
            {
                sb.Append("X:").Append(PlainDecimal(p.X)).Append("/Y:").Append(PlainDecimal(p.Y)).Append('\n');
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// The repo's assets folder: walks up from the current folder (then from the program's folder)
    /// to the one holding Shivvo.sln. Null when there is none.
    /// </summary>
    public static string? FindAssetsDirectory() => RepositoryRoot.Find() is { } root ? Path.Combine(root, "assets") : null;

    private static bool TryReadCount(ReadOnlySpan<byte> data, ref int offset, string what, out int count)
    {
        count = 0;
        if (data.Length - offset < COUNT_SIZE)
        {
            Log.Warning($"Colliders: data ends before the {what} count ({data.Length} bytes)");
            return false;
        }

        count = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(offset, COUNT_SIZE));
        offset += COUNT_SIZE;
        if (count < 0)
        {
            Log.Warning($"Colliders: negative {what} count {count}");
            return false;
        }

        return true;
    }

    private static void WriteCount(Span<byte> span, ref int offset, int count)
    {
        // The format only has room for 16 bits; larger counts wrap and the reader rejects them.
        BinaryPrimitives.WriteInt16LittleEndian(span.Slice(offset, COUNT_SIZE), unchecked((short)count));
        offset += COUNT_SIZE;
    }

    private static bool WriteWhole(string path, byte[] contents)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Colliders: could not write {path}: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Colliders: could not remove {path}: {e.Message}");
        }
    }

    /// <summary>The shortest round-trip form of a float, spelled out without an exponent.</summary>
    private static string PlainDecimal(float value)
    {
        var s = value.ToString("R", CultureInfo.InvariantCulture);
        var e = s.IndexOf('E');
        if (e < 0) return s;

        var negative = s[0] == '-';
        var mantissa = s.Substring(negative ? 1 : 0, e - (negative ? 1 : 0));
        var exponent = int.Parse(s.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var dot = mantissa.IndexOf('.');
        var digits = dot < 0 ? mantissa : mantissa.Remove(dot, 1);
        var point = (dot < 0 ? mantissa.Length : dot) + exponent;

        string plain;
        if (point <= 0) plain = "0." + new string('0', -point) + digits;
        else if (point >= digits.Length) plain = digits + new string('0', point - digits.Length);
        else plain = digits[..point] + "." + digits[point..];
        return negative ? "-" + plain : plain;
    }
}
