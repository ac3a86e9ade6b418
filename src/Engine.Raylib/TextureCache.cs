using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Sprite textures by file, loaded on first use: alpha premultiplied (so filtered edges carry
/// no dark fringe), mipmapped and filtered trilinearly so sprites stay smooth at any scale.
/// Files asked for ahead (<see cref="Preload"/>) are read, premultiplied and mipmapped on a
/// worker thread and put on the graphics card between frames, a few milliseconds a frame.
/// A file that cannot be loaded shows the magenta checker and is reported once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>How long a frame spends at most putting preloaded textures on the card.</summary>
    public const double UPLOAD_BUDGET_MS = 4;

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string File, RlImage Image)> ready = new();
    private readonly HashSet<string> asked = new(StringComparer.Ordinal);
    private readonly Stopwatch budget = new();
    private int inFlight;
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

    /// <summary>True while preloaded files are still being read or wait to go on the card.</summary>
    public bool Preloading => Volatile.Read(ref inFlight) > 0;

    /// <summary>The texture to draw a sprite with.</summary>
    public Texture2D For(Sprite sprite)
    {
        if (sprite.IsPlaceholder || sprite.File == null) return Placeholder;
        if (textures.TryGetValue(sprite.File, out var t)) return t.Id == 0 ? Placeholder : t;
        // Needed now: read here, whatever the worker is doing (its copy is dropped when it comes).
        t = Upload(sprite.File, Read(sprite.File));
        textures[sprite.File] = t;
        return t.Id == 0 ? Placeholder : t;
    }

    /// <summary>Starts reading the sprites' files on a worker thread (those not loaded or asked for yet).</summary>
    public void Preload(List<Sprite> sprites)
    {
        var files = new List<string>();
        foreach (var s in sprites)
        {
            if (s.IsPlaceholder || s.File == null || textures.ContainsKey(s.File) || !asked.Add(s.File)) continue;
            files.Add(s.File);
        }
        if (files.Count == 0) return;
        Interlocked.Add(ref inFlight, files.Count);
        var thread = new Thread(() =>
        {
            foreach (var f in files) ready.Enqueue((f, Read(f)));
        }) { IsBackground = true, Name = "Shivvo texture preload", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Puts read textures on the card until this frame's budget is spent.</summary>
    public void UploadReady()
    {
        if (ready.IsEmpty) return;
        budget.Restart();
        while (budget.Elapsed.TotalMilliseconds < UPLOAD_BUDGET_MS && ready.TryDequeue(out var item))
        {
            Interlocked.Decrement(ref inFlight);
            if (textures.ContainsKey(item.File))
            {
                if (IsImageValid(item.Image)) UnloadImage(item.Image);
                continue;
            }
            textures[item.File] = Upload(item.File, item.Image);
        }
    }

    // Reading, premultiplying and the mipmaps: work for the processor alone, so any thread may do it.
    // The mipmaps are always made here and go on the card with the texture: under Mesa's software
    // renderer a texture whose mipmaps the driver made (glGenerateMipmap) in the middle of a frame
    // stayed dearer to draw in every later frame (the run's backdrop cost 1.2 × the same quads
    // drawn from textures mipmapped here), and one way of making them gives one picture.
    private static RlImage Read(string file)
    {
        if (!File.Exists(file)) return default;
        var image = LoadImage(file);
        if (!IsImageValid(image)) return default;
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(ref image);
        BoxMipmaps.Make(ref image);
        return image;
    }

    private static Texture2D Upload(string file, RlImage image)
    {
        // Native loaders would block on a FIFO and read a device for ever: only regular files go to them.
        if (FileProbe.KindOf(file) != FileKind.Regular)
        {
            Log.Error($"The texture {file} does not exist or is not a regular file; a placeholder is shown.");
            return default;
        }
        if (!IsImageValid(image))
        {
            Log.Error($"The texture {file} could not be read; a placeholder is shown.");
            return default;
        }
        var texture = LoadTextureFromImage(image);
        var mipmapped = image.Mipmaps > 1;
        UnloadImage(image);
        if (texture.Id == 0)
        {
            Log.Error($"The texture {file} could not be put on the graphics card; a placeholder is shown.");
            return default;
        }
        if (!mipmapped) GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Frees every texture (and what the worker has read but not handed over).</summary>
    public void Dispose()
    {
        foreach (var t in textures.Values) if (t.Id != 0) UnloadTexture(t);
        textures.Clear();
        while (ready.TryDequeue(out var item)) if (IsImageValid(item.Image)) UnloadImage(item.Image);
        if (placeholder.Id != 0) UnloadTexture(placeholder);
        placeholder = default;
    }
}
