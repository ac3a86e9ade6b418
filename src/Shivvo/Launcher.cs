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
    public static int Run(LaunchOptions o, StopSignals? signals = null)
    {
        if (o.ProbeWindow) return WindowProbe.Run(Console.Out);
        // Proving a replay needs no data directory, log file or window: it prints its verdict and ends.
        if (o.Replay != null && o.Headless) return VerifyReplay(o);
        var defaultDir = o.DataDirectory == null ? DataPaths.DefaultDataDirectory() : null;
        if ((o.DataDirectory == null && defaultDir == null) || (o.ServicesDirectory == null && o.ServicesUrl == null && !OperatingSystem.IsWindows() && DataPaths.DataRoot() == null))
        {
            Console.Error.WriteLine("shivvo: there is no home folder to keep the game's data in; pass --data-dir DIR and --services-dir DIR, or set XDG_DATA_HOME.");
            return EXIT_CANNOT_START;
        }
        var dataDir = Path.GetFullPath(o.DataDirectory ?? defaultDir!);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"shivvo: the data directory {dataDir} cannot be made: {e.Message}");
            return o.DataDirectory != null ? GameHost.EXIT_USAGE : EXIT_CANNOT_START;
        }
        using var folderLock = DataFolderLock.TryTake(dataDir, out var lockProblem);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"shivvo: {lockProblem}");
            return EXIT_CANNOT_START;
        }
        AtomicFile.RemoveStaleTemps(dataDir);

        Log.MinimumLevel = o.LogLevel;
        using var file = LogFile.Open(dataDir, DateTime.Now);
        var console = new ConsoleLogSink(file);
        // The file hears each line first: a line seen on the terminal is already in the file.
        Log.AddSink(file);
        Log.AddSink(console);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // The terminal gets one line; the report holds the whole error and where it came from.
            Log.Error($"The game crashed: {(e.ExceptionObject is Exception x ? $"{x.GetType().Name}: {x.Message}" : e.ExceptionObject)}");
            var report = CrashReport.Write(file, e.ExceptionObject, Environment.GetCommandLineArgs()[1..]);
            // The process ends after this handler: every queued line goes out first.
            file.Flush();
            if (report != null) Console.Error.WriteLine($"shivvo: the game crashed; a report is in {report}");
        };
        try
        {
            // The file always opens with this line, whatever the level; standard error follows the level.
            var first = file.Problem == null
                ? $"Shivvo starts. Data directory: {dataDir}; log file: {file.Path}"
                : $"Shivvo starts. Data directory: {dataDir}; no log file ({System.IO.Path.GetDirectoryName(file.Path)}: {file.Problem})";
            if (o.LogLevel > LogLevel.Info)
            {
                file.Write(LogLevel.Info, first);
                file.Write(LogLevel.Info, GameVersion.Line);
            }
            Log.Info(first);
            if (folderLock.Warning != null) Log.Warning(folderLock.Warning);
            Log.Info(GameVersion.Line);
            CrashReport.MentionPrevious(file);
            return RunLogged(o, dataDir, signals);
        }
        finally
        {
            Log.RemoveSink(file);
            Log.RemoveSink(console);
        }
    }

    private static int RunLogged(LaunchOptions o, string dataDir, StopSignals? signals)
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
        if (assets == null)
        {
            // Without its pictures, sounds and texts the game cannot show anything worth playing.
            Log.Error($"The game cannot start: no assets folder was found at or above {AppContext.BaseDirectory}; reinstall the game or pass --assets DIR.");
            return EXIT_CANNOT_START;
        }
        Log.Info($"Assets: {assets}");
        if (!o.Headless && WindowCheck.Problem() is string problem)
        {
            Log.Error($"No window can be opened: {problem}. Run with --headless to play without one.");
            return EXIT_CANNOT_START;
        }

        // The window's loading screen gives the compiler three seconds to get the game's code ready.
        if (!o.Headless) CodeWarmup.Start(typeof(Runtime).Assembly, typeof(GameSetup).Assembly, typeof(RaylibPlatform).Assembly);
        IPlatform? platform = o.Headless
            ? new HeadlessPlatform(o.FrameTime ?? 1.0 / 60.0)
            : RaylibPlatform.Create(new RaylibOptions
            {
                DataDirectory = dataDir, Width = o.WindowWidth, Height = o.WindowHeight,
                Fullscreen = o.Fullscreen, NoAudio = o.NoAudio,
                IconFiles = AppIcon.Files(assets),
                VSync = !o.NoVsync, FrameRate = o.FrameRate, KeepToDisplay = o.FrameTime == null,
            });
        if (platform == null) return EXIT_CANNOT_START;
        using (platform)
        {
            platform.Device.DataDirectory = dataDir;
            // A fixed frame time, or a chosen start, puts the local clock on the frames, so that runs repeat.
            var frameClock = o.FrameTime != null || o.Clock != null
                ? new FrameClock(o.Clock is DateTime start ? new DateTimeOffset(start) : DateTimeOffset.Now)
                : null;
            // Saves, replays and settings are written off the frame; the end of the run waits for them.
            using var files = FileWriter.Background("file writer");
            var prefs = PreferenceStore.Open(Path.Combine(dataDir, "prefs.txt"), files);
            using var runtime = new Runtime(new RuntimeOptions
            {
                Files = files,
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
            // A crash ends the process after its handlers: what was handed over is written first.
            UnhandledExceptionEventHandler flushFiles = (_, _) => files.Flush();
            AppDomain.CurrentDomain.UnhandledException += flushFiles;
            try
            {
                return GameHost.Run(runtime, platform, new GameHostOptions
                {
                    MaxFrames = o.Frames,
                    FixedFrameTime = o.FrameTime,
                    Script = script,
                    Signals = signals,
                    DecorateFrame = o.TestPattern ? (list, _) => TestPattern.Draw(list, patternFont) : null,
                });
            }
            finally
            {
                AppDomain.CurrentDomain.UnhandledException -= flushFiles;
            }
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
        // Directory order differs between systems, so the names are sorted ordinally to pick the
        // same font each time. Capitals come first: "B.ttf" wins over "a.otf".
        var file = Directory.EnumerateFiles(dir).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
            || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal).FirstOrDefault();
        return file == null ? null : new FontAsset(Path.GetFileNameWithoutExtension(file), file);
    }
}
