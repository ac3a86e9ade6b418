using System.CommandLine;
using System.CommandLine.Invocation;

namespace Shivvo;

/// <summary>What --version does: prints the version and the build on standard output.</summary>
internal sealed class VersionAction : SynchronousCommandLineAction
{
    /// <inheritdoc />
    public override int Invoke(ParseResult parseResult)
    {
        Console.Out.WriteLine(GameVersion.Line);
        return 0;
    }
}
