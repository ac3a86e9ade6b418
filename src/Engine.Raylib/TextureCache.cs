using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Sprite textures by file, loaded on first use: alpha premultiplied (so filtered edges carry
/// no dark fringe), mipmapped and filtered trilinearly so sprites stay smooth at any scale.
/// A file that cannot be loaded shows the magenta checker and is reported once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private Texture2D placeholder;

    /// <summary>The magenta and black checker of missing art.</summary>
    public Texture2D Placeholder
    {
        get
        {
            if (placeholder.Id == 0)
            {
                var image = GenImageChecked(64, 64, 8, 8, new RlColor(255, 0, 255, 255), new RlColor(0, 0, 0, 255));
                placeholder = LoadTextureFromImage(image);
                UnloadImage(image);
                SetTextureFilter(placeholder, TextureFilter.Point);
            }
            return placeholder;
        }
    }

    /// <summary>The texture to draw a sprite with.</summary>
    public Texture2D For(Sprite sprite)
    {
        if (sprite.IsPlaceholder || sprite.File == null) return Placeholder;
        if (textures.TryGetValue(sprite.File, out var t)) return t.Id == 0 ? Placeholder : t;
        t = Load(sprite.File);
        textures[sprite.File] = t;
        return t.Id == 0 ? Placeholder : t;
    }

    private static Texture2D Load(string file)
    {
        // Native loaders would block on a FIFO and read a device for ever: only regular files go to them.
        if (FileProbe.KindOf(file) != FileKind.Regular)
        {
            Log.Error($"The texture {file} does not exist or is not a regular file; a placeholder is shown.");
            return default;
        }
        var image = LoadImage(file);
        if (!IsImageValid(image))
        {
            Log.Error($"The texture {file} could not be read; a placeholder is shown.");
            return default;
        }
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(ref image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (texture.Id == 0)
        {
            Log.Error($"The texture {file} could not be put on the graphics card; a placeholder is shown.");
            return default;
        }
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Frees every texture.</summary>
    public void Dispose()
    {
        foreach (var t in textures.Values) if (t.Id != 0) UnloadTexture(t);
        textures.Clear();
        if (placeholder.Id != 0) UnloadTexture(placeholder);
        placeholder = default;
    }
}
