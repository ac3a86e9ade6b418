using Shivvo.Engine;

namespace Shivvo.Game.Platform;

/// <summary>Reads the services' small files; they are written with <see cref="AtomicFile"/>.</summary>
internal static class ServiceFile
{
    /// <summary>The file's bytes, or null when it does not exist or cannot be read (the latter logged).</summary>
    public static byte[]? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {path}: {e.Message}");
            return null;
        }
    }
}
