namespace Shivvo.Window.Tests;

/// <summary>A test that needs a display; skipped, with the reason, where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? MissingDisplay =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no DISPLAY is set (run under xvfb-run, as ./test.sh does)"
            : null;

    /// <summary>Skips the test when there is no display.</summary>
    public DisplayFactAttribute()
    {
        if (MissingDisplay is string reason) Skip = reason;
    }
}
