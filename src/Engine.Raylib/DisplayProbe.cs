using System.Runtime.InteropServices;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Asks the desktop whether a window can be opened before raylib tries: on Linux raylib crashes
/// inside InitWindow when GLFW cannot reach a display, instead of reporting it.
/// </summary>
internal static class DisplayProbe
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Disconnect(IntPtr display);

    /// <summary>Why no window can be opened, or null when one can (or when this system is not probed).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        if (!string.IsNullOrEmpty(x11) && Reaches("libX11.so.6", "XOpenDisplay", "XCloseDisplay", x11: true)) return null;
        if (!string.IsNullOrEmpty(wayland) && Reaches("libwayland-client.so.0", "wl_display_connect", "wl_display_disconnect", x11: false)) return null;
        return string.IsNullOrEmpty(x11) ? $"the Wayland display \"{wayland}\" cannot be reached" : $"the display \"{x11}\" cannot be opened";
    }

    // Connects to the default display through the system's own client library and lets go at
    // once. The library stays loaded: GLFW loads the same one a moment later.
    private static bool Reaches(string library, string openName, string closeName, bool x11)
    {
        if (!NativeLibrary.TryLoad(library, out var handle)
            || !NativeLibrary.TryGetExport(handle, openName, out var open)
            || !NativeLibrary.TryGetExport(handle, closeName, out var close)) return false;
        var display = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        if (x11) Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(display);
        else Marshal.GetDelegateForFunctionPointer<Disconnect>(close)(display);
        return true;
    }
}
