using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Sprite textures by file: alpha premultiplied (so filtered edges carry no dark fringe),
/// mipmapped and filtered trilinearly so sprites stay smooth at any scale. Files asked for
/// ahead (<see cref="Preload"/>) are read, premultiplied and mipmapped on a worker thread and
/// put on the graphics card between frames, a few milliseconds a frame; those of a size that
/// fits are packed into atlas pages by folder (<see cref="AtlasLayout"/>), so that sprites drawn
/// one after another share a texture and raylib's batch goes on. A sprite drawn before its page
/// is on the card (or never asked for ahead) is read there and then, on a texture of its own,
/// which its page replaces when it comes. A file that cannot be loaded shows the magenta checker
/// and is reported once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>How long a frame spends at most putting preloaded textures on the card.</summary>
    public const double UPLOAD_BUDGET_MS = 4;

    // What the worker hands over: one texture, and the sprites on it (one for a texture of its own).
    private sealed record Arrival(RlImage Image, (string File, int X, int Y, int Width, int Height)[] Sprites, bool Atlas);

    private readonly Dictionary<string, SpriteTexture> textures = new(StringComparer.Ordinal);
    private readonly List<Texture2D> pages = new();
    private readonly HashSet<uint> pageIds = new();
    private readonly ConcurrentQueue<Arrival> ready = new();
    private readonly HashSet<string> asked = new(StringComparer.Ordinal);
    private readonly Stopwatch budget = new();
    private int inFlight;
    private Texture2D placeholder;

    /// <summary>Whether preloaded sprites are packed into atlas pages (by default they are).</summary>
    public bool Atlases { get; init; } = true;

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

    /// <summary>Called with the id of a texture taken off the card (its sprite moved to an atlas page).</summary>
    public Action<uint>? Released { get; set; }

    /// <summary>Atlas pages on the card.</summary>
    public int PageCount => pages.Count;

    /// <summary>Texels of the atlas pages (their first level), and of the sprites on them.</summary>
    public (long Pages, long Sprites) PageTexels { get; private set; }

    /// <summary>The texture (and the part of it) to draw a sprite with.</summary>
    public SpriteTexture For(Sprite sprite)
    {
        if (sprite.IsPlaceholder || sprite.File == null) return SpriteTexture.Whole(Placeholder);
        if (textures.TryGetValue(sprite.File, out var t)) return t.Id == 0 ? SpriteTexture.Whole(Placeholder) : t;
        // Needed now: read here, whatever the worker is doing (its own copy is dropped when it
        // comes; an atlas page takes the sprite over).
        t = SpriteTexture.Whole(Upload(sprite.File, Read(sprite.File, mipmaps: true)));
        textures[sprite.File] = t;
        return t.Id == 0 ? SpriteTexture.Whole(Placeholder) : t;
    }

    /// <summary>
    /// Starts reading the sprites' files on a worker thread (those not loaded or asked for yet);
    /// sprites are packed with the others of their folder (drawn together, at like sizes).
    /// </summary>
    public void Preload(List<Sprite> sprites)
    {
        var files = new List<(string File, string Group)>();
        foreach (var s in sprites)
        {
            if (s.IsPlaceholder || s.File == null || textures.ContainsKey(s.File) || !asked.Add(s.File)) continue;
            var slash = s.Name.LastIndexOf('/');
            files.Add((s.File, slash > 0 ? s.Name[..slash] : ""));
        }
        if (files.Count == 0) return;
        Interlocked.Add(ref inFlight, files.Count);
        var atlases = Atlases;
        var thread = new Thread(() => ReadAhead(files, atlases))
        {
            IsBackground = true, Name = "Shivvo texture preload", Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    // On the worker: sprites too large for a page (and unreadable files) go out as they are read,
    // the rest once all are read, page by page.
    private void ReadAhead(List<(string File, string Group)> files, bool atlases)
    {
        var packed = new List<(string File, RlImage Image, string Group)>();
        foreach (var (file, group) in files)
        {
            var image = Read(file, mipmaps: false);
            if (atlases && IsImageValid(image) && AtlasLayout.Fits(image.Width, image.Height))
            {
                packed.Add((file, image, group));
                continue;
            }
            if (IsImageValid(image)) BoxMipmaps.Make(ref image);
            ready.Enqueue(new Arrival(image, [(file, 0, 0, image.Width, image.Height)], Atlas: false));
        }
        if (packed.Count == 0) return;
        var plan = AtlasLayout.Make(packed.Select(p => new AtlasLayout.Item(p.Image.Width, p.Image.Height, p.Group)).ToList());
        for (var page = 0; page < plan.Pages.Count; page++)
        {
            var parts = new List<(RlImage, int, int)>();
            var onPage = new List<(string, int, int, int, int)>();
            for (var i = 0; i < packed.Count; i++)
            {
                var place = plan.Places[i];
                if (place.Page != page) continue;
                parts.Add((packed[i].Image, place.X, place.Y));
                onPage.Add((packed[i].File, place.X, place.Y, packed[i].Image.Width, packed[i].Image.Height));
            }
            var (w, h) = plan.Pages[page];
            var image = AtlasPage.Compose(w, h, parts);
            foreach (var (part, _, _) in parts) UnloadImage(part);
            if (!IsImageValid(image))
            {
                // No memory for the page: its sprites are read again, each on its own, when first drawn.
                foreach (var s in onPage) ready.Enqueue(new Arrival(default, [s], Atlas: true));
                continue;
            }
            ready.Enqueue(new Arrival(image, onPage.ToArray(), Atlas: true));
        }
    }

    /// <summary>Puts read textures on the card until this frame's budget is spent.</summary>
    public void UploadReady()
    {
        if (ready.IsEmpty) return;
        budget.Restart();
        while (budget.Elapsed.TotalMilliseconds < UPLOAD_BUDGET_MS && ready.TryDequeue(out var item))
        {
            Interlocked.Add(ref inFlight, -item.Sprites.Length);
            if (item.Atlas) UploadPage(item);
            else
            {
                var file = item.Sprites[0].File;
                if (textures.ContainsKey(file))
                {
                    if (IsImageValid(item.Image)) UnloadImage(item.Image);
                    continue;
                }
                textures[file] = SpriteTexture.Whole(Upload(file, item.Image));
            }
        }
    }

    private void UploadPage(Arrival page)
    {
        if (!IsImageValid(page.Image)) return; // left to be read when first drawn
        var texture = LoadTextureFromImage(page.Image);
        UnloadImage(page.Image);
        if (texture.Id == 0) return;
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        pages.Add(texture);
        pageIds.Add(texture.Id);
        float w = texture.Width, h = texture.Height;
        var texels = PageTexels;
        texels.Pages += (long)texture.Width * texture.Height;
        foreach (var (file, x, y, sw, sh) in page.Sprites)
        {
            // Drawn before its page came (the loading screen's spinner): the page takes over, and
            // the texture of its own goes (between frames, so no draw waiting in the batch uses it).
            if (textures.TryGetValue(file, out var own) && own.Id != 0 && !pageIds.Contains(own.Id))
            {
                UnloadTexture(own.Texture);
                Released?.Invoke(own.Id);
            }
            texels.Sprites += (long)sw * sh;
            textures[file] = new SpriteTexture(texture, x / w, y / h, (x + sw) / w, (y + sh) / h, sw, sh);
        }
        PageTexels = texels;
    }

    // Reading, premultiplying and the mipmaps: work for the processor alone, so any thread may do it.
    // The mipmaps are always made here and go on the card with the texture: under Mesa's software
    // renderer a texture whose mipmaps the driver made (glGenerateMipmap) in the middle of a frame
    // stayed dearer to draw in every later frame (the run's backdrop cost 1.2 × the same quads
    // drawn from textures mipmapped here), and one way of making them gives one picture.
    private static RlImage Read(string file, bool mipmaps)
    {
        // Native loaders would block on a FIFO and read a device for ever: only regular files go to them.
        if (FileProbe.KindOf(file) != FileKind.Regular) return default;
        var image = LoadImage(file);
        if (!IsImageValid(image)) return default;
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(ref image);
        if (mipmaps) BoxMipmaps.Make(ref image);
        return image;
    }

    private static Texture2D Upload(string file, RlImage image)
    {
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

    /// <summary>Frees every texture and page (and what the worker has read but not handed over).</summary>
    public void Dispose()
    {
        foreach (var t in textures.Values) if (t.Id != 0 && !pageIds.Contains(t.Id)) UnloadTexture(t.Texture);
        foreach (var p in pages) UnloadTexture(p);
        textures.Clear();
        pages.Clear();
        pageIds.Clear();
        while (ready.TryDequeue(out var item)) if (IsImageValid(item.Image)) UnloadImage(item.Image);
        if (placeholder.Id != 0) UnloadTexture(placeholder);
        placeholder = default;
    }
}
