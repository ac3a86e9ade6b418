namespace Shivvo.Game.Device;

/// <summary>The three settings switches, tied to the preference store, the audio and the vibration bridge.</summary>
public sealed class Settings
{
    /// <summary>The sound-effects switch.</summary>
    public Switch? sfx;

    /// <summary>The music switch.</summary>
    public Switch? music;

    /// <summary>The vibration switch.</summary>
    public Switch? vibrate;

    /// <summary>Restores the switches from the store, applies them and installs their listeners.</summary>
    public void Init() { }
}
