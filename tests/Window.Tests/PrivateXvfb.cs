using System.Diagnostics;
using System.Security.Cryptography;

namespace Shivvo.Window.Tests;

/// <summary>
/// An X server of a test's own: Xvfb picks a free display number itself (-displayfd) and admits
/// only the cookie in its own authority file, so runs side by side never meet on a display.
/// </summary>
internal sealed class PrivateXvfb : IDisposable
{
    private readonly Process server;

    private PrivateXvfb(Process server, string display, string authority, string folder)
    {
        this.server = server;
        Display = display;
        Authority = authority;
        Folder = folder;
    }

    /// <summary>The display, such as ":123".</summary>
    public string Display { get; }

    /// <summary>The authority file holding the server's one cookie.</summary>
    public string Authority { get; }

    /// <summary>A folder for the test's other files.</summary>
    public string Folder { get; }

    /// <summary>Why no private server can be started here, or null when one can.</summary>
    public static string? Missing =>
        !OperatingSystem.IsLinux() ? "not on Linux"
        : !OnPath("Xvfb") ? "Xvfb is not installed"
        : !OnPath("xauth") ? "xauth is not installed"
        : null;

    /// <summary>Starts a server; <paramref name="extra"/> goes on its command line (-extension GLX, say).</summary>
    public static PrivateXvfb Start(params string[] extra)
    {
        var folder = TempFolder.Kept();
        var authority = Path.Combine(folder, "Xauthority");
        var cookie = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-auth", authority, "-nolisten", "tcp", "-screen", "0", "1280x1024x24" }.Concat(extra))
            info.ArgumentList.Add(a);
        // The authority file must hold the cookie before the server reads it, under the number it picks:
        // "xauth add" takes a wildcard family entry for that, keyed to no display.
        Xauth(authority, "add", ":0", ".", cookie);
        var server = Process.Start(info)!;
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not say its display number");
        }
        var display = ":" + number.Trim();
        Xauth(authority, "add", display, ".", cookie);
        return new PrivateXvfb(server, display, authority, folder);
    }

    /// <summary>An authority file with a cookie of its own for this display: one the server refuses.</summary>
    public string WrongAuthority()
    {
        var file = Path.Combine(Folder, "Xauthority.wrong");
        Xauth(file, "add", Display, ".", Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)));
        return file;
    }

    /// <summary>The program's start with this display and <paramref name="authority"/> (the server's own by default).</summary>
    public ProcessStartInfo Program(string? authority, params string[] args)
    {
        var info = ShivvoProcess.StartInfo(args);
        info.Environment["DISPLAY"] = Display;
        info.Environment["XAUTHORITY"] = authority ?? Authority;
        info.Environment.Remove("WAYLAND_DISPLAY");
        return info;
    }

    private static void Xauth(string file, params string[] args)
    {
        var info = new ProcessStartInfo("xauth") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add("-q");
        info.ArgumentList.Add("-f");
        info.ArgumentList.Add(file);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, name)));

    public void Dispose()
    {
        try
        {
            server.Kill();
            server.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        server.Dispose();
    }
}

/// <summary>A case that starts X servers of its own; skipped, with the reason, where Xvfb is missing.</summary>
public sealed class PrivateXvfbTheoryAttribute : TheoryAttribute
{
    /// <summary>Skips the cases when no private server can be started.</summary>
    public PrivateXvfbTheoryAttribute()
    {
        if (PrivateXvfb.Missing is string reason) Skip = reason;
    }
}
