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
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> whole or not at all. Returns false
    /// (and logs) on failure; returns true without touching the file when it already holds exactly
    /// these bytes.
    /// </summary>
    public static bool WriteIfChanged(string path, byte[] bytes, out bool changed)
    {
        changed = false;
        if (BoundedFile.TryRead(path, bytes.Length, out var old, out _) && old.AsSpan().SequenceEqual(bytes)) return true;
        if (!AtomicFile.TryWrite(path, bytes, null, out var error))
        {
            Log.Error($"could not write {path}: {error}");
            return false;
        }
        changed = true;
        return true;
    }
}
