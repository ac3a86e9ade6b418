using Shivvo.Engine;

namespace Shivvo.Game.Platform;

/// <summary>Reads the services' small files; they are written with <see cref="AtomicFile"/>.</summary>
internal static class ServiceFile
{
    private const int MAX_FILE_BYTES = 1 << 20;

    /// <summary>The file's bytes, or null when it does not exist or cannot be read (the latter logged).</summary>
    public static byte[]? TryRead(string path)
    {
        if (!File.Exists(path)) return null;
        if (BoundedFile.TryRead(path, MAX_FILE_BYTES, out var bytes, out var problem)) return bytes;
        Log.Warning($"Could not read {path}: {problem}");
        return null;
    }
}
