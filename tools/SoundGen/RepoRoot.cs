namespace Shivvo.SoundGen;

/// <summary>Finds the checkout the tool writes into, so it works from any working directory.</summary>
internal static class RepoRoot
{
    private const string MARKER = "Shivvo.sln";

    /// <summary>
    /// The nearest folder holding the solution file, looking up from the working directory first
    /// and from the tool's own binaries second; null when neither lies inside a checkout.
    /// </summary>
    public static string? Find()
    {
        return FindFrom(Directory.GetCurrentDirectory()) ?? FindFrom(AppContext.BaseDirectory);
    }

    private static string? FindFrom(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, MARKER))) return dir.FullName;
        }
        return null;
    }
}
