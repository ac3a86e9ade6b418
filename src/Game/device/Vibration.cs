using Shivvo.Engine;
using Shivvo.Game.Platform;

namespace Shivvo.Game.Device;

/// <summary>
/// The bridge to the vibration plug-in <c>com.quillmarsh.shivvo.Vibration</c>; on the desktop
/// the plug-in is <see cref="VibrationPlugin"/>. The game makes a new bridge each time the main
/// menu opens; the newest one is <see cref="Instance"/>. A bridge starts disabled.
/// </summary>
public sealed class Vibration
{
    /// <summary>The plug-in class the bridge stands for.</summary>
    public const string PLUGIN_CLASS = "com.quillmarsh.shivvo.Vibration";

    /// <summary>
    /// The current activity as the program hands it over: on the desktop the running engine
    /// (its window and device). Unset, the bridges are made over nothing and vibrate nothing.
    /// </summary>
    public static Runtime? CurrentActivity { get; set; }

    /// <summary>The engine's player class, the one that knows the current activity.</summary>
    public Type playerClass;

    /// <summary>The current activity, read when the bridge was made.</summary>
    public Runtime? currentActivity;

    /// <summary>The activity's application-wide context (its device); kept, not used afterwards.</summary>
    public DeviceServices? currentContext;

    /// <summary>The plug-in object, made over the current activity.</summary>
    public VibrationPlugin vibrationClass;

    /// <summary>The bridge created last.</summary>
    public static Vibration? Instance { get; private set; }

    /// <summary>Vibrations are allowed; false when a bridge is created.</summary>
    public bool enabled;

    /// <summary>Makes a bridge over the current activity; it becomes <see cref="Instance"/>.</summary>
    public Vibration()
    {
        playerClass = typeof(Runtime);
        currentActivity = CurrentActivity;
        currentContext = currentActivity?.Device;
        vibrationClass = new VibrationPlugin(currentActivity);
        Instance = this;
    }

    /// <summary>Vibrates for a duration when enabled; otherwise nothing reaches the plug-in.</summary>
    public void Vibrate(long milliseconds)
    {
        if (!enabled) return;
        vibrationClass.vibrate(milliseconds);
    }
}
