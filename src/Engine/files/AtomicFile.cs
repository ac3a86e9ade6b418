namespace Shivvo.Engine;

/// <summary>
/// Writes files whole or not at all: a temporary file in the same folder, flushed to disk, then
/// renamed over the old one.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// For tests: when set, called after the temporary file is written and before the rename;
    /// returning false abandons the write there, as a process killed at that moment would.
    /// </summary>
    internal static Func<string, bool>? BeforeRename { get; set; }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; false (and an error logged) on failure.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            Directory.CreateDirectory(dir);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            if (BeforeRename != null && !BeforeRename(path)) return false;
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Could not write {path}: {e.Message}");
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>Writes text as UTF-8.</summary>
    public static bool WriteText(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Moves an unreadable file aside under a new, unique name and returns that name (null when
    /// even that failed). The file is never deleted.
    /// </summary>
    public static string? SetAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = $"{path}.unreadable-{stamp}";
        for (var i = 1; File.Exists(target); i++) target = $"{path}.unreadable-{stamp}-{i}";
        try
        {
            File.Move(path, target);
            Log.Warning($"{Path.GetFileName(path)} could not be read ({reason}); it was set aside as {target}.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} could not be read ({reason}) nor set aside: {e.Message}");
            return null;
        }
    }
}
