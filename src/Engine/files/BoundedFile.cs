using System.Globalization;

namespace Shivvo.Engine;

/// <summary>
/// Reads a whole file that is expected to be small. Only a regular file is opened (links are
/// followed), so a FIFO never hangs the game and a device is never read; never more than the cap
/// plus one byte is read, so a file grown huge costs a bounded amount of memory and gives a reason
/// instead of running the process out of it.
/// </summary>
public static class BoundedFile
{
    private const int CHUNK = 64 * 1024;

    /// <summary>
    /// The bytes of <paramref name="path"/>, at most <paramref name="maxBytes"/> of them; false with
    /// the reason when the file cannot be opened or read, or holds more than that.
    /// </summary>
    public static bool TryRead(string path, int maxBytes, out byte[] bytes, out string reason)
    {
        bytes = [];
        var kind = FileProbe.KindOf(path);
        if (kind != FileKind.Regular)
        {
            reason = kind == FileKind.Missing ? "it does not exist" : "it " + FileProbe.Describe(kind);
            return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // The length is only a hint: special files report 0 and may still never end.
            var hint = stream.CanSeek ? stream.Length : 0;
            var buffer = new byte[(int)Math.Clamp(hint + 1, 1, (long)maxBytes + 1)];
            var count = 0;
            while (true)
            {
                if (count == buffer.Length)
                {
                    if (count > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length + Math.Max(CHUNK, buffer.Length), (long)maxBytes + 1));
                }
                var n = stream.Read(buffer, count, buffer.Length - count);
                if (n == 0) break;
                count += n;
            }
            if (count > maxBytes)
            {
                reason = "it is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes";
                return false;
            }
            bytes = count == buffer.Length ? buffer : buffer[..count];
            reason = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = e.Message;
            return false;
        }
    }
}
