using System.Globalization;

namespace Shivvo.Engine;

/// <summary>
/// The device as the game sees it: sleep time-out and frame rate requests, the system
/// language, network reachability, the system browser, the data directory, a camera shake and
/// a rumble. The desktop backend and tests fill in what they have.
/// </summary>
public class DeviceServices
{
    /// <summary>The screen's sleep time-out; −1 keeps the screen awake.</summary>
    public int SleepTimeout { get; set; }

    /// <summary>The frame rate the game asks for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The system's UI culture (the desktop language).</summary>
    public CultureInfo SystemLanguage { get; set; } = CultureInfo.CurrentUICulture;

    /// <summary>Whether the network is reachable.</summary>
    public bool NetworkReachable { get; set; } = true;

    /// <summary>The app's persistent data directory.</summary>
    public string DataDirectory { get; set; } = Path.GetTempPath();

    /// <summary>The addresses handed to the browser so far (headless record).</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>True while the window has the focus.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Opens an address in the system's browser; false when it could not be opened.</summary>
    public virtual bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    /// <summary>Makes a connected gamepad rumble; false when there is none.</summary>
    public virtual bool Rumble(long milliseconds) => false;
}
