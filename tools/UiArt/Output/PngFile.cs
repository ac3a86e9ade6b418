using Shivvo.Engine;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Output;

/// <summary>Encodes PNGs and writes files whole or not at all.</summary>
internal static class PngFile
{
    /// <summary>Encodes with the strongest compression; the output depends only on the pixels.</summary>
    public static byte[]? Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9));
        return data?.ToArray();
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> through a temp file in the same
    /// folder, flushed and renamed over the target. Returns false (and logs) on failure; returns
    /// true without touching the file when it already holds exactly these bytes.
    /// </summary>
    public static bool WriteIfChanged(string path, byte[] bytes, out bool changed)
    {
        changed = false;
        try
        {
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return true;
            var dir = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(dir);
            var temp = Path.Combine(dir, "." + Path.GetFileName(path) + ".tmp");
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            changed = true;
            return true;
        }
        catch (IOException e)
        {
            Log.Error($"could not write {path}: {e.Message}");
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"could not write {path}: {e.Message}");
            return false;
        }
    }
}
