using System.Globalization;

namespace Shivvo;

/// <summary>The game's icon, icons/shivvo-SIZE.png in the assets, drawn by the art tool at the sizes desktops use.</summary>
internal static class AppIcon
{
    // The window gets all but the largest: the window system copies each into a property of the window.
    private const int MAX_WINDOW_SIZE = 256;

    /// <summary>The icon files set on the window, smallest first (none when the assets have no icons).</summary>
    public static IReadOnlyList<string> Files(string assets)
    {
        var dir = Path.Combine(assets, "icons");
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, "shivvo-*.png")
            .Select(f => (File: f, Size: SizeOf(f)))
            .Where(f => f.Size is > 0 and <= MAX_WINDOW_SIZE)
            .OrderBy(f => f.Size)
            .Select(f => f.File)
            .ToArray();
    }

    private static int SizeOf(string file) =>
        int.TryParse(Path.GetFileNameWithoutExtension(file)["shivvo-".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
