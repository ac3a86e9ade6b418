using System.Runtime.InteropServices;

namespace Shivvo.Window.Tests;

/// <summary>
/// Real input through the X server's test extension, as a touchpad's tap or a remote desktop
/// sends it: a press and its release back to back, so both land in one poll of the game.
/// </summary>
internal sealed partial class XTest : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTST = "libXtst.so.6";
    private const uint LEFT_BUTTON = 1;
    private const ulong XK_SPACE = 0x20;

    private readonly IntPtr display;

    private XTest(IntPtr display) => this.display = display;

    /// <summary>Opens the display of DISPLAY; null when there is none or the extension's library is missing.</summary>
    public static XTest? Open()
    {
        if (!NativeLibrary.TryLoad(XTST, out _) || !NativeLibrary.TryLoad(X11, out _)) return null;
        var d = XOpenDisplay(null);
        return d == IntPtr.Zero ? null : new XTest(d);
    }

    /// <summary>Moves the pointer to a point of the screen.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    /// <summary>Presses and releases the left button with no time between.</summary>
    public void InstantClick()
    {
        XTestFakeButtonEvent(display, LEFT_BUTTON, 1, 0);
        XTestFakeButtonEvent(display, LEFT_BUTTON, 0, 0);
        XFlush(display);
    }

    /// <summary>Presses and releases Space with no time between.</summary>
    public void InstantSpace() => InstantKey(XK_SPACE);

    /// <summary>Presses and releases the key of an X keysym (0xFFC9 is F12, 0xFF1B Escape) with no time between.</summary>
    public void InstantKey(ulong keysym)
    {
        var code = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, code, 1, 0);
        XTestFakeKeyEvent(display, code, 0, 0);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial uint XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport(XTST)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport(XTST)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport(XTST)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
