/*
 * Checks the icon files in the assets folder. One test takes the list the window is given and
 * compares each picture's real size with the size in its name; another walks the .ico file's
 * directory by hand and decodes each entry; the last covers a folder without icons.
 */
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
    public void TheWindowsProgramsIconHoldsEachSizeAsAPng()
    {
        var ico = File.ReadAllBytes(ShivvoProcess.RepoFile("assets/icons/shivvo.ico"));

        Assert.Equal(1, BitConverter.ToUInt16(ico, 2));
        var count = BitConverter.ToUInt16(ico, 4);
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // The header takes 6 bytes and each directory entry 16, so the entry at index 2 starts
            // at byte 38.
            var entry = 6 + 16 * i;
            // The width is one byte, which cannot hold 256; the format writes 0 for it.
            var size = ico[entry] == 0 ? 256 : ico[entry];
            var png = Path.Combine(TempFolder.Kept(), "entry.png");
            File.WriteAllBytes(png, ico.AsSpan(BitConverter.ToInt32(ico, entry + 12), BitConverter.ToInt32(ico, entry + 8)).ToArray());
            var image = Png.Read(png);
            Assert.Equal((size, size), (image.Width, image.Height));
            sizes.Add(size);
        }
        Assert.Equal([16, 24, 32, 48, 64, 256], sizes);
    }

    [Fact]
    public void AssetsWithoutIconsGiveTheWindowNone()
    {
        Assert.Empty(AppIcon.Files(TempFolder.Kept()));
    }
}
