using System.Globalization;

namespace Shivvo;

/// <summary>The game's icon, drawn by the art tool at the sizes desktops use.</summary>
internal static class AppIcon
{
    /// <summary>Every size drawn, in pixels (icons/shivvo-SIZE.png in the assets).</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    // The window gets all but the largest: the window system copies each into a property of the window.
    private const int MAX_WINDOW_SIZE = 256;

    /// <summary>The icon files set on the window.</summary>
    public static IReadOnlyList<string> Files(string assets) =>
        Sizes.Where(s => s <= MAX_WINDOW_SIZE)
            .Select(s => Path.Combine(assets, "icons", "shivvo-" + s.ToString(CultureInfo.InvariantCulture) + ".png"))
            .ToArray();
}
