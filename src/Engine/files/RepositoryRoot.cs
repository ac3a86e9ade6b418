namespace Shivvo.Engine;

/// <summary>
/// Finds the checkout the authoring tools, benchmarks and tests work in: the nearest folder,
/// going up, that holds the solution file. The game itself never needs it.
/// </summary>
public static class RepositoryRoot
{
    /// <summary>The file whose folder is the repository's top.</summary>
    public const string MARKER = "Shivvo.sln";

    /// <summary>The root above the first of <paramref name="starts"/> that lies in a checkout, or null.</summary>
    public static string? Find(params string[] starts)
    {
        foreach (var start in starts)
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, MARKER))) return dir.FullName;
            }
        }
        return null;
    }

    /// <summary>The root above the working folder, else above the running program; null outside a checkout.</summary>
    public static string? Find() => Find(Directory.GetCurrentDirectory(), AppContext.BaseDirectory);
}
