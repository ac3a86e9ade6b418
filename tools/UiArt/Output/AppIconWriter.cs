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

    /// <summary>The sizes the Windows program's icon file holds (Explorer and the taskbar pick from them).</summary>
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>Writes the changed icons and shivvo.ico (or, with <paramref name="checkOnly"/>, only compares); false when anything failed or differs.</summary>
    public static bool Run(string root, bool checkOnly)
    {
        var ok = true;
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in Sizes)
        {
            using var bmp = Render(size);
            var bytes = PngFile.Encode(bmp);
            if (bytes == null)
            {
                Log.Error($"could not encode the {size} px icon");
                ok = false;
                continue;
            }
            pngs[size] = bytes;
            ok &= Put(root, Path.Combine(root, DIR, $"shivvo-{size}.png"), bytes, checkOnly);
        }
        if (WindowsSizes.All(pngs.ContainsKey))
            ok &= Put(root, Path.Combine(root, DIR, "shivvo.ico"), IcoFile.Build(WindowsSizes.Select(s => (s, pngs[s])).ToList()), checkOnly);
        return ok;
    }

    private static bool Put(string root, string path, byte[] bytes, bool checkOnly)
    {
        if (!checkOnly) return PngFile.WriteIfChanged(path, bytes, out _);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return true;
        Log.Warning($"{Path.GetRelativePath(root, path)} is out of date");
        return false;
    }
}
