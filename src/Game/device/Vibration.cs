namespace Shivvo.Game.Device;

/// <summary>The bridge to the vibration plug-in; the newest one is <see cref="Instance"/>.</summary>
public sealed class Vibration
{
    /// <summary>The bridge created last.</summary>
    public static Vibration? Instance { get; private set; }

    /// <summary>Vibrations are allowed; false when a bridge is created.</summary>
    public bool enabled;

    /// <summary>Makes a bridge; it becomes <see cref="Instance"/>.</summary>
    public Vibration() => Instance = this;

    /// <summary>Vibrates for a duration when enabled.</summary>
    public void Vibrate(long milliseconds) { }
}
