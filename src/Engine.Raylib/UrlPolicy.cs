using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Shivvo.Engine.Raylib;

/// <summary>Which addresses may go to the system browser, and how they are handed over.</summary>
internal static class UrlPolicy
{
    /// <summary>True for absolute http, https and file addresses; nothing else is opened.</summary>
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeFile);

    /// <summary>
    /// The process that opens <paramref name="url"/>: xdg-open on Linux and open on macOS with
    /// the address as its one argument (never through a shell), the shell's own opener elsewhere.
    /// </summary>
    public static ProcessStartInfo StartInfo(string url, OSPlatform os)
    {
        if (os == OSPlatform.Linux || os == OSPlatform.FreeBSD || os == OSPlatform.OSX)
        {
            var info = new ProcessStartInfo(os == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(url);
            return info;
        }
        return new ProcessStartInfo(url) { UseShellExecute = true };
    }

    /// <summary>The operating system this process runs on, as far as the opener cares.</summary>
    public static OSPlatform Current =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? OSPlatform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? OSPlatform.OSX
        : RuntimeInformation.IsOSPlatform(OSPlatform.FreeBSD) ? OSPlatform.FreeBSD
        : OSPlatform.Linux;
}
