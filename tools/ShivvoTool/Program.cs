/*
 * Command line front end that only parses arguments and passes the work on. A replay check goes
 * straight to ReplayCheck; record commands first have their options and file names sorted apart,
 * then go to RecordInspector. The exit code is whatever the called command returns, or 2 from
 * Usage when the arguments do not fit.
 */
using System.Globalization;
using Shivvo.Game.Progress;

namespace Shivvo.Tool;

/// <summary>Maintainer's tool: inspects and converts progress records.</summary>
public static class Program
{
    private const string USAGE =
        "usage:\n" +
        "  record show FILE [--json] [--heroes N]\n" +
        "  record to-cloud FILE OUT [--heroes N]\n" +
        "  record to-local FILE OUT [--heroes N]\n" +
        "  replay verify FILE       re-simulates a replay: exit 0 when verified, 3 when not\n" +
        "FILE may be a local record file or a cloud payload. N is the roster size the statuses are\n" +
        "padded to: 6 unless given for show, no padding unless given for the conversions.";

    /// <summary>Entry point; exit code 0 on success, 1 for an unreadable or unwritable file, 2 for bad usage.</summary>
    public static int Main(string[] args)
    {
        // Takes exactly one file; a replay command of another shape falls through to the usage
        // error below.
        if (args.Length == 3 && args[0] == "replay" && args[1] == "verify")
            return Shivvo.Game.Replays.ReplayCheck.Run(args[2], null, Console.Out, Console.Error);
        if (args.Length < 3 || args[0] != "record") return Usage(args.Length == 0 ? null : "unknown command");

        var positional = new List<string>();
        var json = false;
        // Null means not given, which must stay distinct from 0: show falls back to
        // DEFAULT_HEROES, while the conversions fall back to 0.
        int? heroes = null;
        // Starts after the command and its verb; options and file names may come in any order.
        for (var i = 2; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--json":
                    json = true;
                    break;
                case "--heroes":
                    // NumberStyles.None accepts digits only, so "6" passes while "-1", "+6" and a
                    // number too big for an int are refused.
                    if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                        return Usage("--heroes needs a whole number");
                    heroes = n;
                    // Steps over the number, which would otherwise be counted as a file name.
                    i++;
                    break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal)) return Usage("unknown option " + args[i]);
                    positional.Add(args[i]);
                    break;
            }
        }

        var zone = GameData.Zone;
        switch (args[1])
        {
            case "show" when positional.Count == 1:
                return RecordInspector.Show(positional[0], heroes ?? RecordInspector.DEFAULT_HEROES, json, zone, Console.Out, Console.Error);
            // With --json the guard fails and the default case reports bad usage, rather than the
            // option being silently ignored.
            case "to-cloud" when positional.Count == 2 && !json:
                return RecordInspector.Convert(positional[0], positional[1], RecordForm.Cloud, heroes ?? 0, zone, Console.Out, Console.Error);
            case "to-local" when positional.Count == 2 && !json:
                return RecordInspector.Convert(positional[0], positional[1], RecordForm.Local, heroes ?? 0, zone, Console.Out, Console.Error);
            default:
                return Usage("bad arguments for record " + args[1]);
        }
    }

    private static int Usage(string? problem)
    {
        if (problem != null) Console.Error.WriteLine(problem);
        Console.Error.WriteLine(USAGE);
        return 2;
    }
}
