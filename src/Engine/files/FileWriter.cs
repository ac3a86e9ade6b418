namespace Shivvo.Engine;

/// <summary>
/// Writes whole files away from the frame: a file is handed over as its bytes and written on a
/// thread of the writer's own, through <see cref="AtomicFile"/> (a temporary file, flushed to
/// disk, renamed) or the job the caller gives, in the order handed over. A file handed over again
/// before its earlier bytes were written is written once, with the latest bytes. Until a file is
/// written, <see cref="TryGetPending"/> gives its bytes, so a read right after a save sees the
/// new content. What a write answers reaches the caller on the game's thread, through
/// <see cref="RunCompletions"/>. <see cref="Flush"/> waits for everything handed over so far; the
/// end of the run waits there, so nothing handed over is lost at a normal exit.
/// A writer made with <see cref="Immediate"/> writes at once instead, on the caller's thread.
/// </summary>
public sealed class FileWriter : IDisposable
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; false with the reason when it failed.</summary>
    public delegate bool Job(string path, byte[] bytes, out string error);

    private sealed class Entry
    {
        public required string Path;
        public required byte[] Bytes;
        public required Job Job;
        public Action<bool, string>? Done;
    }

    private readonly object gate = new();
    private readonly bool immediate;
    private readonly string name;
    private readonly Action<string>? beforeEach;
    // Waiting entries in order; an entry's place stays where the file was first handed over.
    private readonly List<Entry> waiting = new();
    private readonly Dictionary<string, Entry> pending = new(StringComparer.Ordinal);
    private readonly Queue<(Action<bool, string> Done, bool Ok, string Error)> answers = new();
    private Entry? writing;
    private Thread? thread;
    private bool stopping;

    private FileWriter(bool immediate, string name, Action<string>? beforeEach)
    {
        this.immediate = immediate;
        this.name = name;
        this.beforeEach = beforeEach;
    }

    /// <summary>
    /// A writer with a thread of its own (started at the first file). <paramref name="beforeEach"/>
    /// runs on that thread before each file is written, with its path: benchmarks and tests make a
    /// slow disk with it.
    /// </summary>
    public static FileWriter Background(string name = "file writer", Action<string>? beforeEach = null) => new(false, name, beforeEach);

    /// <summary>
    /// A writer that writes each file at once, before <see cref="Write"/> returns (tools, tests);
    /// <paramref name="beforeEach"/> as for <see cref="Background"/>.
    /// </summary>
    public static FileWriter Immediate(Action<string>? beforeEach = null) => new(true, "", beforeEach);

    /// <summary>The plain whole-file write (<see cref="AtomicFile.TryWrite(string, ReadOnlySpan{byte}, string?, out string)"/>); a failure is logged.</summary>
    public static readonly Job Whole = static (string path, byte[] bytes, out string error) =>
    {
        if (AtomicFile.TryWrite(path, bytes, null, out error)) return true;
        Log.Error($"Could not write {path}: {error}");
        return false;
    };

    /// <summary>True when files are written on the writer's own thread.</summary>
    public bool InBackground => !immediate;

    /// <summary>
    /// Hands <paramref name="bytes"/> over to be written to <paramref name="path"/> by
    /// <paramref name="job"/> (<see cref="Whole"/> by default). The writer keeps the array: the
    /// caller must not change it afterwards. <paramref name="done"/> hears whether it was written,
    /// on the game's thread (<see cref="RunCompletions"/>); a write replaced by a later one of the
    /// same file is answered with that one's result.
    /// </summary>
    public void Write(string path, byte[] bytes, Job? job = null, Action<bool, string>? done = null)
    {
        path = Path.GetFullPath(path);
        job ??= Whole;
        if (immediate)
        {
            beforeEach?.Invoke(path);
            var ok = Run(job, path, bytes, out var error);
            done?.Invoke(ok, error);
            return;
        }
        bool late;
        lock (gate)
        {
            late = stopping;
            if (!late) Queue(path, bytes, job, done);
        }
        // The run is over and the thread gone: written here, as an immediate writer would.
        if (late)
        {
            var ok = Run(job, path, bytes, out var error);
            done?.Invoke(ok, error);
        }
    }

    // Under the gate.
    private void Queue(string path, byte[] bytes, Job job, Action<bool, string>? done)
    {
        if (pending.TryGetValue(path, out var older) && older != writing)
        {
            // Latest wins: the waiting entry takes the new bytes; both callers hear its result.
            older.Bytes = bytes;
            older.Job = job;
            if (done != null) older.Done = older.Done == null ? done : older.Done + done;
        }
        else
        {
            var entry = new Entry { Path = path, Bytes = bytes, Job = job, Done = done };
            waiting.Add(entry);
            pending[path] = entry;
        }
        if (thread == null)
        {
            thread = new Thread(WriteFiles) { IsBackground = true, Name = name };
            thread.Start();
        }
        Monitor.PulseAll(gate);
    }

    /// <summary>
    /// The bytes last handed over for <paramref name="path"/> that are not written yet; false when
    /// the file on disk is up to date (read it there).
    /// </summary>
    public bool TryGetPending(string path, out byte[] bytes)
    {
        path = Path.GetFullPath(path);
        lock (gate)
        {
            if (pending.TryGetValue(path, out var entry))
            {
                bytes = entry.Bytes;
                return true;
            }
        }
        bytes = [];
        return false;
    }

    /// <summary>Files handed over and not written yet.</summary>
    public int Pending
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Runs, on the calling (game's) thread, the answers of the writes finished since the last call.</summary>
    public void RunCompletions()
    {
        while (true)
        {
            (Action<bool, string> Done, bool Ok, string Error) answer;
            lock (gate)
            {
                if (answers.Count == 0) return;
                answer = answers.Dequeue();
            }
            answer.Done(answer.Ok, answer.Error);
        }
    }

    /// <summary>Waits until every file handed over so far is written (not their answers: see <see cref="RunCompletions"/>).</summary>
    public void Flush()
    {
        lock (gate)
        {
            while ((waiting.Count > 0 || writing != null) && thread is { IsAlive: true } && thread != Thread.CurrentThread) Monitor.Wait(gate);
        }
    }

    /// <summary>
    /// Writes what is still waiting and stops the thread. Answers not heard by then are dropped
    /// (the game is gone; a failed write was logged where it failed).
    /// </summary>
    public void Dispose()
    {
        Thread? t;
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
            t = thread;
        }
        if (t != null && t != Thread.CurrentThread) t.Join();
    }

    private void WriteFiles()
    {
        while (true)
        {
            Entry entry;
            lock (gate)
            {
                while (waiting.Count == 0 && !stopping) Monitor.Wait(gate);
                if (waiting.Count == 0) return;
                entry = waiting[0];
                waiting.RemoveAt(0);
                writing = entry;
            }
            beforeEach?.Invoke(entry.Path);
            var ok = Run(entry.Job, entry.Path, entry.Bytes, out var error);
            lock (gate)
            {
                writing = null;
                // A newer copy handed over meanwhile is still waiting, and stays the pending one.
                if (pending.TryGetValue(entry.Path, out var now) && now == entry) pending.Remove(entry.Path);
                if (entry.Done != null) answers.Enqueue((entry.Done, ok, error));
                Monitor.PulseAll(gate);
            }
        }
    }

    private static bool Run(Job job, string path, byte[] bytes, out string error)
    {
        try
        {
            return job(path, bytes, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            Log.Error($"Could not write {path}: {e.Message}");
            return false;
        }
    }
}
