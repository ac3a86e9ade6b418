namespace Shivvo.Game.Progress;

/// <summary>
/// Writes a file whole or not at all: the bytes go to a temporary file beside it, are flushed to the
/// disk, and the temporary file is then renamed over the target, so a crash at any point leaves either
/// the old content or the new.
/// </summary>
public static class RecordFile
{
    /// <summary>Suffix of the temporary file; a stale one from an interrupted write is harmless, it never replaces the real one.</summary>
    public const string TEMP_SUFFIX = ".tmp";

    /// <summary>
    /// The temporary file of a write to <paramref name="path"/>: named for this process, so that two
    /// copies of the game saving into one folder at once never write into each other's.
    /// </summary>
    public static string TempPathOf(string path) =>
        path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + TEMP_SUFFIX;

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>. When <paramref name="backupPath"/> is
    /// given and a file already exists, that file is kept there. False with the reason when anything
    /// fails; the old file is then untouched.
    /// </summary>
    public static bool TryWrite(string path, byte[] bytes, string? backupPath, out string error)
        => TryWrite(path, bytes, backupPath, null, out error);

    /// <summary>
    /// As <see cref="TryWrite(string, byte[], string?, out string)"/>; <paramref name="beforeCommit"/> runs
    /// once the temporary file is on disk and may answer false to stop there, as a crash would.
    /// </summary>
    internal static bool TryWrite(string path, byte[] bytes, string? backupPath, Func<string, bool>? beforeCommit, out string error)
    {
        var temp = TempPathOf(path);
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (beforeCommit != null && !beforeCommit(temp))
            {
                error = "stopped before the rename";
                return false;
            }
            if (backupPath != null && File.Exists(path))
                File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            else
                File.Move(temp, path, overwrite: true);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            error = e.Message;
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
            // A leftover temporary file is harmless: it never replaces the real one.
        }
    }
}
