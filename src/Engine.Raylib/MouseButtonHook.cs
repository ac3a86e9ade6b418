using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Hears every press and release of the left mouse button as GLFW delivers it. raylib keeps
/// only the button's state after each poll, so a click whose press and release fall into one
/// poll never shows as pressed; this puts a callback of ours in front of raylib's (which still
/// gets every event) and keeps the events, with the pointer's place at each, for the next frame.
/// GLFW is linked into raylib without being exported, so its setter is found in the library's
/// own symbol table and checked against an exported function before it is called. Where that
/// cannot be done, <see cref="TryInstall"/> says why and the reader falls back to the state.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int CAPACITY = 64;
    private const int LEFT_BUTTON = 0;
    private const int RELEASE = 0;
    private const int PRESS = 1;

    private static readonly bool[] downs = new bool[CAPACITY];
    private static readonly Vector2[] places = new Vector2[CAPACITY];
    private static int count;
    private static IntPtr previous;
    private static IntPtr hookedWindow;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setter;

    /// <summary>True once the callback is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in place on raylib's window; false with the reason when it cannot.</summary>
    public static bool TryInstall(out string reason)
    {
        reason = "";
        if (Installed) return true;
        if (!OperatingSystem.IsLinux())
        {
            reason = "the window system's own button events are read on Linux only";
            return false;
        }
        var path = LoadedLibrary();
        if (path == null)
        {
            reason = "the loaded raylib library was not found";
            return false;
        }
        string[] names = ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow", "CloseWindow"];
        if (!ElfSymbols.TryFind(path, names, out var at) || at[0] == 0 || at[1] == 0 || at[2] == 0 || at[3] == 0)
        {
            reason = "raylib's library has no symbol table with GLFW in it";
            return false;
        }
        if (!NativeLibrary.TryLoad(path, out var lib) || !NativeLibrary.TryGetExport(lib, "InitWindow", out var init) || !NativeLibrary.TryGetExport(lib, "CloseWindow", out var close))
        {
            reason = "raylib's exports could not be looked up";
            return false;
        }
        var loadedAt = (nint)init - (nint)at[2];
        // The table must describe the very library that is loaded.
        if (loadedAt + (nint)at[3] != close)
        {
            reason = "raylib's symbol table does not match the loaded library";
            return false;
        }
        var getContext = (delegate* unmanaged[Cdecl]<IntPtr>)(loadedAt + (nint)at[1]);
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(loadedAt + (nint)at[0]);
        var window = getContext();
        if (window == IntPtr.Zero)
        {
            reason = "there is no current window";
            return false;
        }
        previous = setCallback(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        setter = setCallback;
        hookedWindow = window;
        count = 0;
        Installed = true;
        return true;
    }

    /// <summary>Gives the window back its own callback, before the window closes (a later window is hooked anew).</summary>
    public static void Uninstall()
    {
        if (!Installed) return;
        setter(hookedWindow, previous);
        Installed = false;
        hookedWindow = IntPtr.Zero;
        previous = IntPtr.Zero;
        count = 0;
    }

    /// <summary>Hands the events since the last call to <paramref name="touch"/>, placed on the canvas.</summary>
    public static void DrainInto(ButtonTouch touch, in CanvasView view)
    {
        for (var i = 0; i < count; i++)
        {
            var at = view.ToCanvas(places[i]);
            if (downs[i]) touch.Press(at);
            else touch.Release(at);
        }
        count = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LEFT_BUTTON && action is PRESS or RELEASE && count < CAPACITY)
        {
            // raylib has followed the pointer up to this event, so this is where the press was.
            places[count] = Raylib_cs.Raylib.GetMousePosition();
            downs[count] = action == PRESS;
            count++;
        }
        if (previous != IntPtr.Zero) ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous)(window, button, action, mods);
    }

    // The file the process loaded raylib from, as the process's own map of its memory says.
    private static string? LoadedLibrary()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var slash = line.IndexOf('/');
                if (slash < 0) continue;
                var file = line[slash..];
                if (Path.GetFileName(file).StartsWith("libraylib.so", StringComparison.Ordinal)) return file;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
