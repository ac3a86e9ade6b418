using System.Text;
using Shivvo.Engine;

namespace Shivvo;

/// <summary>
/// The run's log file, logs/shivvo-YYYYMMDD-HHMMSS.log in the data directory; the newest five
/// runs are kept. Like every file the game writes it is replaced whole, never left half
/// written: the lines are kept and the file rewritten soon after each one (at once for
/// warnings and errors, unless that happened a moment ago) and at the end.
/// </summary>
internal sealed class LogFile : Log.ISink, IDisposable
{
    /// <summary>Log files kept, this run's included.</summary>
    public const int KEEP = 5;

    private const int MAX_CHARS = 8 * 1024 * 1024;
    private static readonly TimeSpan quietFlush = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan urgentFlush = TimeSpan.FromMilliseconds(200);

    private readonly object gate = new();
    private readonly StringBuilder text = new();
    private DateTime lastFlush = DateTime.MinValue;
    private bool dirty;
    private bool flushing;
    private bool broken;
    private bool full;

    private LogFile(string path) => Path = path;

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>Why this run has no log file (the logs folder cannot be made or written), or null when it has one.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Starts this run's log in <paramref name="dataDirectory"/>/logs and drops the oldest beyond
    /// <see cref="KEEP"/>. When the folder cannot be made or written the log goes nowhere (the
    /// lines still reach standard error) and <see cref="Problem"/> says why.
    /// </summary>
    public static LogFile Open(string dataDirectory, DateTime now)
    {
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
            return new LogFile(path) { broken = true, Problem = e.Message };
        }
        var log = new LogFile(path);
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
            if (text.Length > MAX_CHARS)
            {
                full = true;
                text.Append("(the log is full; later lines went to standard error only)\n");
            }
            else text.Append(Format(DateTime.Now, level, message)).Append('\n');
            dirty = true;
            var wait = level >= LogLevel.Warning ? urgentFlush : quietFlush;
            if (DateTime.UtcNow - lastFlush >= wait) Flush();
        }
    }

    /// <summary>Writes the file now if anything is new.</summary>
    public void Flush()
    {
        lock (gate)
        {
            if (broken || flushing) return;
            flushing = true;
            // A failing write logs an error; the flag keeps that line from coming back here.
            var ok = AtomicFile.Write(Path, Encoding.UTF8.GetBytes(text.ToString()));
            flushing = false;
            lastFlush = DateTime.UtcNow;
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
