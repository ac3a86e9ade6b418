namespace Shivvo.Tools.LocaleBuild;

/// <summary>Finds the repository: the nearest folder, going up, that holds Shivvo.sln.</summary>
internal static class RepoRoot
{
    /// <summary>The root above <paramref name="start"/>, or null when there is none.</summary>
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Shivvo.sln"))) return dir.FullName;
        }
        return null;
    }
}
