namespace Shivvo.Window.Tests;

/// <summary>The icon the window is given: every drawn size up to 256 pixels, each the size its name says.</summary>
public class AppIconTests
{
    [Fact]
    public void TheWindowGetsEachIconSizeUpTo256SmallestFirst()
    {
        var files = AppIcon.Files(ShivvoProcess.RepoFile("assets"));

        var sizes = files.Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["shivvo-".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
        foreach (var (file, size) in files.Zip(sizes))
        {
            var png = Png.Read(file);
            Assert.Equal((size, size), (png.Width, png.Height));
        }
        Assert.True(File.Exists(ShivvoProcess.RepoFile("assets/icons/shivvo-512.png")), "the menus' largest icon is missing");
    }

    [Fact]
    public void AssetsWithoutIconsGiveTheWindowNone()
    {
        Assert.Empty(AppIcon.Files(TempFolder.Kept()));
    }
}
