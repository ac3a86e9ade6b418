using System.IO.MemoryMappedFiles;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// The glyphs of one font file on one texture that grows: each <see cref="Add"/> rasterises only
/// the new characters, packs them on shelves after the ones already there and uploads the atlas
/// again, so a name in a big CJK font costs its own glyphs and nothing more. The file is mapped,
/// not read, so only the pages the rasteriser touches are ever loaded. raylib's own atlas packer
/// is not used: it sizes the atlas by area and, with a few wide glyphs, runs out of rows.
/// The atlas is white with the glyphs' coverage as alpha, premultiplied, mipmapped.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Empty pixels around every glyph, so neither filtering nor mipmaps bleed neighbours in.</summary>
    public const int PADDING = 4;
    private const int WIDTH = 2048;
    private const int FIRST_HEIGHT = 128;
    private const int MAX_HEIGHT = 8192;

    private readonly MemoryMappedFile map;
    private readonly MemoryMappedViewAccessor view;
    private readonly byte* data;
    private readonly int size;
    private readonly int pixelSize;
    private readonly List<GlyphInfo> glyphs = new();
    private readonly List<Rectangle> recs = new();
    private readonly ShelfPacker packer = new(WIDTH, FIRST_HEIGHT, MAX_HEIGHT, PADDING);
    // The glyphs' coverage, a byte a pixel; the texture is white, premultiplied, so each of its
    // four bytes is this one.
    private byte[] alpha = new byte[WIDTH * FIRST_HEIGHT];
    private int dirtyFrom = int.MaxValue, dirtyTo;
    private GlyphInfo* nativeGlyphs;
    private Rectangle* nativeRecs;
    private Texture2D texture;
    private bool full;

    private GlyphAtlas(MemoryMappedFile map, MemoryMappedViewAccessor view, byte* data, int size, int pixelSize)
    {
        this.map = map;
        this.view = view;
        this.data = data;
        this.size = size;
        this.pixelSize = pixelSize;
    }

    /// <summary>Maps a font file; null (with the reason) when it cannot be opened.</summary>
    public static GlyphAtlas? Open(string file, int pixelSize, out string? error)
    {
        error = null;
        MemoryMappedFile? map = null;
        try
        {
            var length = new FileInfo(file).Length;
            if (length < 12 || length > int.MaxValue)
            {
                error = "it is not a font file";
                return null;
            }
            map = MemoryMappedFile.CreateFromFile(file, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            var view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* p = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
            return new GlyphAtlas(map, view, p + view.PointerOffset, (int)length, pixelSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            map?.Dispose();
            error = e.Message;
            return null;
        }
    }

    /// <summary>The font to draw with: every glyph added so far, on the current texture.</summary>
    public Font Font => new()
    {
        BaseSize = pixelSize,
        GlyphCount = glyphs.Count,
        GlyphPadding = PADDING,
        Texture = texture,
        Recs = nativeRecs,
        Glyphs = nativeGlyphs,
    };

    /// <summary>True once a texture holds glyphs.</summary>
    public bool Ready => texture.Id != 0 && glyphs.Count > 0;

    /// <summary>Glyphs in the atlas.</summary>
    public int Count => glyphs.Count;

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> (ones already in the atlas are the caller's to
    /// leave out) and uploads the grown atlas. False when the rasteriser cannot read the font.
    /// </summary>
    public bool Add(IReadOnlyList<int> codepoints)
    {
        if (codepoints.Count == 0) return true;
        var wanted = codepoints.ToArray();
        GlyphInfo* made;
        fixed (int* cps = wanted) made = LoadFontData(data, size, pixelSize, cps, wanted.Length, FontType.Default);
        if (made == null) return false;
        for (var i = 0; i < wanted.Length; i++) Place(made[i]);
        UnloadFontData(made, wanted.Length);
        Publish();
        return texture.Id != 0;
    }

    private void Place(in GlyphInfo g)
    {
        var image = g.Image;
        int w = Math.Max(0, image.Width), h = Math.Max(0, image.Height);
        if (!packer.TryPlace(w, h, out var atX, out var atY))
        {
            if (!full) Log.Warning($"A font atlas is full at {glyphs.Count} glyphs; later characters are not drawn.");
            full = true;
            return;
        }
        if (alpha.Length < WIDTH * packer.Height) Array.Resize(ref alpha, WIDTH * packer.Height);
        var bytes = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => 0,
        };
        if (bytes > 0 && image.Data != null) Blit((byte*)image.Data, w, h, bytes, atX, atY);
        dirtyFrom = Math.Min(dirtyFrom, atY);
        dirtyTo = Math.Max(dirtyTo, atY + h);
        glyphs.Add(new GlyphInfo { Value = g.Value, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX });
        recs.Add(new Rectangle(atX, atY, w, h));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blit(byte* src, int w, int h, int bytes, int atX, int atY)
    {
        for (var y = 0; y < h; y++)
        {
            var row = (atY + y) * WIDTH + atX;
            // Grey glyphs hold coverage in their one byte; grey-alpha ones in the second.
            for (var x = 0; x < w; x++) alpha[row + x] = src[(y * w + x) * bytes + bytes - 1];
        }
    }

    /// <summary>Rows <paramref name="from"/> to <paramref name="to"/> of the atlas as white premultiplied RGBA.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private byte[] Rgba(int from, int to)
    {
        var rgba = new byte[(to - from) * WIDTH * 4];
        var start = from * WIDTH;
        for (var i = 0; i < rgba.Length / 4; i++)
        {
            var a = alpha[start + i];
            if (a == 0) continue;
            rgba[i * 4] = a;
            rgba[i * 4 + 1] = a;
            rgba[i * 4 + 2] = a;
            rgba[i * 4 + 3] = a;
        }
        return rgba;
    }

    /// <summary>
    /// Hands the glyph tables to a new font and the pixels to the texture: only the rows that
    /// changed while the texture is tall enough, a new texture when the atlas outgrew it.
    /// </summary>
    private void Publish()
    {
        FreeNative();
        var count = glyphs.Count;
        nativeGlyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)Math.Max(1, count), (nuint)sizeof(GlyphInfo));
        nativeRecs = (Rectangle*)NativeMemory.AllocZeroed((nuint)Math.Max(1, count), (nuint)sizeof(Rectangle));
        for (var i = 0; i < count; i++)
        {
            nativeGlyphs[i] = glyphs[i];
            nativeRecs[i] = recs[i];
        }
        // Only as many rows as the shelves use go up, rounded to a power of two for the mipmaps.
        var used = Math.Min(packer.Height, NextPowerOfTwo(packer.Used));
        if (texture.Id != 0 && texture.Height == used)
        {
            if (dirtyTo > dirtyFrom)
            {
                fixed (byte* p = Rgba(dirtyFrom, dirtyTo))
                {
                    UpdateTextureRec(texture, new Rectangle(0, dirtyFrom, WIDTH, dirtyTo - dirtyFrom), p);
                }
            }
        }
        else
        {
            if (texture.Id != 0) UnloadTexture(texture);
            fixed (byte* p = Rgba(0, used))
            {
                var image = new Raylib_cs.Image { Data = p, Width = WIDTH, Height = used, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = LoadTextureFromImage(image);
            }
            if (texture.Id == 0) return;
        }
        dirtyFrom = int.MaxValue;
        dirtyTo = 0;
        // Trilinear filtering needs the mipmaps to be there first.
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
    }

    private static int NextPowerOfTwo(int v)
    {
        var p = FIRST_HEIGHT;
        while (p < v) p *= 2;
        return p;
    }

    private void FreeNative()
    {
        if (nativeGlyphs != null) NativeMemory.Free(nativeGlyphs);
        if (nativeRecs != null) NativeMemory.Free(nativeRecs);
        nativeGlyphs = null;
        nativeRecs = null;
    }

    /// <summary>Frees the texture, the glyph tables and the file mapping.</summary>
    public void Dispose()
    {
        if (texture.Id != 0) UnloadTexture(texture);
        texture = default;
        FreeNative();
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        map.Dispose();
    }
}
