using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>Sets the window's icon from PNG files of several sizes.</summary>
internal static class WindowIcon
{
    /// <summary>Sets the icon from the files that can be read; a missing or broken one is logged and left out.</summary>
    public static unsafe void Set(IReadOnlyList<string> files)
    {
        if (files.Count == 0) return;
        var images = new Raylib_cs.Image[files.Count];
        var count = 0;
        foreach (var file in files)
        {
            var image = File.Exists(file) ? LoadImage(file) : default;
            if (image.Data == null)
            {
                Log.Warning($"The window icon {file} could not be read.");
                continue;
            }
            // The window system wants 8-bit RGBA.
            ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            images[count++] = image;
        }
        if (count == 0) return;
        fixed (Raylib_cs.Image* first = images) SetWindowIcons(first, count);
        for (var i = 0; i < count; i++) UnloadImage(images[i]);
    }
}
