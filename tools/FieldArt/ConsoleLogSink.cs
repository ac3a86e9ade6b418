using Shivvo.Engine;

namespace Shivvo.Tools.FieldArt;

/// <summary>Shows the engine log on the console while the tool runs.</summary>
internal sealed class ConsoleLogSink : Log.ISink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        var line = level == LogLevel.Info ? message : $"{level}: {message}";
        if (level == LogLevel.Info) Console.WriteLine(line);
        else Console.Error.WriteLine(line);
    }
}
