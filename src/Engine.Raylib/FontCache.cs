using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Fonts by file, each with an atlas that grows by the characters the texts bring, rasterised
/// at a generous base size and mipmapped so text stays sharp from small labels to big titles.
/// All of a frame's newcomers go in at once, before anything is drawn. A text is drawn in runs
/// over its font and the font's fallbacks (<see cref="TextRuns"/>). A file that cannot be read
/// is reported once, naming it, and the built-in font stands in.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>The pixel size glyphs are rasterised at.</summary>
    public const int BASE_SIZE = 96;
    private const int MAX_SHAPED = 4096;

    private readonly Dictionary<string, FontEntry> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<FontAsset, FontAsset[]> chains = new();
    private readonly Dictionary<(FontAsset? Font, string Text), ShapedText> shaped = new();
    private readonly List<TextRun> scratch = new();
    private FontEntry? builtIn;

    /// <summary>Bumped whenever any font's glyphs change, so layouts made with the old glyphs are made again.</summary>
    public int Generation { get; private set; }

    /// <summary>The entry for a font asset (null or no file: the built-in font).</summary>
    public FontEntry For(FontAsset? asset)
    {
        var file = asset?.File;
        if (file == null) return BuiltIn();
        if (!entries.TryGetValue(file, out var e))
        {
            e = new FontEntry(file) { Font = BuiltIn().Font };
            entries[file] = e;
        }
        return e;
    }

    /// <summary>A text as drawn with <paramref name="font"/>: boxes for what no font has, and its runs (cached).</summary>
    public ShapedText Shape(FontAsset? font, string text)
    {
        if (shaped.TryGetValue((font, text), out var known)) return known;
        if (shaped.Count >= MAX_SHAPED) shaped.Clear();
        var chain = Chain(font);
        var drawn = Split(chain, text, scratch);
        var value = new ShapedText(drawn, scratch.ToArray(), chain);
        shaped[(font, text)] = value;
        return value;
    }

    /// <summary>The runs of a piece of an already shaped text (a line of it), over the same chain.</summary>
    public void Runs(FontAsset?[] chain, string piece, List<TextRun> into) => Split(chain, piece, into);

    private static string Split(FontAsset?[] chain, string text, List<TextRun> into) =>
        TextRuns.Split(text, chain.Length, (i, cp) => Has(chain, i, cp), into);

    private static bool Has(FontAsset?[] chain, int i, int cp)
    {
        var file = chain[i]?.File;
        // The built-in font, and a file whose characters cannot be read, take whatever comes to them.
        if (file == null) return i == 0;
        // A damaged font gives way to the next sound one for every text.
        if (FontCoverage.ProblemOf(file) != null) return false;
        var set = FontCoverage.Of(file);
        return set?.Contains(cp) ?? i == 0;
    }

    private FontAsset?[] Chain(FontAsset? font)
    {
        if (font?.File == null) return [font];
        if (chains.TryGetValue(font, out var known)) return known;
        var chain = new List<FontAsset> { font };
        foreach (var f in font.Fallbacks)
        {
            if (f.File != null && !chain.Exists(c => c.File == f.File)) chain.Add(f);
        }
        var value = chain.ToArray();
        chains[font] = value;
        // The fallbacks' character maps are read on a worker now (the whole CJK font's takes some
        // 25 ms), so the first name that needs one does not wait for it on the main thread.
        for (var i = 1; i < value.Length; i++) ThreadPool.QueueUserWorkItem(static file => FontCoverage.Of(file), value[i].File!, preferLocal: false);
        return value;
    }

    /// <summary>Loads the glyphs every text of the frame needs before anything is drawn.</summary>
    public void Prepare(DrawList list)
    {
        var any = false;
        foreach (var c in list.Commands)
        {
            if (c.Kind != DrawKind.Text || string.IsNullOrEmpty(c.Text)) continue;
            any |= NoteMissing(c.Font, c.Text);
        }
        if (any) ReloadMissing();
    }

    /// <summary>Loads the fonts (and glyphs) of texts about to be shown, before their first frame.</summary>
    public void Preload(List<(FontAsset Font, string Text)> texts)
    {
        var any = false;
        foreach (var (font, text) in texts) any |= NoteMissing(font, text);
        if (any) ReloadMissing();
    }

    // Notes, per font of the text's runs, the characters its atlas lacks; true when there is any.
    private bool NoteMissing(FontAsset? font, string text)
    {
        var shapedText = Shape(font, text);
        var any = false;
        foreach (var run in shapedText.Runs)
        {
            var e = For(shapedText.Chain[run.Font]);
            if (e.File == null || e.Failed) continue;
            foreach (var rune in shapedText.Drawn.AsSpan(run.Start, run.Length).EnumerateRunes())
            {
                var cp = rune.Value;
                if (cp < 32) continue;
                if (!e.Codepoints.Contains(cp) && e.Missing.Add(cp)) any = true;
            }
        }
        return any;
    }

    private void ReloadMissing()
    {
        foreach (var e in entries.Values)
        {
            if (e.Missing.Count > 0 && !e.Failed) Grow(e);
        }
    }

    private FontEntry BuiltIn()
    {
        if (builtIn != null) return builtIn;
        builtIn = new FontEntry(null) { Font = GetFontDefault(), IsBuiltIn = true };
        // The built-in atlas is white with straight alpha; the pipeline wants it premultiplied.
        var copy = Premultiplied(builtIn.Font.Texture);
        if (copy.Id != 0) builtIn.Font.Texture = copy;
        return builtIn;
    }

    private void Grow(FontEntry e)
    {
        var file = e.File!;
        // A font first asked for Latin letters takes all of printable ASCII at once, so the
        // interface's texts do not grow it frame after frame.
        if (e.Codepoints.Count == 0 && e.Missing.Any(cp => cp < 127 && char.IsAsciiLetter((char)cp)))
        {
            for (var cp = 32; cp < 127; cp++) e.Missing.Add(cp);
        }
        var wanted = e.Missing.Order().ToArray();
        e.Missing.Clear();
        if (e.Atlas == null)
        {
            // Native code trusts every offset in the file: only a regular file that passed the check
            // is handed to it. A missing, unreadable or damaged one was named in one error when it
            // was checked.
            if (FontCoverage.ProblemOf(file) != null)
            {
                Fail(e, null);
                return;
            }
            e.Atlas = GlyphAtlas.Open(file, BASE_SIZE, out var error);
            if (e.Atlas == null)
            {
                Fail(e, $"The font {file} could not be opened ({error}); the built-in font is used.");
                return;
            }
        }
        var watch = Stopwatch.StartNew();
        if (!e.Atlas.Add(wanted) || !e.Atlas.Ready)
        {
            var hint = file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)
                ? " (font collections, .ttc, cannot be read; use a .ttf or .otf)"
                : "";
            Fail(e, $"The font {file} could not be loaded{hint}; the built-in font is used.");
            return;
        }
        e.Font = e.Atlas.Font;
        e.IsBuiltIn = false;
        e.Codepoints.UnionWith(wanted);
        Generation++;
        var ms = watch.Elapsed.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);
        Log.Info($"Font {Path.GetFileName(file)}: {wanted.Length} glyphs rasterised in {ms} ms ({e.Atlas.Count} in its atlas).");
    }

    private void Fail(FontEntry e, string? message)
    {
        if (message != null) Log.Error(message);
        e.Failed = true;
        e.Missing.Clear();
        e.Atlas?.Dispose();
        e.Atlas = null;
        e.Font = BuiltIn().Font;
        e.IsBuiltIn = true;
        Generation++;
    }

    private static Texture2D Premultiplied(Texture2D source)
    {
        var image = LoadImageFromTexture(source);
        if (!IsImageValid(image)) return default;
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(ref image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (texture.Id == 0) return default;
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Frees the atlases (the built-in font belongs to raylib; only its copy is freed).</summary>
    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            e.Atlas?.Dispose();
            e.Atlas = null;
        }
        entries.Clear();
        if (builtIn != null && builtIn.Font.Texture.Id != GetFontDefault().Texture.Id) UnloadTexture(builtIn.Font.Texture);
        builtIn = null;
    }
}
