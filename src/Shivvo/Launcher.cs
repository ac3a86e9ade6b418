using Shivvo.Engine;
using Shivvo.Engine.Raylib;
using Shivvo.Game;

namespace Shivvo;

/// <summary>Puts the program together from its options: logs, the backend, the runtime, the game, the loop.</summary>
internal static class Launcher
{
    /// <summary>Exit status when the game cannot start (no window, no data directory).</summary>
    public const int EXIT_CANNOT_START = 1;

    /// <summary>Runs the game and returns the exit status.</summary>
    public static int Run(LaunchOptions o)
    {
        // Proving a replay needs no data directory, log file or window: it prints its verdict and ends.
        if (o.Replay != null && o.Headless) return VerifyReplay(o);
        var dataDir = Path.GetFullPath(o.DataDirectory ?? DataPaths.DefaultDataDirectory());
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"shivvo: the data directory {dataDir} cannot be made: {e.Message}");
            return o.DataDirectory != null ? GameHost.EXIT_USAGE : EXIT_CANNOT_START;
        }

        Log.MinimumLevel = o.LogLevel;
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        using var file = LogFile.Open(dataDir, DateTime.Now);
        Log.AddSink(file);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Log.Error($"The game crashed: {e.ExceptionObject}");
            file.Flush();
        };
        try
        {
            // The file always opens with this line, whatever the level; standard error follows the level.
            var first = file.Problem == null
                ? $"Shivvo starts. Data directory: {dataDir}; log file: {file.Path}"
                : $"Shivvo starts. Data directory: {dataDir}; no log file ({System.IO.Path.GetDirectoryName(file.Path)}: {file.Problem})";
            if (o.LogLevel > LogLevel.Info) file.Write(LogLevel.Info, first);
            Log.Info(first);
            return RunLogged(o, dataDir);
        }
        finally
        {
            Log.RemoveSink(file);
            Log.RemoveSink(console);
        }
    }

    private static int RunLogged(LaunchOptions o, string dataDir)
    {
        ScriptRunner? script = null;
        if (o.Script != null && !ScriptRunner.TryLoad(o.Script, out script, out var error))
        {
            Console.Error.WriteLine($"shivvo: {error}");
            return GameHost.EXIT_USAGE;
        }
        var assets = o.Assets != null ? Path.GetFullPath(o.Assets) : DataPaths.FindAssets(AppContext.BaseDirectory);
        if (o.Assets != null && !Directory.Exists(assets))
        {
            Console.Error.WriteLine($"shivvo: the assets folder {assets} does not exist.");
            return GameHost.EXIT_USAGE;
        }
        if (assets == null) Log.Warning("No assets folder was found next to the program; pass --assets DIR.");
        else Log.Info($"Assets: {assets}");

        IPlatform? platform = o.Headless
            ? new HeadlessPlatform(o.FrameTime ?? 1.0 / 60.0)
            : RaylibPlatform.Create(new RaylibOptions
            {
                DataDirectory = dataDir, Width = o.WindowWidth, Height = o.WindowHeight,
                Fullscreen = o.Fullscreen, NoAudio = o.NoAudio,
            });
        if (platform == null) return EXIT_CANNOT_START;
        using (platform)
        {
            platform.Device.DataDirectory = dataDir;
            // A fixed frame time, or a chosen start, puts the local clock on the frames, so that runs repeat.
            var frameClock = o.FrameTime != null || o.Clock != null
                ? new FrameClock(o.Clock is DateTime start ? new DateTimeOffset(start) : DateTimeOffset.Now)
                : null;
            var prefs = PreferenceStore.Open(Path.Combine(dataDir, "prefs.txt"));
            using var runtime = new Runtime(new RuntimeOptions
            {
                Seed = o.Seed,
                Clock = frameClock,
                Prefs = prefs,
                Resources = new ResourceStore(assets),
                Device = platform.Device,
                // Sound switched off on the command line is no missing device: no warning.
                AudioDevice = o.NoAudio && !o.Headless ? null : platform.Audio,
            });
            frameClock?.Follow(runtime);
            using var links = GameSetup.Configure(runtime, new GameOptions
            {
                DataDirectory = dataDir,
                ServicesDirectory = o.ServicesDirectory,
                ServicesBackend = ServicesChoice.Backend(o.ServicesUrl, prefs),
                Player = o.Player,
                Offline = o.Offline,
                AdsMode = o.AdsMode,
                Language = o.Language,
                Autoplay = o.Autoplay,
                ReplayFile = o.Replay,
                // A fixed frame time asks for repeatable runs; the local services then keep step with the frames.
                Lockstep = o.FrameTime != null,
            });
            FontAsset? patternFont = o.TestPattern ? FirstFont(assets) : null;
            return GameHost.Run(runtime, platform, new GameHostOptions
            {
                MaxFrames = o.Frames,
                FixedFrameTime = o.FrameTime,
                Script = script,
                DecorateFrame = o.TestPattern ? (list, _) => TestPattern.Draw(list, patternFont) : null,
            });
        }
    }

    private static int VerifyReplay(LaunchOptions o)
    {
        var assets = o.Assets != null ? Path.GetFullPath(o.Assets) : DataPaths.FindAssets(AppContext.BaseDirectory);
        return Game.Replays.ReplayCheck.Run(o.Replay!, assets == null ? null : new ResourceStore(assets), Console.Out, Console.Error);
    }

    private static FontAsset? FirstFont(string? assets)
    {
        var dir = assets == null ? null : Path.Combine(assets, "fonts");
        if (dir == null || !Directory.Exists(dir)) return null;
        var file = Directory.EnumerateFiles(dir).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
            || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal).FirstOrDefault();
        return file == null ? null : new FontAsset(Path.GetFileNameWithoutExtension(file), file);
    }
}
