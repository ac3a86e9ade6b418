namespace Shivvo.Engine.Raylib;

/// <summary>
/// Glyphs and outlines of one font made off the main thread: the file's check, its mapping (for
/// a font's first glyphs) and the rasterising all run on a worker; <see cref="FontCache"/> puts
/// the result on the card on the main thread when it is done.
/// </summary>
internal sealed class FontJob
{
    private FontJob(string file, GlyphAtlas? atlas, int[] codepoints, (int Step, int[] Codepoints)[] outlines)
    {
        File = file;
        Atlas = atlas;
        Codepoints = codepoints;
        Outlines = outlines;
    }

    /// <summary>The font file.</summary>
    public string File { get; }

    /// <summary>The atlas staged into: the entry's own, or one the job opened (null when it could not).</summary>
    public GlyphAtlas? Atlas { get; private set; }

    /// <summary>The characters rasterised.</summary>
    public int[] Codepoints { get; }

    /// <summary>The outlines made: characters by width.</summary>
    public (int Step, int[] Codepoints)[] Outlines { get; }

    /// <summary>True when the file failed its check (the check has named the problem).</summary>
    public bool Unsound { get; private set; }

    /// <summary>Why the file could not be mapped, when it could not.</summary>
    public string? OpenError { get; private set; }

    /// <summary>True when the glyphs are staged in <see cref="Atlas"/>, ready to publish.</summary>
    public bool Staged { get; private set; }

    /// <summary>Milliseconds the work took.</summary>
    public double Milliseconds { get; private set; }

    /// <summary>The worker's task (finished at once for a job run in place).</summary>
    public Task Task { get; private set; } = Task.CompletedTask;

    /// <summary>Starts the job on a worker thread.</summary>
    public static FontJob Start(string file, GlyphAtlas? atlas, int[] codepoints, (int Step, int[] Codepoints)[] outlines)
    {
        var job = new FontJob(file, atlas, codepoints, outlines);
        // The thread pool's workers: making a thread of its own cost the frame a few milliseconds a job.
        job.Task = Task.Run(job.Run);
        return job;
    }

    /// <summary>Runs the job on this thread.</summary>
    public static FontJob RunHere(string file, GlyphAtlas? atlas, int[] codepoints, (int Step, int[] Codepoints)[] outlines)
    {
        var job = new FontJob(file, atlas, codepoints, outlines);
        job.Run();
        return job;
    }

    private void Run()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        if (Atlas == null)
        {
            // Native code trusts every offset in the file: only a regular file that passed the
            // check is handed to it. A missing, unreadable or damaged one was named in one error
            // when it was checked.
            if (FontCoverage.ProblemOf(File) != null)
            {
                Unsound = true;
                return;
            }
            Atlas = GlyphAtlas.Open(File, FontCache.BASE_SIZE, out var error);
            OpenError = error;
            if (Atlas == null) return;
        }
        Staged = Atlas.Stage(Codepoints, Outlines);
        Milliseconds = watch.Elapsed.TotalMilliseconds;
    }
}
