using System.ComponentModel;
using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>The desktop's device services: the system browser and a gamepad's rumble.</summary>
internal sealed class DesktopDeviceServices : DeviceServices
{
    private readonly Func<ProcessStartInfo, bool> launch;

    /// <summary>Makes the services; <paramref name="launch"/> starts a process (tests pass their own).</summary>
    public DesktopDeviceServices(Func<ProcessStartInfo, bool>? launch = null) => this.launch = launch ?? Launch;

    /// <summary>False until the window is up (rumble needs raylib).</summary>
    public bool WindowReady { get; set; }

    /// <inheritdoc />
    public override bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            Log.Warning($"Refused to open {url}: only http, https and file addresses are opened.");
            return false;
        }
        OpenedUrls.Add(url);
        return launch(UrlPolicy.StartInfo(url, UrlPolicy.Current));
    }

    /// <summary>The gamepad that plays (−1: none); it is the one that rumbles.</summary>
    public int ActivePad { get; set; } = -1;

    /// <inheritdoc />
    public override bool Rumble(long milliseconds)
    {
        if (!WindowReady || milliseconds <= 0 || ActivePad < 0 || !IsGamepadAvailable(ActivePad)) return false;
        SetGamepadVibration(ActivePad, 1f, 1f, milliseconds / 1000f);
        return true;
    }

    private static bool Launch(ProcessStartInfo info)
    {
        try
        {
            using var p = Process.Start(info);
            return p != null || info.UseShellExecute;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The browser could not be started ({info.FileName}): {e.Message}");
            return false;
        }
    }
}
