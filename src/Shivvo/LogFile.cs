using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Shivvo.Engine;

namespace Shivvo;

/// <summary>
/// The run's log file, logs/shivvo-YYYYMMDD-HHMMSS.log in the data directory; the newest five
/// runs are kept. Lines go through a bounded queue to a writer thread of the log's own, so no
/// frame waits for the disk: it appends them as they come (whole lines, those waiting together in
/// one write call, not synced), and it also writes the terminal's lines (<see cref="Echo"/>) after every line queued
/// before them, so a line seen on the terminal is already in the file and survives a kill. The
/// log is the one file the game writes piece by piece: it is a record of the run as it goes,
/// claimed new at the start and never rewritten. It stops at 8 MB with one line saying so. The
/// latest lines are also kept in memory, for a crash report.
/// </summary>
internal sealed class LogFile : Log.IDetailSink, IDisposable
{
    /// <summary>Log files kept, this run's included.</summary>
    public const int KEEP = 5;

    /// <summary>Lines kept in memory for a crash report.</summary>
    public const int RECENT = 200;

    /// <summary>The file's size beyond which no more lines are written.</summary>
    public const int MAX_BYTES = 8 * 1024 * 1024;

    /// <summary>Lines that may wait for the writer; a producer beyond that waits for room (the disk is far behind).</summary>
    public const int QUEUE = 4096;

    private const string FULL_NOTICE = "(the log is full; later lines went to standard error only)";

    private readonly object gate = new();
    private readonly TimeProvider clock;
    private readonly string[] recent = new string[RECENT];
    private readonly Queue<(string Line, bool ToFile)> queue = new(QUEUE);
    private readonly List<(string Line, bool ToFile)> batch = new(QUEUE);
    private readonly TextWriter terminal;
    private int recentNext;
    private int recentCount;
    private SafeFileHandle? handle;
    private long length;
    private long claimed;
    private long queued;
    private long written;
    private byte[] buffer = new byte[16 * 1024];
    private bool full;
    private bool stopping;
    private Thread? writer;

