namespace Shivvo.Engine;

/// <summary>
/// The engine log. Lines go to every registered sink at or above <see cref="MinimumLevel"/>,
/// and to the capture of the current async flow when a test has opened one.
/// </summary>
public static class Log
{
    /// <summary>A place log lines go to.</summary>
    public interface ISink
    {
        /// <summary>Writes one line.</summary>
        void Write(LogLevel level, string message);
    }

    /// <summary>A sink that also keeps <see cref="LogLevel.Detail"/> lines (the log file); other sinks never hear them.</summary>
    public interface IDetailSink : ISink;

    private static readonly object gate = new();
    private static ISink[] sinks = Array.Empty<ISink>();
    private static readonly AsyncLocal<Capture?> capture = new();

    /// <summary>Lines below this level are dropped by the sinks (captures see everything).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Adds a sink.</summary>
    public static void AddSink(ISink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    /// <summary>Removes a sink added before.</summary>
    public static void RemoveSink(ISink sink)
    {
        lock (gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Logs at info level.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs at warning level.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs at error level.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a detail line, for the sinks that keep details only.</summary>
    public static void Detail(string message) => Write(LogLevel.Detail, message);

    /// <summary>Logs a line at the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        capture.Value?.Add(level, message);
        var current = sinks;
        if (level == LogLevel.Detail)
        {
            foreach (var sink in current)
                if (sink is IDetailSink) sink.Write(level, message);
            return;
        }
        if (level < MinimumLevel) return;
        foreach (var sink in current) sink.Write(level, message);
    }

    /// <summary>
    /// Starts recording every line logged from the current async flow (a test, say) until the
    /// returned capture is disposed.
    /// </summary>
    public static Capture StartCapture()
    {
        var c = new Capture(capture.Value);
        capture.Value = c;
        return c;
    }

    /// <summary>The lines logged while it was open.</summary>
    public sealed class Capture : IDisposable
    {
        private readonly Capture? previous;
        private readonly List<(LogLevel Level, string Message)> lines = new();

        internal Capture(Capture? previous) => this.previous = previous;

        /// <summary>Every line so far, in order.</summary>
        public IReadOnlyList<(LogLevel Level, string Message)> Lines
        {
            get { lock (lines) return lines.ToArray(); }
        }

        /// <summary>The messages so far, in order.</summary>
        public IReadOnlyList<string> Messages => Lines.Select(l => l.Message).ToArray();

        /// <summary>True when some line equals <paramref name="message"/>.</summary>
        public bool Contains(string message) => Messages.Contains(message);

        internal void Add(LogLevel level, string message)
        {
            lock (lines) lines.Add((level, message));
            previous?.Add(level, message);
        }

        /// <summary>Stops recording.</summary>
        public void Dispose() => capture.Value = previous;
    }
}
