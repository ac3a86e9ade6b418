using Shivvo.Engine;

namespace Shivvo.Game.Scenes;

/// <summary>The font files shipped with the game, for screens drawn before the locale manager runs.</summary>
public static class Fonts
{
    private static readonly Dictionary<string, FontAsset> cache = new();

    /// <summary>Noto Sans for Latin and Cyrillic.</summary>
    public static FontAsset Latin(Runtime rt, bool bold = false) => Get(rt, bold ? "fonts/NotoSans-Bold.ttf" : "fonts/NotoSans-Regular.ttf", bold);

    /// <summary>A font file under the assets folder.</summary>
    public static FontAsset Get(Runtime rt, string relative, bool bold = false)
    {
        lock (cache)
        {
            if (cache.TryGetValue(relative, out var f)) return f;
            var path = rt.Resources.PathOf(relative);
            if (path != null && !File.Exists(path))
            {
                Log.Error($"The font {relative} is missing; the default font is used.");
                path = null;
            }
            f = new FontAsset(Path.GetFileNameWithoutExtension(relative), path, bold);
            cache[relative] = f;
            return f;
        }
    }
}
