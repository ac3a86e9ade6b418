using Shivvo.Engine;

namespace Shivvo;

/// <summary>
/// The folder of the data directory where the online client keeps its device token and its
/// outbox: readable by its owner only (0700, files 0600) on systems with Unix permissions.
/// </summary>
internal static class PrivateFolder
{
    /// <summary>Makes <paramref name="path"/> if needed and closes it to others; false (logged) when it cannot be made.</summary>
    public static bool Ensure(string path)
    {
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
            else Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Shivvo Services: {path} could not be made: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes a file whole into the private folder, readable by its owner only.</summary>
    public static bool Write(string path, byte[] bytes)
    {
        if (!Ensure(Path.GetDirectoryName(path)!) || !AtomicFile.Write(path, bytes)) return false;
        try
        {
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Shivvo Services: the permissions of {path} could not be set: {e.Message}");
        }
        return true;
    }
}
