using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>The word mark and the two full-screen backdrops.</summary>
internal static class ScreenSprites
{
    /// <summary>Width of the UI canvas.</summary>
    public const int SCREEN_W = 1440;

    /// <summary>Height of the UI canvas.</summary>
    public const int SCREEN_H = 2878;

    /// <summary>Where the logo sits on the loading screen.</summary>
    public static readonly SKRect LogoOnLoading = new(120, 500, 1320, 920);

    /// <summary>Adds these sprites.</summary>
    public static void AddTo(List<SpriteDef> list)
    {
        list.Add(new SpriteDef("ui/logo", 1200, 420, c => LogoArt.Draw(c, new SKRect(8, 6, 1192, 414))));
        list.Add(new SpriteDef("ui/loading_bg", SCREEN_W, SCREEN_H, LoadingBackground.Draw));
        list.Add(new SpriteDef("ui/overlay_video_bg", SCREEN_W, SCREEN_H, VideoStage.Draw));
    }
}
