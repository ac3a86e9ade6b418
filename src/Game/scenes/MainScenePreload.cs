using Shivvo.Engine;

namespace Shivvo.Game.Scenes;

/// <summary>
/// What the loading screen gets ready for the main scene, so that the menu's first frame waits
/// for no file: every sprite of the interface and of the field, but for the full-screen pictures
/// of other screens and the heroes' big poses (shown one at a time, later), and the menu's fonts.
/// </summary>
public static class MainScenePreload
{
    /// <summary>Sprite names left to load on first use.</summary>
    public static readonly string[] Skipped = ["ui/loading_bg", "ui/overlay_video_bg"];

    /// <summary>Sprite name endings left to load on first use.</summary>
    public static readonly string[] SkippedEndings = ["/jump", "/portrait"];

    /// <summary>The fonts of the main menu.</summary>
    public static readonly string[] FontFiles = ["fonts/NotoSans-Bold.ttf", "fonts/NotoSans-Black.ttf", "fonts/NotoSans-Regular.ttf"];

    // Any text of plain letters: the font is then loaded with its first set (Latin and Cyrillic come later if asked for).
    private const string SAMPLE = "Shivvo";

    /// <summary>The sprites to get ready.</summary>
    public static IEnumerable<Sprite> Sprites(ResourceStore res) =>
        res.SpriteNames
            .Where(n => (n.StartsWith("ui/", StringComparison.Ordinal) || n.StartsWith("field/", StringComparison.Ordinal))
                && !Skipped.Contains(n) && !SkippedEndings.Any(e => n.EndsWith(e, StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal)
            .Select(res.Sprite)
            .ToList();

    /// <summary>Asks the backend to get them ready.</summary>
    public static void Ask(Runtime rt) => rt.Preload(Sprites(rt.Resources), FontsOf(rt.Resources));

    // The backend knows a font by its file, so any asset naming the file will do; a missing file
    // is reported by whoever draws with it.
    private static List<(FontAsset, string)> FontsOf(ResourceStore res) =>
        FontFiles.Select(res.PathOf).OfType<string>().Where(File.Exists)
            .Select(path => (new FontAsset(Path.GetFileNameWithoutExtension(path), path), SAMPLE)).ToList();
}
