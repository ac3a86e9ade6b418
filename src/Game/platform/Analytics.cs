using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Shivvo.Engine;

namespace Shivvo.Game.Platform;

/// <summary>
/// The desktop's stand-in for an analytics service: each event becomes one JSON line
/// <c>{"time": "…Z", "name": "…", "params": {…}}</c> added to "analytics.jsonl" in the game's
/// data directory, which is rewritten whole for each event. Failures are logged, never thrown,
/// and never reach the game.
/// </summary>
public static class Analytics
{
    /// <summary>The file's name in the game's data directory.</summary>
    public const string FILE_NAME = "analytics.jsonl";

    /// <summary>
    /// The most the file is read back to add a line: far beyond any real history (a line is about
    /// 130 bytes), it only stops a file that never ends from taking all memory.
    /// </summary>
    public const int MAX_FILE_BYTES = 64 * 1024 * 1024;

    private static readonly object gate = new();
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static string? directory;
    private static TimeProvider clock = TimeProvider.System;
    private static FileWriter? files;
    private static bool warnedUnconfigured;

    /// <summary>The file events go to, or null while analytics is not configured.</summary>
    public static string? FilePath
    {
        get { lock (gate) return directory == null ? null : Path.Combine(directory, FILE_NAME); }
    }

    /// <summary>
    /// Sends events to the data directory <paramref name="dataDirectory"/> (null stops recording),
    /// timed by <paramref name="timeProvider"/>, the file written by <paramref name="writer"/>
    /// (null: at once; a background writer's failures are logged, not answered).
    /// </summary>
    public static void Configure(string? dataDirectory, TimeProvider? timeProvider = null, FileWriter? writer = null)
    {
        lock (gate)
        {
            directory = dataDirectory;
            clock = timeProvider ?? TimeProvider.System;
            files = writer;
            warnedUnconfigured = false;
        }
    }

    /// <summary>Records one event with its parameters, in the order the dictionary gives them.</summary>
    public static AnalyticsResult CustomEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        lock (gate)
        {
            if (directory == null)
            {
                if (!warnedUnconfigured) Log.Warning("Analytics: no data directory is configured; events are dropped.");
                warnedUnconfigured = true;
                return AnalyticsResult.NotInitialized;
            }
            if (string.IsNullOrEmpty(name))
            {
                Log.Warning("Analytics: an event without a name was dropped.");
                return AnalyticsResult.InvalidData;
            }
            return Append(Path.Combine(directory, FILE_NAME), Line(name, parameters));
        }
    }

    private static byte[] Line(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, writerOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters ?? new Dictionary<string, string>()) json.WriteString(key ?? "", value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    // The log is rewritten whole for every event (the old lines, then the new one) through a
    // temporary file and a rename, like every other file of the game (off the frame with a
    // background writer, the history then taken from the copy not yet written): a crash mid-write leaves the
    // log as it was. Events are rare (a hero bought), so the file stays small. A last line without its
    // line end (an append cut short, a hand edit) is closed first, so the new one stands on its own line.
    private static AnalyticsResult Append(string path, byte[] line)
    {
        byte[] old = [];
        // An event not written yet holds the newest history.
        if (files != null && files.TryGetPending(path, out var newest)) old = newest;
        else if (File.Exists(path) && !BoundedFile.TryRead(path, MAX_FILE_BYTES, out old, out var problem))
        {
            Log.Error($"Analytics: could not read {path}: {problem}");
            return AnalyticsResult.WriteFailed;
        }
        bool torn = old.Length > 0 && old[^1] != (byte)'\n';
        byte[] whole = torn ? [.. old, (byte)'\n', .. line] : [.. old, .. line];
        if (files is { InBackground: true })
        {
            files.Write(path, whole);
            return AnalyticsResult.Ok;
        }
        return AtomicFile.Write(path, whole) ? AnalyticsResult.Ok : AnalyticsResult.WriteFailed;
    }
}
