/*
 * Folds the command line into an immutable record: Parse starts with every switch off and no root,
 * then makes a changed copy for each argument it recognises, so order is free and the last --root
 * wins.
 */
namespace Shivvo.Tools.LocaleBuild;

/// <summary>The command line of the tool.</summary>
internal sealed record BuildOptions(bool Check, bool NoFonts, bool Help, string? Root)
{
    /// <summary>Parses the arguments; null with a message on an unknown one.</summary>
    public static BuildOptions? Parse(string[] args, out string? error)
    {
        var options = new BuildOptions(false, false, false, null);
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check": options = options with { Check = true }; break;
                case "--no-fonts": options = options with { NoFonts = true }; break;
                case "--help" or "-h": options = options with { Help = true }; break;
                // Without the guard a trailing --root would index past the array; with it, that
                // case falls to default and is reported as unknown.
                case "--root" when i + 1 < args.Length: options = options with { Root = Path.GetFullPath(args[++i]) }; break;
                default:
                    error = $"error: unknown option '{args[i]}'";
                    return null;
            }
        }
        error = null;
        return options;
    }
}
