/*
 * Turns the program's arguments into a checked LaunchOptions and hands it to the action that runs
 * the game. The static option objects are shared: Build registers them on the root command, and
 * Read later looks up each value by the same object. Checks run while parsing, either in an
 * option's own parser or in a validator added by the static constructor, and Parse reduces what
 * they report to one line. A new option therefore needs a field, a place in Build's list and a
 * line in Read.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Shivvo;

/// <summary>The program's options, their help and their checks.</summary>
internal static class CommandLine
{
    private static readonly Option<bool> headless = new("--headless") { Description = "Run without a window or sound (for tests and tools)." };
    private static readonly Option<int?> frames = Whole("--frames", "Stop after N frames.", 0);
    private static readonly Option<double?> frameTime = new("--frame-time")
    {
        Description = "Advance both clocks by exactly SECONDS each frame.", HelpName = "SECONDS",
        CustomParser = r =>
        {
            // Anything but exactly one token becomes the empty string, which fails the check below
            // and so ends in the same error message.
            var t = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // The invariant culture keeps the decimal point the same on every system: 0.5 and 1e-2
            // pass, while 0, 1.5, NaN and 0,5 are refused.
            if (double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) && d > 0 && d <= 1) return d;
            r.AddError($"--frame-time wants seconds more than 0 and at most 1, not '{t}'.");
            return null;
        },
    };
    /// <summary>
    /// With int.MinValue as the minimum, the range check refuses nothing, so negative seeds pass.
    /// </summary>
    private static readonly Option<int?> seed = Whole("--seed", "Seed of the game's random numbers.", int.MinValue);
    private static readonly Option<string?> dataDir = new("--data-dir") { Description = "Where saves, settings and logs live.", HelpName = "DIR" };
    private static readonly Option<string?> script = new("--script") { Description = "Play a run script (see README).", HelpName = "FILE" };
    private static readonly Option<string?> window = new("--window") { Description = "Window size in pixels, for example 540x1080.", HelpName = "WxH" };
    private static readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in borderless fullscreen." };
    private static readonly Option<bool> noAudio = new("--no-audio") { Description = "Do not open the audio device." };
    private static readonly Option<string> logLevel = new("--log-level") { Description = "Least severe log lines shown: info, warning or error.", HelpName = "LEVEL", DefaultValueFactory = _ => "info" };
    private static readonly Option<string?> servicesDir = new("--services-dir") { Description = "The folder of Shivvo Services.", HelpName = "DIR" };
    private static readonly Option<string?> servicesUrl = new("--services-url")
    {
        Description = "Play against a Shivvo Services server (https://, or http:// to this computer).", HelpName = "URL",
        CustomParser = r =>
        {
            var v = r.Tokens.Count == 1 ? r.Tokens[0].Value : null;
            // Parse is called here only for its verdict. The option keeps the text as it was
            // typed, and that text is what travels on in LaunchOptions.ServicesUrl.
            if (ServicesUrl.Parse(v, out var problem) == null) r.AddError($"--services-url {v} {problem}.");
            return v;
        },
    };
    private static readonly Option<string?> player = new("--player") { Description = "Sign in as NAME without asking.", HelpName = "NAME" };
    private static readonly Option<bool> offline = new("--offline") { Description = "Every sign-in fails." };
    private static readonly Option<string> ads = new("--ads") { Description = "Rewarded videos: normal or fail.", HelpName = "MODE", DefaultValueFactory = _ => "normal" };
    private static readonly Option<string?> lang = new("--lang") { Description = "Use this language code instead of the system's.", HelpName = "CODE" };
    private static readonly Option<bool> autoplay = new("--autoplay") { Description = "A bot plays the game through the real input." };
    private static readonly Option<string?> assets = new("--assets") { Description = "The assets folder (default: found next to the program).", HelpName = "DIR" };
    private static readonly Option<DateTime?> clock = new("--clock")
    {
        Description = "Start the game's local clock at this date and time (2026-12-23T21:00); it then runs with the frames.", HelpName = "DATETIME",
        CustomParser = r =>
        {
            var t = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // SpecifyKind only labels the value as local and doesn't shift the hour:
            // 2026-12-23T21:00 parses with no kind and stays 21:00.
            if (DateTime.TryParse(t, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var d)) return DateTime.SpecifyKind(d, DateTimeKind.Local);
            r.AddError($"--clock wants a local date and time such as 2026-12-23T21:00, not '{t}'.");
            return null;
        },
    };
    private static readonly Option<string?> replay = new("--replay") { Description = "Watch a replay file; with --headless, prove it (exit 0 when verified, 3 when not).", HelpName = "FILE" };
    private static readonly Option<bool> testPattern = new("--test-pattern") { Description = "Draw a fixed test picture instead of the game (checks the graphics)." };

    /// <summary>
    /// Runs after the field initialisers, so the options it adds checks to already exist.
    /// </summary>
    static CommandLine()
    {
        window.Validators.Add(r =>
        {
            // This only checks the text; the size itself is read again in Read. Token gives null
            // for a missing or repeated value, and then this check stays silent.
            if (Token(r) is string v && !TryParseSize(v, out _, out _))
                r.AddError($"--window wants WIDTHxHEIGHT in pixels, at least {MIN_WIDTH}x{MIN_HEIGHT}, not '{v}'.");
        });
        // Read maps these words to log levels and treats any it doesn't list as Info, so a new
        // level has to be added in both places.
        logLevel.AcceptOnlyFromAmong("info", "warning", "error");
        ads.AcceptOnlyFromAmong("normal", "fail");
        // An empty value isn't null, so it would pass for a given one further on: an empty
        // --data-dir would skip the default folder and make Path.GetFullPath throw.
        foreach (var o in new Option[] { dataDir, script, servicesDir, assets, player, lang, replay })
        {
            o.Validators.Add(r =>
            {
                if (r.Tokens.Count == 1 && string.IsNullOrWhiteSpace(r.Tokens[0].Value)) r.AddError($"{r.Option.Name} must not be empty.");
            });
        }
    }

    private static string? Token(OptionResult r) => r.Tokens.Count == 1 ? r.Tokens[0].Value : null;

    /// <summary>
    /// Makes a whole-number option whose value is null when it isn't given. The minimum is enforced
    /// for any number, but the message names it only when it is 0; another limit would need its own
    /// wording.
    /// </summary>
    private static Option<int?> Whole(string name, string description, int min) => new(name)
    {
        Description = description, HelpName = "N",
        CustomParser = r =>
        {
            var t = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // Only digits with an optional leading sign are read. For --frames, 0 and 12 pass,
            // while -1 falls below the minimum, and 1.5 and 3000000000 (too large for an int)
            // don't parse.
            if (int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
            r.AddError(min == 0 ? $"{name} wants a whole number from 0, not '{t}'." : $"{name} wants a whole number, not '{t}'.");
            return null;
        },
    };

    /// <summary>
    /// The smallest window accepted. TryParseSize enforces these two limits and the --window error
    /// message prints them, so both follow a change here.
    /// </summary>
    private const int MIN_WIDTH = 180;
    private const int MIN_HEIGHT = 240;

    /// <summary>The root command with every option; <paramref name="run"/> is its action.</summary>
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var root = new RootCommand("Shivvo: a one-tap side-scrolling arcade game.");
        // An option missing from this list isn't recognised on the command line, even if its field
        // exists and Read asks for it.
        foreach (var o in new Option[] { headless, frames, frameTime, seed, dataDir, script, window, fullscreen, noAudio, logLevel,
                     servicesDir, servicesUrl, player, offline, ads, lang, autoplay, assets, clock, testPattern, replay })
            root.Add(o);
        // Read is called when the parsed command is invoked, not while the root is built, and the
        // result of run is passed back as the exit status.
        root.SetAction(parse => run(Read(parse)));
        return root;
    }

    /// <summary>Parses the arguments; on a bad one, the first problem as one line.</summary>
    public static (ParseResult Parse, string? Error) Parse(RootCommand root, string[] args)
    {
        var parse = root.Parse(args);
        if (parse.Errors.Count == 0) return (parse, null);
        // Splitting on any white space and joining with single spaces folds a message of several
        // lines into one. The cast picks the char[] overload, where null means white space.
        var message = string.Join(' ', parse.Errors[0].Message.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        return (parse, message);
    }

    /// <summary>
    /// Expects a parse without errors, so it repeats no checks and reports nothing itself.
    /// </summary>
    private static LaunchOptions Read(ParseResult p)
    {
        int? w = null, h = null;
        // Width and height are set together or both stay null, so a launch never gets just one of
        // them.
        if (p.GetValue(window) is string size && TryParseSize(size, out var ww, out var hh)) (w, h) = (ww, hh);
        return new LaunchOptions
        {
            Headless = p.GetValue(headless),
            Frames = p.GetValue(frames),
            FrameTime = p.GetValue(frameTime),
            Seed = p.GetValue(seed),
            DataDirectory = p.GetValue(dataDir),
            Script = p.GetValue(script),
            WindowWidth = w,
            WindowHeight = h,
            Fullscreen = p.GetValue(fullscreen),
            NoAudio = p.GetValue(noAudio),
            LogLevel = p.GetValue(logLevel) switch { "warning" => Engine.LogLevel.Warning, "error" => Engine.LogLevel.Error, _ => Engine.LogLevel.Info },
            ServicesDirectory = p.GetValue(servicesDir),
            ServicesUrl = p.GetValue(servicesUrl),
            Player = p.GetValue(player),
            Offline = p.GetValue(offline),
            AdsMode = p.GetValue(ads) ?? "normal",
            Language = p.GetValue(lang),
            Autoplay = p.GetValue(autoplay),
            Assets = p.GetValue(assets),
            TestPattern = p.GetValue(testPattern),
            Clock = p.GetValue(clock),
            Replay = p.GetValue(replay),
        };
    }

    /// <summary>Reads "WIDTHxHEIGHT".</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Both results need a value before the chain below, which stops at its first failure.
        // After a false return they may be half filled: "540x" leaves width 540 and height 0, so
        // callers must look at the result first.
        width = height = 0;
        var parts = text.Split('x', 'X');
        // Exactly two parts of plain digits are accepted: 540x1080 and 540X1080 pass, while
        // 540x1080x2, +540x1080, "540 x 1080" and 179x1080 fail. Each side may be at most 16384.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= MIN_WIDTH && height >= MIN_HEIGHT && width <= 16384 && height <= 16384;
    }
}
