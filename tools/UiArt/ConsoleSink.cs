using Shivvo.Engine;

namespace Shivvo.Tools.UiArt;

/// <summary>Prints log lines, errors to stderr.</summary>
internal sealed class ConsoleSink : Log.ISink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning) Console.Error.WriteLine($"{level}: {message}");
        else Console.WriteLine(message);
    }
}
