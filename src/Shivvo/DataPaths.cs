namespace Shivvo;

/// <summary>Where the game keeps its data and finds its assets.</summary>
internal static class DataPaths
{
    /// <summary>
    /// The default data directory: $XDG_DATA_HOME/shivvo (~/.local/share/shivvo) on Linux,
    /// %APPDATA%\Shivvo on Windows, ~/Library/Application Support/Shivvo on macOS.
    /// </summary>
    public static string? DefaultDataDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Rooted(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)) is string appData ? Path.Combine(appData, "Shivvo") : null;
        if (OperatingSystem.IsMacOS())
            return Home() is string home ? Path.Combine(home, "Library", "Application Support", "Shivvo") : null;
        return DataRoot() is string root ? Path.Combine(root, "shivvo") : null;
    }

    /// <summary>
    /// Where the user's data folders go: $XDG_DATA_HOME when it is an absolute path, else
    /// ~/.local/share. Null when neither can be had (HOME unset, or naming a folder that does not
    /// exist): a relative answer would put the player's files under whatever the current folder is.
    /// </summary>
    public static string? DataRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        return Home() is string home ? Path.Combine(home, ".local", "share") : null;
    }

    private static string? Home() => Rooted(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    private static string? Rooted(string path) => path.Length > 0 && Path.IsPathRooted(path) && Directory.Exists(path) ? path : null;

    /// <summary>The nearest folder named "assets" in the program's folder or above it (so a build in the repo finds the repo's).</summary>
    public static string? FindAssets(string startDirectory)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
