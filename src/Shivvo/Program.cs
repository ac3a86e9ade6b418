using System.CommandLine;

namespace Shivvo;

/// <summary>The program's entry point.</summary>
public static class Program
{
    /// <summary>Starts the game; 0 after a normal end, 2 for a bad argument or script, 1 when it cannot start.</summary>
    public static int Main(string[] args)
    {
        // From the first line: a stop that comes while the game starts ends it through its save too.
        using var signals = Engine.StopSignals.Listen();
        var root = CommandLine.Build(o => Launcher.Run(o, signals));
        var (parse, error) = CommandLine.Parse(root, args);
        if (error != null)
        {
            Console.Error.WriteLine($"shivvo: {error} (see --help)");
            return Engine.GameHost.EXIT_USAGE;
        }
        // An error nothing catches is the crash report's to handle, not the command line's.
        return parse.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }
}
