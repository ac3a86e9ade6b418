namespace Shivvo.Engine.Raylib;

/// <summary>Opens the desktop backend: a raylib window, its input, sound and device services.</summary>
public static class RaylibPlatform
{
    /// <summary>
    /// Opens the window and the audio device; null (with an error in the log) when no window
    /// can be opened, on a machine without a display for instance.
    /// </summary>
    public static IPlatform? Create(RaylibOptions options) => DesktopPlatform.Open(options);
}
