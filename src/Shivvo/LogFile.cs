using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Shivvo.Engine;

namespace Shivvo;

/// <summary>
/// The run's log file, logs/shivvo-YYYYMMDD-HHMMSS.log in the data directory; the newest five
/// runs are kept. Each line is appended and handed to the system at once, in one write call,
/// so every line logged before a crash (or a kill) is in the file. The log is the one file the
/// game writes piece by piece: it is a record of the run as it goes, claimed new at the start
/// and never rewritten. It stops at 8 MB with one line saying so. The latest lines are also
/// kept in memory, for a crash report.
/// </summary>
internal sealed class LogFile : Log.IDetailSink, IDisposable
{
    /// <summary>Log files kept, this run's included.</summary>
    public const int KEEP = 5;

    /// <summary>Lines kept in memory for a crash report.</summary>
    public const int RECENT = 200;

    /// <summary>The file's size beyond which no more lines are written.</summary>
    public const int MAX_BYTES = 8 * 1024 * 1024;

    private readonly object gate = new();
    private readonly TimeProvider clock;
    private readonly string[] recent = new string[RECENT];
    private int recentNext;
    private int recentCount;
    private SafeFileHandle? handle;
    private long length;
    private byte[] buffer = new byte[4096];
    private bool full;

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
            return new LogFile(path, clock) { Problem = e.Message };
        }
        Prune(dir);
        return new LogFile(path, clock) { handle = claimed };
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
            if (length + Encoding.UTF8.GetMaxByteCount(line.Length) + 1 > MAX_BYTES)
            {
                full = true;
                line = "(the log is full; later lines went to standard error only)";
            }
            Append(line);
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

    private void Append(string line)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (needed > buffer.Length) buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        var n = Encoding.UTF8.GetBytes(line, buffer);
        buffer[n++] = (byte)'\n';
        try
        {
            RandomAccess.Write(handle!, buffer.AsSpan(0, n), length);
            length += n;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not through the log: this sink is the one failing.
            Console.Error.WriteLine($"shivvo: the log file {Path} cannot be written any more: {e.Message}");
            Problem = "it cannot be written";
            handle!.Dispose();
            handle = null;
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            handle?.Dispose();
            handle = null;
        }
    }
}
