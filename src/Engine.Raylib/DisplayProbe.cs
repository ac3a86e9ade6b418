using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Asks the desktop whether a window can be opened before raylib tries: on Linux raylib crashes
/// inside InitWindow when GLFW cannot reach a display, instead of reporting it. The probe only
/// knocks on the display server's socket; it makes no Xlib or Wayland call of its own, so GLFW's
/// own start-up is the first to talk to the server.
/// </summary>
internal static class DisplayProbe
{
    private static readonly TimeSpan wait = TimeSpan.FromSeconds(2);

    /// <summary>Why no window can be opened, or null when one can (or when this system is not probed).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        if (!string.IsNullOrEmpty(x11) && ReachesX11(x11)) return null;
        if (!string.IsNullOrEmpty(wayland) && ReachesWayland(wayland)) return null;
        return string.IsNullOrEmpty(x11) ? $"the Wayland display \"{wayland}\" cannot be reached" : $"the display \"{x11}\" cannot be opened";
    }

    // "[host]:number[.screen]": a local server listens on /tmp/.X11-unix/X<number> (and on the
    // abstract socket of that name), a remote one on TCP port 6000 + number.
    private static bool ReachesX11(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > 59535) return false;
        if (host.Length == 0 || host == "unix")
        {
            var path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
            return Knock(new UnixDomainSocketEndPoint(path))
                   || (OperatingSystem.IsLinux() && Knock(new UnixDomainSocketEndPoint("\0" + path)));
        }
        // A host name is looked up by the system's resolver; only its first address is tried.
        return Knock(new DnsEndPoint(host, 6000 + number));
    }

    // A name is a socket in $XDG_RUNTIME_DIR; an absolute path is the socket itself.
    private static bool ReachesWayland(string name)
    {
        var path = name.StartsWith('/') ? name : Path.Combine(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "", name);
        return Path.IsPathRooted(path) && Knock(new UnixDomainSocketEndPoint(path));
    }

    // Connects and lets go at once; a refused, missing or silent socket answers false.
    private static bool Knock(EndPoint endPoint)
    {
        using var socket = endPoint is DnsEndPoint
            ? new Socket(SocketType.Stream, ProtocolType.Tcp)
            : new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        using var args = new SocketAsyncEventArgs { RemoteEndPoint = endPoint };
        using var done = new ManualResetEventSlim();
        args.Completed += (_, _) => done.Set();
        if (socket.ConnectAsync(args) && !done.Wait(wait))
        {
            Socket.CancelConnectAsync(args);
            return false;
        }
        return args.SocketError == SocketError.Success;
    }
}
