/*
 * Collects log output in memory for tests to search. The writers from CreateLogger append to one
 * list owned by the provider, and All reads it under the same lock, since requests may log from
 * several threads.
 */
using Microsoft.Extensions.Logging;

namespace Shivvo.Server.Tests.Fixtures;

/// <summary>Every line the server logs, as text, for the tests that look at what reaches a log.</summary>
internal sealed class LogLines : ILoggerProvider
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> All
    {
        // Returns a copy, so a test can enumerate it while the server goes on logging.
        get { lock (lines) return lines.ToArray(); }
    }

    public ILogger CreateLogger(string categoryName) => new Writer(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Writer(LogLines owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The exception's full text is appended, so anything leaking through it is searchable
            // too.
            lock (owner.lines) owner.lines.Add($"{category}: {formatter(state, exception)} {exception}");
        }
    }
}
