namespace Shivvo.SoundGen.Io;

/// <summary>Writes a file whole or not at all, so a game build never picks up half a clip.</summary>
internal static class AtomicFile
{
    /// <summary>
    /// Writes to a temp file beside the target, flushes it to disk and renames it over the target.
    /// Returns false (with the reason in error) when the disk refuses; the old file is then kept.
    /// </summary>
    public static bool TryWrite(string path, byte[] bytes, out string error)
    {
        error = "";
        string temp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            if (File.Exists(temp)) File.Delete(temp);
            return false;
        }
    }
}