    private LogFile(string path, TimeProvider clock, TextWriter? terminal)
    {
        Path = path;
        this.clock = clock;
        this.terminal = terminal ?? Console.Error;
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>Why this run has no log file (the logs folder cannot be made or written), or null when it has one.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Starts this run's log in <paramref name="dataDirectory"/>/logs and drops the oldest beyond
    /// <see cref="KEEP"/>. When the folder cannot be made or written the log goes nowhere (the
    /// lines still reach standard error) and <see cref="Problem"/> says why.
    /// </summary>
    /// <remarks><paramref name="terminal"/> is where <see cref="Echo"/> writes (standard error by default).</remarks>
    public static LogFile Open(string dataDirectory, DateTime now, TimeProvider? clock = null, TextWriter? terminal = null)
    {
        clock ??= TimeProvider.System;
        var dir = System.IO.Path.Combine(dataDirectory, "logs");
        var stem = "shivvo-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = System.IO.Path.Combine(dir, stem + ".log");
        SafeFileHandle? claimed;
        try
        {
            Directory.CreateDirectory(dir);
            // Claimed by creating it, so that two runs starting in the same second never share a file.
            for (var i = 2; (claimed = TryClaim(path)) == null; i++) path = System.IO.Path.Combine(dir, $"{stem}-{i}.log");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LogFile(path, clock, terminal) { Problem = e.Message };
        }
        Prune(dir);
        return new LogFile(path, clock, terminal) { handle = claimed };
    }

    // Null when the name is taken; other failures (a read-only disk, say) are thrown.
    private static SafeFileHandle? TryClaim(string path)
    {
        if (File.Exists(path) || Directory.Exists(path)) return null;
        try
        {
            return File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    /// <summary>One log line as it is shown and stored.</summary>
    public static string Format(DateTime at, LogLevel level, string message) =>
        $"{at:HH:mm:ss.fff} {level switch { LogLevel.Detail => "DEBUG", LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " }} {message}";

    // The oldest go first, in the order the runs started.
    private static void Prune(string dir)
    {
        var files = LogNames.Oldest(Directory.GetFiles(dir, "shivvo-*.log"));
        for (var i = 0; i < files.Count - KEEP; i++)
        {
            try
            {
                File.Delete(files[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The old log {files[i]} could not be removed: {e.Message}");
            }
        }
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        var line = Format(clock.GetLocalNow().DateTime, level, message);
        lock (gate)
        {
            recent[recentNext] = line;
            recentNext = (recentNext + 1) % RECENT;
            if (recentCount < RECENT) recentCount++;
            if (handle == null || full) return;
            // The cap is counted as lines are queued, with room kept for the notice that ends the file.
            var bytes = Encoding.UTF8.GetByteCount(line) + 1;
            if (claimed + bytes + FULL_NOTICE.Length + 1 > MAX_BYTES)
            {
                full = true;
                line = FULL_NOTICE;
                bytes = line.Length + 1;
            }
            claimed += bytes;
            Enqueue(line, toFile: true);
        }
    }

    /// <summary>
    /// Writes <paramref name="line"/> to the terminal once every line queued before it is in the
    /// file. Never waits for the terminal either.
    /// </summary>
    public void Echo(string line)
    {
        lock (gate)
        {
            if (!stopping)
            {
                Enqueue(line, toFile: false);
                return;
            }
        }
        // The writer is gone (the run is over): straight to the terminal.
        ToTerminal(line);
    }

    /// <summary>Waits until every line queued so far is written (a crash report, a test, the end of the run).</summary>
    public void Flush()
    {
        lock (gate)
        {
            var target = queued;
            // The writer itself (a crash there) would wait for itself.
            while (written < target && writer is { IsAlive: true } && writer != Thread.CurrentThread) Monitor.Wait(gate);
        }
    }

    // Under the gate.
    private void Enqueue(string line, bool toFile)
    {
        if (writer == null)
        {
            writer = new Thread(WriteLines) { IsBackground = true, Name = "log writer" };
            writer.Start();
        }
        while (queue.Count >= QUEUE && !stopping && Thread.CurrentThread != writer) Monitor.Wait(gate);
        queue.Enqueue((line, toFile));
        queued++;
        Monitor.PulseAll(gate);
    }

    private void WriteLines()
    {
        while (true)
        {
            lock (gate)
            {
                while (queue.Count == 0 && !stopping) Monitor.Wait(gate);
                if (queue.Count == 0) return;
                batch.Clear();
                while (queue.Count > 0) batch.Add(queue.Dequeue());
                // Room again for whoever waited for it.
                Monitor.PulseAll(gate);
            }
            // The file's lines of the batch first, in one write, then the terminal's.
            var n = 0;
            foreach (var (line, toFile) in batch)
                if (toFile) n = Add(line, n);
            if (n > 0) Append(n);
            foreach (var (line, toFile) in batch)
                if (!toFile) ToTerminal(line);
            lock (gate)
            {
                written += batch.Count;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void ToTerminal(string line)
    {
        try
        {
            terminal.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed terminal takes nothing more; the file still gets every line.
        }
    }

    /// <summary>The latest lines, oldest first (at most <see cref="RECENT"/>).</summary>
    public string[] RecentLines()
    {
        lock (gate)
        {
            var lines = new string[recentCount];
            for (var i = 0; i < recentCount; i++) lines[i] = recent[(recentNext - recentCount + i + RECENT) % RECENT];
            return lines;
        }
    }

    // Puts the line and its line end into the buffer at n; the new end.
    private int Add(string line, int n)
    {
        var needed = n + Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (needed > buffer.Length) Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        n += Encoding.UTF8.GetBytes(line, buffer.AsSpan(n));
        buffer[n++] = (byte)'\n';
        return n;
    }

    // On the writer thread only.
    private void Append(int n)
    {
        if (handle == null) return;
        try
        {
            RandomAccess.Write(handle, buffer.AsSpan(0, n), length);
            length += n;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not through the log: this sink is the one failing.
            ToTerminal($"shivvo: the log file {Path} cannot be written any more: {e.Message}");
            Problem = "it cannot be written";
            lock (gate)
            {
                handle.Dispose();
                handle = null;
            }
        }
    }

    /// <summary>Writes every queued line, stops the writer and closes the file.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
            thread = writer;
        }
        if (thread != Thread.CurrentThread) thread?.Join();
        lock (gate)
        {
            handle?.Dispose();
            handle = null;
        }
    }
}
