using System.Globalization;

namespace Shivvo.Engine;

/// <summary>
/// The one writer of whole files, for the game and its tools: a temporary file in the same folder,
/// flushed to disk, then renamed over the old one, so a crash at any point leaves either the old
/// content or the new. It writes only over a regular file or to a new path (a folder, a device, a
/// FIFO or a symbolic link at the target is refused, never replaced), keeps the permissions of the
/// file it replaces, and can keep the replaced file as a backup with one rename of its own, so
/// that another writer on the same folder can never make the save fail.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary files; <c>NAME.PID.N.tmp</c>.</summary>
    public const string TEMP_SUFFIX = ".tmp";

    private static int sequence;

    /// <summary>
    /// For tests: when set, called with the target once its temporary file is flushed, before the
    /// rename; returning false abandons the write there, as a process killed at that moment would.
    /// </summary>
    internal static Func<string, bool>? BeforeRename { get; set; }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; false (and an error logged) on failure.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (TryWrite(path, bytes, null, out var error)) return true;
        Log.Error($"Could not write {path}: {error}");
        return false;
    }

    /// <summary>Writes text as UTF-8.</summary>
    public static bool WriteText(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>, creating its folder when needed.
    /// When <paramref name="backupPath"/> is given and a file is there, that file becomes the
    /// backup. False with the reason when anything fails; the old file is then untouched.
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, string? backupPath, out string error) =>
        TryWrite(path, bytes, backupPath, null, out error);

    /// <summary>
    /// As <see cref="TryWrite(string, ReadOnlySpan{byte}, string?, out string)"/>;
    /// <paramref name="beforeRename"/> (given the temporary file) may answer false to stop there, as a crash would.
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, string? backupPath, Func<string, bool>? beforeRename, out string error)
    {
        path = Path.GetFullPath(path);
        if (!CheckTarget(path, out error)) return false;
        if (backupPath != null && !CheckTarget(backupPath, out error)) return false;
        var temp = NewTempPath(path);
        string? backupTemp = null;
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(folder);
            // CreateNew: a file or link planted at the temporary name is never written through.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            var exists = File.Exists(path);
            if (exists && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, File.GetUnixFileMode(path));
            if ((beforeRename != null && !beforeRename(temp)) || (BeforeRename != null && !BeforeRename(path)))
            {
                error = "stopped before the rename";
                return false;
            }
            if (backupPath != null && exists)
            {
                // A copy renamed into place: the record itself is never missing, and a backup that
                // another writer renamed there a moment ago is simply replaced.
                backupTemp = NewTempPath(backupPath);
                File.Copy(path, backupTemp, overwrite: false);
                File.Move(backupTemp, backupPath, overwrite: true);
                backupTemp = null;
            }
            File.Move(temp, path, overwrite: true);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            if (backupTemp != null) TryDelete(backupTemp);
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// False with the reason when <paramref name="path"/> holds something that is neither a regular
    /// file nor nothing: the writer never replaces a folder, a device, a FIFO or a link.
    /// </summary>
    public static bool CheckTarget(string path, out string error)
    {
        var kind = FileProbe.KindOf(path, followLinks: false);
        error = kind is FileKind.Regular or FileKind.Missing ? "" : path + " " + FileProbe.Describe(kind);
        return error.Length == 0;
    }

    /// <summary>
    /// Removes the temporary files that writers killed mid-write left in <paramref name="folder"/>:
    /// those of processes that no longer run (where that can be told), or older than ten minutes.
    /// Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemps(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TEMP_SUFFIX))
            {
                if (!TryParseOwner(Path.GetFileName(file), out var pid) || !IsStale(file, pid)) continue;
                if (FileProbe.KindOf(file, followLinks: false) is not (FileKind.Regular or FileKind.Link)) continue;
                if (TryDelete(file)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for leftover temporary files in {folder}: {e.Message}");
        }
        if (removed > 0) Log.Info($"Removed {removed} temporary file(s) left by an interrupted save in {folder}.");
        return removed;
    }

    /// <summary>
    /// Moves an unreadable file aside under a new, unique name and returns that name (null when
    /// even that failed). The file is never deleted.
    /// </summary>
    public static string? SetAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        for (var i = 1; FileProbe.KindOf(target, followLinks: false) != FileKind.Missing; i++) target = $"{path}.unreadable-{stamp}-{i}";
        try
        {
            // A folder in the way moves aside like a file does.
            if (Directory.Exists(path) && FileProbe.KindOf(path, followLinks: false) == FileKind.Directory) Directory.Move(path, target);
            else File.Move(path, target);
            Log.Warning($"{Path.GetFileName(path)} could not be read ({reason}); it was set aside as {target}.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} could not be read ({reason}) nor set aside: {e.Message}");
            return null;
        }
    }

    private static string NewTempPath(string path) =>
        path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "."
        + Interlocked.Increment(ref sequence).ToString(CultureInfo.InvariantCulture) + TEMP_SUFFIX;

    /// <summary>The writer's process id from <c>NAME.PID.N.tmp</c>.</summary>
    private static bool TryParseOwner(string name, out int pid)
    {
        pid = 0;
        var parts = name.Split('.');
        return parts.Length >= 4 && parts[^3].Length > 0 && parts[^2].Length > 0 && parts[^2].All(char.IsAsciiDigit)
            && int.TryParse(parts[^3], NumberStyles.None, CultureInfo.InvariantCulture, out pid);
    }

    private static bool IsStale(string file, int pid)
    {
        if (pid == Environment.ProcessId) return false;
        if (OperatingSystem.IsLinux() && Directory.Exists("/proc/self")) return !Directory.Exists("/proc/" + pid.ToString(CultureInfo.InvariantCulture));
        return DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > TimeSpan.FromMinutes(10);
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: it never replaces the real one.
            return false;
        }
    }
}
