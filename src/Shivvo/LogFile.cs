using System.Text;
using Shivvo.Engine;

namespace Shivvo;

/// <summary>
/// The run's log file, logs/shivvo-YYYYMMDD-HHMMSS.log in the data directory; the newest five
/// runs are kept. Like every file the game writes it is replaced whole, never left half
/// written: the lines are kept and the file rewritten soon after each one (at once for
/// warnings and errors, unless that happened a moment ago) and at the end. A long session's
/// log is rewritten less often as it grows, so that keeping it on disk costs about the same
/// each second however long the game has run.
/// </summary>
internal sealed class LogFile : Log.ISink, IDisposable
{
    /// <summary>Log files kept, this run's included.</summary>
    public const int KEEP = 5;

    private const int MAX_BYTES = 8 * 1024 * 1024;
    // A rewrite waits at least as many seconds as the log holds megabytes.
    private const double BYTES_PER_SECOND = 1024 * 1024;
    private static readonly TimeSpan quietFlush = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan urgentFlush = TimeSpan.FromMilliseconds(200);

    private readonly object gate = new();
    // The lines as they go to disk, UTF-8; the file is written straight from here.
    private byte[] text = new byte[64 * 1024];
    private int length;
    private DateTime lastFlush = DateTime.MinValue;
    private bool dirty;
    private bool flushing;
    private bool broken;
    private bool full;

    private readonly TimeProvider clock;

    private LogFile(string path, TimeProvider clock)
    {
        Path = path;
        this.clock = clock;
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
    public static LogFile Open(string dataDirectory, DateTime now, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        var dir = System.IO.Path.Combine(dataDirectory, "logs");
        var stem = "shivvo-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = System.IO.Path.Combine(dir, stem + ".log");
        try
        {
            Directory.CreateDirectory(dir);
            // Claimed by creating it, so that two runs starting in the same second never share a file.
            for (var i = 2; !TryClaim(path); i++) path = System.IO.Path.Combine(dir, $"{stem}-{i}.log");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LogFile(path, clock) { broken = true, Problem = e.Message };
        }
        var log = new LogFile(path, clock);
        log.Flush();
        if (log.broken) log.Problem = "it cannot be written";
        else Prune(dir);
        return log;
    }

    // False when the name is taken; other failures (a read-only disk, say) are thrown.
    private static bool TryClaim(string path)
    {
        if (File.Exists(path) || Directory.Exists(path)) return false;
        try
        {
            new FileStream(path, FileMode.CreateNew, FileAccess.Write).Dispose();
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
    }

    /// <summary>One log line as it is shown and stored.</summary>
    public static string Format(DateTime at, LogLevel level, string message) =>
        $"{at:HH:mm:ss.fff} {level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " }} {message}";

    // Names sort by time, so the oldest come first.
    private static void Prune(string dir)
    {
        var files = Directory.GetFiles(dir, "shivvo-*.log").OrderBy(f => f, StringComparer.Ordinal).ToList();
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
        lock (gate)
        {
            if (flushing || broken) return;
            if (full) return;
            if (length > MAX_BYTES)
            {
                full = true;
                Append("(the log is full; later lines went to standard error only)");
            }
            else Append(Format(clock.GetLocalNow().DateTime, level, message));
            dirty = true;
            var wait = level >= LogLevel.Warning ? urgentFlush : quietFlush;
            var paced = TimeSpan.FromSeconds(length / BYTES_PER_SECOND);
            if (paced > wait) wait = paced;
            if (clock.GetUtcNow().UtcDateTime - lastFlush >= wait) Flush();
        }
    }

    private void Append(string line)
    {
        var needed = length + Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (needed > text.Length) Array.Resize(ref text, Math.Max(needed, text.Length * 2));
        length += Encoding.UTF8.GetBytes(line, text.AsSpan(length));
        text[length++] = (byte)'\n';
    }

    /// <summary>Writes the file now if anything is new.</summary>
    public void Flush()
    {
        lock (gate)
        {
            if (broken || flushing) return;
            flushing = true;
            // A failing write logs an error; the flag keeps that line from coming back here.
            var ok = AtomicFile.Write(Path, text.AsSpan(0, length));
            flushing = false;
            lastFlush = clock.GetUtcNow().UtcDateTime;
            dirty = false;
            if (!ok) broken = true;
        }
    }

    /// <summary>Writes what is left.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (dirty) Flush();
        }
    }
}
