using Shivvo.Engine;
using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Output;

/// <summary>Writes (or checks) the game's icon, assets/icons/shivvo-SIZE.png, at every size a desktop asks for.</summary>
internal static class AppIconWriter
{
    /// <summary>Folder of the icons, relative to the repository root.</summary>
    public const string DIR = "assets/icons";

    /// <summary>The sizes drawn, in pixels: the hicolor theme's usual ones.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Draws one size, straight alpha.</summary>
    public static SKBitmap Render(int size) =>
        SpriteRenderer.Render(new SpriteDef($"icon-{size}", size, size, c => AppIconArt.Draw(c, size)));

    /// <summary>Writes the changed icons (or, with <paramref name="checkOnly"/>, only compares); false when anything failed or differs.</summary>
    public static bool Run(string root, bool checkOnly)
    {
        var ok = true;
        foreach (var size in Sizes)
        {
            using var bmp = Render(size);
            var bytes = PngFile.Encode(bmp);
            var path = Path.Combine(root, DIR, $"shivvo-{size}.png");
            if (bytes == null)
            {
                Log.Error($"could not encode the {size} px icon");
                ok = false;
            }
            else if (checkOnly)
            {
                if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) continue;
                Log.Warning($"{Path.GetRelativePath(root, path)} is out of date");
                ok = false;
            }
            else if (!PngFile.WriteIfChanged(path, bytes, out _)) ok = false;
        }
        return ok;
    }
}
