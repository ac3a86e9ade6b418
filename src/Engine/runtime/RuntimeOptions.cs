namespace Shivvo.Engine;

/// <summary>The services a runtime is made over; everything left empty gets a headless default.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Seed of the game's random source (null: random).</summary>
    public int? Seed { get; set; }

    /// <summary>The local clock and time zone (default: the system's).</summary>
    public TimeProvider? Clock { get; set; }

    /// <summary>The preference store (default: in memory).</summary>
    public PreferenceStore? Prefs { get; set; }

    /// <summary>Raw resources (default: none).</summary>
    public ResourceStore? Resources { get; set; }

    /// <summary>Device services (default: a headless device).</summary>
    public DeviceServices? Device { get; set; }

    /// <summary>Who writes the game's files (default: an immediate writer, on the game's thread).</summary>
    public FileWriter? Files { get; set; }

    /// <summary>Where sounds go (default: nowhere, recorded only).</summary>
    public IAudioDevice? AudioDevice { get; set; }
}
