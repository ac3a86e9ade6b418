using Shivvo.Engine;

namespace Shivvo;

/// <summary>
/// Log lines on standard error, written by the log file's writer after the lines before them are
/// in the file, so that neither a slow terminal nor the disk holds up the game.
/// </summary>
internal sealed class ConsoleLogSink(LogFile file) : Log.ISink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string message) => file.Echo(LogFile.Format(DateTime.Now, level, message));
}
