namespace Shivvo.Tools.LocaleBuild;

/// <summary>Replaces a file whole or not at all: a temp file in the same folder, flushed to disk, renamed over.</summary>
internal static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; returns false (and says why) on failure.</summary>
    public static bool TryWrite(string path, byte[] bytes, out string? error)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            error = null;
            return true;
        }
        catch (IOException e)
        {
            error = $"cannot write {path}: {e.Message}";
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"cannot write {path}: {e.Message}";
        }
        if (File.Exists(temp)) File.Delete(temp);
        return false;
    }
}
