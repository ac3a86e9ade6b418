using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Fonts by file, each with an atlas that grows by the characters the texts bring, rasterised
/// at a generous base size and mipmapped so text stays sharp from small labels to big titles.
/// All of a frame's newcomers go in at once, before anything is drawn. Fonts asked for ahead
/// (<see cref="Preload"/>) and the outlines texts ask for are made on worker threads
/// (<see cref="FontJob"/>) and put on the card one font a frame. A text is drawn in runs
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
    // Texts asked for ahead (with an outline's width per size, or 0), being split into runs on
    // workers: the character maps of big CJK fonts and the runs of a whole language's texts
    // would cost the frame tens of milliseconds.
    private readonly List<(Task<(int Font, int[] Codepoints)[]> Runs, FontAsset?[] Chain, float PerSize)> waiting = new();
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

    /// <summary>
    /// Loads the glyphs every text of the frame needs before anything is drawn. First it puts on
    /// the card at most one font's glyphs that a worker has made (a slice a frame), and sends the
    /// outline widths texts asked for to a worker.
    /// </summary>
    public void Prepare(DrawList list)
    {
        PublishFinished();
        var any = false;
        foreach (var c in list.Commands)
        {
            if (c.Kind != DrawKind.Text || string.IsNullOrEmpty(c.Text)) continue;
            any |= NoteMissing(c.Font, c.Text);
        }
        if (any) ReloadMissing();
    }

    /// <summary>
    /// Starts making the fonts (and glyphs) of texts about to be shown on a worker, so that they are
    /// on the card before their first frame; the main thread only uploads them.
    /// </summary>
    public void Preload(List<(FontAsset Font, string Text)> texts, List<(FontAsset Font, string Text, float WidthPerSize)>? outlines = null)
    {
        foreach (var (font, text) in texts) Await(font, text, 0);
        foreach (var (font, text, perSize) in outlines ?? []) Await(font, text, perSize);
        StartReady();
    }

    private void Await(FontAsset font, string text, float perSize)
    {
        var chain = Chain(font);
        waiting.Add((Task.Run(() => RunsOf(chain, text)), chain, perSize));
    }

    // Any thread: the characters of a text by the font of its chain that draws them.
    private static (int Font, int[] Codepoints)[] RunsOf(FontAsset?[] chain, string text)
    {
        var runs = new List<TextRun>();
        var drawn = Split(chain, text, runs);
        return runs.GroupBy(r => r.Font)
            .Select(g => (g.Key, g.SelectMany(r => drawn.Substring(r.Start, r.Length).EnumerateRunes()).Select(r => r.Value).Where(cp => cp >= 32).Distinct().ToArray()))
            .ToArray();
    }

    // Notes what the texts split so far need, and starts their fonts' jobs.
    private void StartReady()
    {
        if (waiting.Count == 0) return;
        var any = false;
        for (var i = 0; i < waiting.Count; i++)
        {
            var (runs, chain, perSize) = waiting[i];
            if (!runs.IsCompleted) continue;
            waiting.RemoveAt(i--);
            any = true;
            if (runs.IsFaulted) continue;
            foreach (var (font, codepoints) in runs.Result)
            {
                var e = For(chain[font]);
                if (e.File == null || e.Failed) continue;
                foreach (var cp in codepoints) if (!e.Codepoints.Contains(cp)) e.Missing.Add(cp);
                if (perSize > 0) NoteOutlines(e, codepoints, perSize);
            }
        }
        if (!any) return;
        foreach (var e in entries.Values)
        {
            if (e.Missing.Count == 0 || e.Failed || e.Job != null) continue;
            // The outlines asked for go with the glyphs, in one stage and one upload.
            e.Job = FontJob.Start(e.File!, e.Atlas, Wanted(e), TakeOutlines(e));
        }
    }

    // Notes outlines of some characters of a font at a width per size.
    private static void NoteOutlines(FontEntry e, int[] codepoints, float perSize)
    {
        var step = GlyphAtlas.OutlineStep(perSize * BASE_SIZE);
        if (step == 0) return;
        if (!e.OutlineSteps.Contains(step) && e.OutlineSteps.Count >= GlyphAtlas.MAX_OUTLINE_SETS) return;
        e.OutlineSteps.Add(step);
        if (!e.OutlinesWanted.TryGetValue(step, out var wanted)) e.OutlinesWanted[step] = wanted = new HashSet<int>();
        foreach (var cp in codepoints) if (cp > ' ') wanted.Add(cp);
    }

    // The outlines wanted of an entry, for a job (and clears them).
    private static (int Step, int[] Codepoints)[] TakeOutlines(FontEntry e)
    {
        var outlines = e.OutlinesWanted.Select(w => (w.Key, w.Value.Order().ToArray())).ToArray();
        e.OutlinesWanted.Clear();
        return outlines;
    }

    /// <summary>
    /// Waits for every font and outline being made, or asked for, and puts them all on the card:
    /// for pictures that must not depend on how fast the workers were (screenshots).
    /// </summary>
    public void Settle()
    {
        for (var round = 0; round < 4 && Preloading || round == 0; round++)
        {
            foreach (var (runs, _, _) in waiting) runs.Wait();
            StartReady();
            foreach (var e in entries.Values)
            {
                if (e.Job == null && e.OutlinesWanted.Count > 0 && e.Atlas != null && !e.Failed)
                    e.Job = FontJob.Start(e.File!, e.Atlas, [], TakeOutlines(e));
                if (e.Job == null) continue;
                e.Job.Task.Wait();
                Finish(e);
            }
        }
    }

    /// <summary>True while a worker is making glyphs or its work waits to go on the card.</summary>
    public bool Preloading
    {
        get
        {
            if (waiting.Count > 0) return true;
            foreach (var e in entries.Values) if (e.Job != null) return true;
            return false;
        }
    }

    /// <summary>
    /// The font that draws the outlines of <paramref name="codepoints"/> (a piece of text in
    /// <paramref name="e"/>) of <paramref name="radius"/> atlas pixels in one copy of the text;
    /// false while the atlas lacks any of them, which are then asked of a worker.
    /// </summary>
    public bool TryOutline(FontEntry e, float radius, int[] codepoints, out Font font)
    {
        font = default;
        var atlas = e.Atlas;
        if (atlas == null || e.Failed) return false;
        var step = GlyphAtlas.OutlineStep(radius);
        if (step == 0) return false;
        if (atlas.TryOutline(step, codepoints, out font)) return true;
        // Asked again once the job at work (maybe making these) is done.
        if (e.Job != null) return false;
        if (!e.OutlineSteps.Contains(step))
        {
            if (e.OutlineSteps.Count >= GlyphAtlas.MAX_OUTLINE_SETS) return false;
            e.OutlineSteps.Add(step);
        }
        if (!e.OutlinesWanted.TryGetValue(step, out var wanted)) e.OutlinesWanted[step] = wanted = new HashSet<int>();
        wanted.UnionWith(codepoints);
        return false;
    }

    // Puts one finished job's work on the card; starts jobs for the outline widths asked for.
    private void PublishFinished()
    {
        StartReady();
        var published = false;
        foreach (var e in entries.Values)
        {
            if (e.Job != null)
            {
                if (published || !e.Job.Task.IsCompleted) continue;
                Finish(e);
                published = true;
            }
            else if (e.Missing.Count > 0 && !e.Failed)
            {
                // Asked for ahead while a job was at work on the font: the next job.
                e.Job = FontJob.Start(e.File!, e.Atlas, Wanted(e), TakeOutlines(e));
            }
            else if (e.OutlinesWanted.Count > 0 && e.Atlas != null && !e.Failed)
            {
                e.Job = FontJob.Start(e.File!, e.Atlas, [], TakeOutlines(e));
            }
        }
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
                if (e.Codepoints.Contains(cp)) continue;
                e.Missing.Add(cp);
                any = true;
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

    // The characters to rasterise for an entry's missing ones (and clears them).
    private static int[] Wanted(FontEntry e)
    {
        // A font first asked for Latin letters takes all of printable ASCII at once, so the
        // interface's texts do not grow it frame after frame.
        if (e.Codepoints.Count == 0)
        {
            var letters = false;
            foreach (var cp in e.Missing) letters |= cp < 127 && char.IsAsciiLetter((char)cp);
            if (letters) for (var cp = 32; cp < 127; cp++) e.Missing.Add(cp);
        }
        var wanted = new int[e.Missing.Count];
        e.Missing.CopyTo(wanted);
        Array.Sort(wanted);
        e.Missing.Clear();
        return wanted;
    }

    // Needed now: what a worker is making for this font is waited for and put on the card first,
    // then what is still missing is made here.
    private void Grow(FontEntry e)
    {
        if (e.Job != null)
        {
            e.Job.Task.Wait();
            Finish(e);
            e.Missing.ExceptWith(e.Codepoints);
            if (e.Missing.Count == 0 || e.Failed) return;
        }
        e.Job = FontJob.RunHere(e.File!, e.Atlas, Wanted(e), []);
        Finish(e);
    }

    // Main thread: takes a finished job's atlas and puts its staged glyphs on the card.
    private void Finish(FontEntry e)
    {
        var job = e.Job!;
        e.Job = null;
        var file = job.File;
        if (job.Task.IsFaulted)
        {
            Fail(e, $"The font {file} could not be loaded ({job.Task.Exception?.GetBaseException().Message}); the built-in font is used.");
            return;
        }
        if (job.Unsound)
        {
            Fail(e, null);
            return;
        }
        if (job.Atlas == null)
        {
            Fail(e, $"The font {file} could not be opened ({job.OpenError}); the built-in font is used.");
            return;
        }
        e.Atlas ??= job.Atlas;
        if (job.Staged) e.Atlas.Publish();
        if (!job.Staged || !e.Atlas.Ready)
        {
            var hint = file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)
                ? " (font collections, .ttc, cannot be read; use a .ttf or .otf)"
                : "";
            Fail(e, $"The font {file} could not be loaded{hint}; the built-in font is used.");
            return;
        }
        e.Font = e.Atlas.Font;
        e.IsBuiltIn = false;
        if (job.Codepoints.Length == 0) return;
        e.Codepoints.UnionWith(job.Codepoints);
        Generation++;
        var ms = job.Milliseconds.ToString("0.0", CultureInfo.InvariantCulture);
        Log.Info($"Font {Path.GetFileName(file)}: {job.Codepoints.Length} glyphs rasterised in {ms} ms ({e.Atlas.Count} in its atlas).");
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
            // A worker still at work on an atlas finishes before the atlas goes.
            e.Job?.Task.Wait();
            if (e.Job?.Atlas != e.Atlas) e.Job?.Atlas?.Dispose();
            e.Job = null;
            e.Atlas?.Dispose();
            e.Atlas = null;
        }
        entries.Clear();
        if (builtIn != null && builtIn.Font.Texture.Id != GetFontDefault().Texture.Id) UnloadTexture(builtIn.Font.Texture);
        builtIn = null;
    }
}
