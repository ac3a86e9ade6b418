using System.Diagnostics;
using Shivvo.Engine.Raylib;

namespace Shivvo;

/// <summary>
/// Before the game opens its window, a throwaway copy of the program (--probe-window) opens a
/// hidden one. A display that refuses the connection, no OpenGL, or a crash inside the window
/// system then ends the copy, not the game, and becomes one sentence for the player. The copy is
/// a process of its own so that nothing of the failed attempt stays behind in the real one.
/// </summary>
internal static class WindowCheck
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(20);

    /// <summary>The option that makes the program the probe.</summary>
    public const string OPTION = "--probe-window";

    /// <summary>Why no window can be opened, or null when one can (or where the check is not needed).</summary>
    public static string? Problem()
    {
        // The crash this guards against is raylib's on X11 and Wayland.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (WindowProbe.QuickProblem() is string quick) return quick;
        var start = new ProcessStartInfo
        {
            FileName = Environment.ProcessPath ?? "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under "dotnet Shivvo.dll" the process is the host; the copy needs the program too.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(WindowCheck).Assembly.Location);
        start.ArgumentList.Add(OPTION);
        Process? copy;
        try
        {
            copy = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            // Without a copy there is no check; the window is tried as before.
            Engine.Log.Warning($"The window check could not start ({e.Message}); the window is opened unchecked.");
            return null;
        }
        if (copy == null) return null;
        using (copy)
        {
            var stderr = copy.StandardError.ReadToEndAsync();
            var stdout = copy.StandardOutput.ReadToEndAsync();
            if (!copy.WaitForExit(patience))
            {
                copy.Kill();
                return "the window system did not answer within 20 seconds";
            }
            var said = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (copy.ExitCode == 0 && said.Length > 0 && said[^1] == WindowProbe.OK) return null;
            return Explain(said, stderr.Result, copy.ExitCode);
        }
    }

    /// <summary>One sentence from what the probe said (its lines), what Xlib printed and how it ended.</summary>
    public static string Explain(IReadOnlyList<string> said, string stderr, int exitCode)
    {
        var glfw = said.Where(l => l.StartsWith(WindowProbe.SAID, StringComparison.Ordinal))
            .Select(l => l[WindowProbe.SAID.Length..]).ToList();
        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        // Xlib prints its reason for a refusal itself, such as "Invalid MIT-MAGIC-COOKIE-1 key".
        var xlib = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .FirstOrDefault(l => l.Contains("MIT-MAGIC-COOKIE", StringComparison.Ordinal) || l.Contains("authorization", StringComparison.OrdinalIgnoreCase));
        if (glfw.Any(l => l.Contains("Failed to open display", StringComparison.Ordinal)))
            return $"the display \"{display}\" refused the connection{(xlib != null ? $" ({xlib})" : "")}; check that DISPLAY and XAUTHORITY are this user's";
        if (glfw.FirstOrDefault(AboutOpenGl) is string gl)
            return $"no OpenGL 3.3 context can be made ({gl}); check the graphics driver (Mesa's libgl1-mesa-dri, for one)";
        if (glfw.Count > 0) return $"the window system said \"{glfw[^1]}\"";
        return exitCode > 128 || exitCode < 0
            ? $"the window system crashed while opening a window (status {exitCode})"
            : $"the window system could not open a window (status {exitCode})";
    }

    private static bool AboutOpenGl(string line) =>
        line.Contains("GLX", StringComparison.Ordinal) || line.Contains("EGL", StringComparison.Ordinal)
        || line.Contains("OpenGL", StringComparison.Ordinal) || line.Contains("context", StringComparison.OrdinalIgnoreCase);
}
