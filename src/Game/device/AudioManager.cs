using Shivvo.Engine;

namespace Shivvo.Game.Device;

/// <summary>Plays the game's sounds by name and mutes the two volume channels.</summary>
public class AudioManager : Behaviour
{
    /// <summary>The single instance.</summary>
    public static AudioManager? Instance { get; internal set; }

    /// <summary>Plays the named sound (exact name); unknown names do nothing.</summary>
    public void PlaySound(string soundName) { }

    /// <summary>"FxVol" to 0 dB (true) or −80 dB (false).</summary>
    public void SetSoundsEnabled(bool state) { }

    /// <summary>"MusicVol" to 0 dB (true) or −80 dB (false).</summary>
    public void SetSfxEnabled(bool state) { }
}
