namespace Shivvo.Game.Tests.Locale2;

/// <summary>The assets folder of the checkout the tests run in.</summary>
internal static class RepoAssets
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Shivvo.sln"))) return Path.Combine(dir.FullName, "assets");
        }
        Assert.Fail("no Shivvo.sln above " + AppContext.BaseDirectory);
        return "";
    }
}
