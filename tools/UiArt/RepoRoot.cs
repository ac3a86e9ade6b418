namespace Shivvo.Tools.UiArt;

/// <summary>Finds the repository by walking up to the folder that holds Shivvo.sln.</summary>
internal static class RepoRoot
{
    /// <summary>The repository root, or null when neither the working folder nor the tool sits inside one.</summary>
    public static string? Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Shivvo.sln"))) return dir.FullName;
            }
        }
        return null;
    }
}
