using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// The window check's own side, run in a throwaway copy of the program: opens a hidden window
/// once and closes it. raylib 5.5 does not survive its own failure to open a window: when GLFW
/// gives up (a refused display, no GLX, no context), InitWindow goes on into rlglInit, whose
/// first texture calls an OpenGL function that was never loaded (address 0), so the process
/// dies of a segmentation fault. The real program never tries before this copy succeeded. Every warning and error
/// of raylib and GLFW is printed on standard output as it comes, so that the reason is out even
/// when the copy dies; "ok" at the end means a window opened.
/// </summary>
public static class WindowProbe
{
    /// <summary>The last line of a probe whose window opened.</summary>
    public const string OK = "ok";

    /// <summary>What a probe's report lines start with.</summary>
    public const string SAID = "said: ";

    /// <summary>Why no window can be opened, from what can be told without raylib (no display named, or none listening); null when worth a try.</summary>
    public static string? QuickProblem() => DisplayProbe.Problem();

    /// <summary>Runs the probe, writing to <paramref name="output"/>; 0 when a window opened.</summary>
    public static int Run(TextWriter output)
    {
        NoCoreFile();
        RaylibLog.Listener = (level, text) =>
        {
            if (level < TraceLogLevel.Warning) return;
            output.WriteLine(SAID + text.Trim());
            output.Flush();
        };
        RaylibLog.Install();
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(64, 64, "Shivvo");
        if (!IsWindowReady()) return 1;
        CloseWindow();
        output.WriteLine(OK);
        output.Flush();
        return 0;
    }

    // A crash of the copy is an answer, not something to debug: it leaves no core file behind.
    private static void NoCoreFile()
    {
        if (!OperatingSystem.IsLinux()) return;
        var none = new RLimit();
        _ = setrlimit(RLIMIT_CORE, ref none);
    }

    private const int RLIMIT_CORE = 4;

    [StructLayout(LayoutKind.Sequential)]
    private struct RLimit
    {
        public ulong Current;
        public ulong Max;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setrlimit(int resource, ref RLimit limit);
}
