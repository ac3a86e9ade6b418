using System.IO.MemoryMappedFiles;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// The glyphs of one font file on one texture that grows: each <see cref="Stage"/> rasterises only
/// the new characters, packs them on shelves after the ones already there, and <see cref="Publish"/>
/// puts the changed rows on the card, so a name in a big CJK font costs its own glyphs and nothing
/// more. The file is mapped, not read, so only the pages the rasteriser touches are ever loaded.
/// raylib's own atlas packer is not used: it sizes the atlas by area and, with a few wide glyphs,
/// runs out of rows. The atlas is white with the glyphs' coverage as alpha, premultiplied, mipmapped,
/// in grey-alpha texels (two bytes a pixel, both the coverage).
/// Next to the glyphs it holds the outlines texts asked for (<see cref="GlyphOutline"/>), one set
/// per outline width, each with a glyph table of its own, so an outlined text is two copies of
/// the text on the one texture.
/// Staging is work for the processor alone and may run on any thread, but never while another
/// stage or a publish of the same atlas runs; publishing and drawing belong to the main thread.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Empty pixels around every glyph, so neither filtering nor mipmaps bleed neighbours in.</summary>
    public const int PADDING = 4;
    /// <summary>Outline widths are kept in steps of this many atlas pixels.</summary>
    public const float OUTLINE_STEP = 0.5f;
    /// <summary>The widest outline, in atlas pixels, kept in the atlas; wider ones are drawn as copies.</summary>
    public const float MAX_OUTLINE = 24f;
    /// <summary>Outline widths one atlas keeps at most; others are drawn as copies.</summary>
    public const int MAX_OUTLINE_SETS = 12;
    private const int WIDTH = 2048;
    private const int FIRST_HEIGHT = 128;
    private const int MAX_HEIGHT = 8192;
    private const int WHOLE_UPLOAD_HEIGHT = 4096;

    private readonly MemoryMappedFile map;
    private readonly MemoryMappedViewAccessor view;
    private readonly byte* data;
    private readonly int size;
    private readonly int pixelSize;
    private readonly List<GlyphInfo> glyphs = new();
    private readonly Dictionary<int, int> indexOf = new();
    private readonly List<Rectangle> recs = new();
    private readonly List<OutlineSet> outlines = new();
    // The sets as last published: the main thread reads only these while a stage may add sets.
    private OutlineSet[] publishedSets = [];
    private readonly ShelfPacker packer = new(WIDTH, FIRST_HEIGHT, MAX_HEIGHT, PADDING);
    // The glyphs' coverage, a byte a pixel; the texture is white, premultiplied, so both bytes of
    // its grey-alpha texels are this one.
    private byte[] alpha = new byte[WIDTH * FIRST_HEIGHT];
    private int dirtyFrom = int.MaxValue, dirtyTo;
    private GlyphInfo* nativeGlyphs;
    private Rectangle* nativeRecs;
    private int published;
    private Texture2D texture;
    private Staged? staged;
    private bool full;

    // One outline width: where each glyph's outline lies, and the table drawn with.
    private sealed class OutlineSet(int step)
    {
        public readonly int Step = step;
        public float Radius => Step * OUTLINE_STEP;
        public readonly List<Rectangle> Recs = new();
        // The characters outlined so far (the stage's), and as last published (the main thread's).
        public readonly HashSet<int> Codepoints = new();
        public HashSet<int> PublishedCodepoints = new();
        public GlyphInfo* Glyphs;
        public Rectangle* NativeRecs;
        public int Published;
    }

    // What a stage leaves for the main thread: the rows to upload and the tables as they now are.
    private sealed class Staged
    {
        public required int From, To, Height;
        public required byte[]? Texels;
        // A new texture: the whole atlas with its mipmaps, made on the processor (native memory).
        public Raylib_cs.Image Image;
        public required bool NewTexture;
        public required GlyphInfo[] Glyphs;
        public required Rectangle[] Recs;
        public required (OutlineSet Set, Rectangle[] Recs, GlyphInfo[] Glyphs, HashSet<int> Codepoints)[] Outlines;
    }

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

    /// <summary>The font to draw with: every glyph published so far, on the current texture.</summary>
    public Font Font => new()
    {
        BaseSize = pixelSize,
        GlyphCount = published,
        GlyphPadding = PADDING,
        Texture = texture,
        Recs = nativeRecs,
        Glyphs = nativeGlyphs,
    };

    /// <summary>True once a texture holds glyphs.</summary>
    public bool Ready => texture.Id != 0 && published > 0;

    /// <summary>Glyphs in the atlas (staged ones included).</summary>
    public int Count => glyphs.Count;

    /// <summary>True while a stage waits to be published.</summary>
    public bool HasStaged => staged != null;

    /// <summary>The outline step for a width of <paramref name="radius"/> atlas pixels; 0 when the atlas does not keep one that wide.</summary>
    public static int OutlineStep(float radius)
    {
        if (!(radius > 0) || radius > MAX_OUTLINE) return 0;
        return Math.Max(1, (int)MathF.Round(radius / OUTLINE_STEP));
    }

    /// <summary>
    /// The font that draws the outlines of width <paramref name="step"/> (see <see cref="OutlineStep"/>)
    /// of <paramref name="codepoints"/>; false while the atlas lacks the outline of any of them.
    /// </summary>
    public bool TryOutline(int step, int[] codepoints, out Font font)
    {
        font = default;
        foreach (var set in publishedSets)
        {
            if (set.Step != step) continue;
            if (set.Published != published || set.Glyphs == null || published == 0) return false;
            foreach (var cp in codepoints) if (!set.PublishedCodepoints.Contains(cp)) return false;
            font = new Font
            {
                BaseSize = pixelSize,
                GlyphCount = published,
                GlyphPadding = PADDING,
                Texture = texture,
                Recs = set.NativeRecs,
                Glyphs = set.Glyphs,
            };
            return true;
        }
        return false;
    }

    // True when the atlas has this outline width or room for one more set.
    private bool TakesOutline(int step)
    {
        foreach (var set in outlines) if (set.Step == step) return true;
        return step > 0 && outlines.Count < MAX_OUTLINE_SETS;
    }

    /// <summary>
    /// Rasterises <paramref name="codepoints"/>, makes the outlines asked for in
    /// <paramref name="outlines"/> (a width and the characters, of glyphs in the atlas) and gets
    /// the changed rows ready for <see cref="Publish"/>. Work for the processor only: any thread.
    /// False when the rasteriser cannot read the font.
    /// </summary>
    public bool Stage(IReadOnlyList<int> codepoints, IReadOnlyList<(int Step, int[] Codepoints)> outlines)
    {
        System.Diagnostics.Debug.Assert(staged == null, "The atlas's last stage was not published.");
        if (codepoints.Count > 0)
        {
            var wanted = codepoints.ToArray();
            GlyphInfo* made;
            fixed (int* cps = wanted) made = LoadFontData(data, size, pixelSize, cps, wanted.Length, FontType.Default);
            if (made == null) return false;
            for (var i = 0; i < wanted.Length; i++) Place(made[i]);
            UnloadFontData(made, wanted.Length);
        }
        foreach (var (step, cps) in outlines)
        {
            var set = this.outlines.Find(s => s.Step == step);
            if (set == null)
            {
                if (!TakesOutline(step)) continue;
                set = new OutlineSet(step);
                this.outlines.Add(set);
            }
            Outline(set, cps);
        }
        // Glyphs without an outline in a set keep an empty place there.
        foreach (var set in this.outlines) while (set.Recs.Count < glyphs.Count) set.Recs.Add(default);
        // Only as many rows as the shelves use go up, rounded to a power of two for the mipmaps.
        var used = Math.Min(packer.Height, NextPowerOfTwo(packer.Used));
        // An atlas of up to 4096 rows goes up whole with mipmaps made here: the card making them
        // again costs more (on a software renderer, 45 ms of the main thread at 4096 rows against
        // 13 ms for the whole upload; on a graphics card the upload is a few milliseconds). A
        // bigger one sends only the rows that changed.
        var grown = texture.Id == 0 || texture.Height != used || used <= WHOLE_UPLOAD_HEIGHT && dirtyTo > dirtyFrom;
        byte[]? texels = null;
        int from = 0, to = used;
        var image = default(Raylib_cs.Image);
        if (grown) image = GlyphTexels.Mipmapped(alpha, WIDTH, used);
        else if (dirtyTo > dirtyFrom)
        {
            from = dirtyFrom;
            to = dirtyTo;
            texels = GlyphTexels.Rows(alpha, WIDTH, from, to);
        }
        dirtyFrom = int.MaxValue;
        dirtyTo = 0;
        staged = new Staged
        {
            From = from, To = to, Height = used, Texels = texels, NewTexture = grown, Image = image,
            Glyphs = glyphs.ToArray(), Recs = recs.ToArray(),
            Outlines = this.outlines.Select(s => (s, s.Recs.ToArray(), OutlineGlyphs(s), new HashSet<int>(s.Codepoints))).ToArray(),
        };
        return true;
    }

    // The glyph table of an outline set: each outline placed so that it lies centred on its glyph,
    // with the glyph's advance (raylib falls back on the box's width when a glyph has none), so
    // the outline copy steps exactly as the text does.
    private GlyphInfo[] OutlineGlyphs(OutlineSet set)
    {
        var m = GlyphOutline.Margin(set.Radius);
        var table = new GlyphInfo[Math.Min(glyphs.Count, set.Recs.Count)];
        for (var i = 0; i < table.Length; i++)
        {
            var g = glyphs[i];
            var fill = recs[i];
            var inked = set.Recs[i].Width > fill.Width;
            table[i] = new GlyphInfo
            {
                Value = g.Value,
                OffsetX = inked ? g.OffsetX - m : g.OffsetX,
                OffsetY = inked ? g.OffsetY - m : g.OffsetY,
                AdvanceX = g.AdvanceX != 0 ? g.AdvanceX : (int)fill.Width,
            };
        }
        return table;
    }

    /// <summary>
    /// For tests: glyph <paramref name="index"/> as staged, its box and coverage, and the same of
    /// its outline of width <paramref name="step"/>.
    /// </summary>
    internal (GlyphInfo Glyph, Rectangle Box, GlyphInfo Outline, Rectangle OutlineBox) StagedGlyph(int index, int step)
    {
        var set = staged!.Outlines.First(o => o.Set.Step == step);
        return (staged.Glyphs[index], staged.Recs[index], set.Glyphs[index], set.Recs[index]);
    }

    /// <summary>For tests: the coverage of one atlas pixel.</summary>
    internal byte CoverageAt(int x, int y) => alpha[y * WIDTH + x];

    // The outlines of some characters in one set (those it has, of glyphs the atlas has).
    private void Outline(OutlineSet set, int[] codepoints)
    {
        var m = GlyphOutline.Margin(set.Radius);
        foreach (var cp in codepoints)
        {
            if (set.Codepoints.Contains(cp) || !indexOf.TryGetValue(cp, out var i)) continue;
            while (set.Recs.Count <= i) set.Recs.Add(default);
            var r = recs[i];
            int w = (int)r.Width, h = (int)r.Height;
            set.Codepoints.Add(cp);
            // A glyph without ink (a space) has no outline either: the same empty place does.
            if (w == 0 || h == 0)
            {
                set.Recs[i] = r;
                continue;
            }
            if (!TryPlace(w + 2 * m, h + 2 * m, out var atX, out var atY))
            {
                // A full atlas: the glyph itself in the outline's colour, under the glyph.
                set.Recs[i] = r;
                continue;
            }
            var src = alpha.AsSpan((int)r.Y * WIDTH + (int)r.X);
            GlyphOutline.Make(src, WIDTH, w, h, set.Radius, alpha.AsSpan(atY * WIDTH + atX), WIDTH);
            set.Recs[i] = new Rectangle(atX, atY, w + 2 * m, h + 2 * m);
        }
    }

    private bool TryPlace(int w, int h, out int atX, out int atY)
    {
        if (!packer.TryPlace(w, h, out atX, out atY))
        {
            if (!full) Log.Warning($"A font atlas is full at {glyphs.Count} glyphs; later characters are not drawn.");
            full = true;
            return false;
        }
        if (alpha.Length < WIDTH * packer.Height) Array.Resize(ref alpha, WIDTH * packer.Height);
        dirtyFrom = Math.Min(dirtyFrom, atY);
        dirtyTo = Math.Max(dirtyTo, atY + h);
        return true;
    }

    private void Place(in GlyphInfo g)
    {
        var image = g.Image;
        int w = Math.Max(0, image.Width), h = Math.Max(0, image.Height);
        if (!TryPlace(w, h, out var atX, out var atY)) return;
        var bytes = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => 0,
        };
        if (bytes > 0 && image.Data != null) Blit((byte*)image.Data, w, h, bytes, atX, atY);
        indexOf.TryAdd(g.Value, glyphs.Count);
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

    /// <summary>
    /// Main thread: hands the staged glyph tables to the fonts and the staged rows to the texture
    /// (only the rows that changed while the texture is tall enough, a new texture when the atlas
    /// outgrew it). Nothing happens without a stage.
    /// </summary>
    public void Publish()
    {
        var s = staged;
        if (s == null) return;
        staged = null;
        if (s.NewTexture)
        {
            if (texture.Id != 0) UnloadTexture(texture);
            texture = s.Image.Data != null ? LoadTextureFromImage(s.Image) : default;
            if (s.Image.Data != null) UnloadImage(s.Image);
            if (texture.Id == 0) return;
            // A texture that had to take a single level still gets its mipmaps, from the card.
            if (texture.Mipmaps <= 1) GenTextureMipmaps(ref texture);
        }
        else if (s.Texels != null)
        {
            fixed (byte* p = s.Texels) UpdateTextureRec(texture, new Rectangle(0, s.From, WIDTH, s.To - s.From), p);
            // Trilinear filtering needs the mipmaps to be up to date.
            GenTextureMipmaps(ref texture);
        }
        if (s.NewTexture || s.Texels != null)
        {
            SetTextureFilter(texture, TextureFilter.Trilinear);
            SetTextureWrap(texture, TextureWrap.Clamp);
        }
        FreeNative();
        nativeGlyphs = Table(s.Glyphs);
        nativeRecs = Table(s.Recs);
        published = s.Glyphs.Length;
        foreach (var (set, setRecs, setGlyphs, setCodepoints) in s.Outlines)
        {
            set.Glyphs = Table(setGlyphs);
            set.NativeRecs = Table(setRecs);
            set.Published = setGlyphs.Length;
            set.PublishedCodepoints = setCodepoints;
        }
        publishedSets = s.Outlines.Select(o => o.Set).ToArray();
    }

    private static T* Table<T>(T[] items) where T : unmanaged
    {
        var p = (T*)NativeMemory.AllocZeroed((nuint)Math.Max(1, items.Length), (nuint)sizeof(T));
        for (var i = 0; i < items.Length; i++) p[i] = items[i];
        return p;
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
        foreach (var set in publishedSets)
        {
            if (set.Glyphs != null) NativeMemory.Free(set.Glyphs);
            if (set.NativeRecs != null) NativeMemory.Free(set.NativeRecs);
            set.Glyphs = null;
            set.NativeRecs = null;
            set.Published = 0;
        }
    }

    /// <summary>Frees the texture, the glyph tables and the file mapping.</summary>
    public void Dispose()
    {
        if (texture.Id != 0) UnloadTexture(texture);
        texture = default;
        if (staged is { NewTexture: true, Image.Data: not null }) UnloadImage(staged.Image);
        staged = null;
        FreeNative();
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        map.Dispose();
    }
}
