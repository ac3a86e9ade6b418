/*
 * Checks which folder ShivvoServicesOptions picks by default off Windows: shivvo-services under
 * XDG_DATA_HOME when that is an absolute path, otherwise under .local/share in the user's home.
 */
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Tests.Platform;

public class ServicesDirectoryTests
{
    [Theory]
    [InlineData("/data/home", "/data/home/shivvo-services")]
    [InlineData("relative/ignored", null)]
    [InlineData("", null)]
    public void TheDefaultFolderFollowsXdgDataHomeWhenItIsAnAbsolutePath(string xdg, string? expected)
    {
        if (OperatingSystem.IsWindows()) return;
        // Environment variables belong to the whole process, so the old value is put back even
        // when the assertion throws.
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        try
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "shivvo-services"),
                ShivvoServicesOptions.DefaultServicesDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}
