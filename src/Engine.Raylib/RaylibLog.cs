using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// raylib's own log lines go into the game's log, in its format: raylib's warnings and errors at
/// those levels, its information lines as details (kept in the log file only). While a listener
/// is set (the window probe), every line is handed to it as well.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int MAX_LINE = 1024;
    private static bool installed;

    /// <summary>Also hears every line with raylib's level, for the window probe.</summary>
    public static Action<TraceLogLevel, string>? Listener { get; set; }

    /// <summary>Routes raylib's log into the game's log from now on; safe to call again.</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib_cs.Raylib.SetTraceLogCallback(&Heard);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Heard(int level, sbyte* format, sbyte* args)
    {
        var text = Logging.GetLogMessage((nint)format, (nint)args);
        var raylibLevel = (TraceLogLevel)level;
        Listener?.Invoke(raylibLevel, text);
        var message = "raylib: " + text.TrimEnd();
        switch (raylibLevel)
        {
            case TraceLogLevel.Warning: Log.Warning(message); break;
            case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error(message); break;
            default: Log.Detail(message); break;
        }
    }
}
