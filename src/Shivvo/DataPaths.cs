namespace Shivvo;

/// <summary>Where the game keeps its data and finds its assets.</summary>
internal static class DataPaths
{
    /// <summary>
    /// The default data directory: $XDG_DATA_HOME/shivvo (~/.local/share/shivvo) on Linux,
    /// %APPDATA%\Shivvo on Windows, ~/Library/Application Support/Shivvo on macOS.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Shivvo");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Shivvo");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "shivvo");
    }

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
