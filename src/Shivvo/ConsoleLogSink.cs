/*
 * Writes each log line to standard error in the log file's format, one at a time under a lock.
 */
using Shivvo.Engine;

namespace Shivvo;

/// <summary>Log lines on standard error.</summary>
internal sealed class ConsoleLogSink : Log.ISink
{
    private readonly object gate = new();

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        lock (gate) Console.Error.WriteLine(LogFile.Format(DateTime.Now, level, message));
    }
}
