using Shivvo.Engine;

namespace Shivvo.Game.Device;

/// <summary>One entry of the sound list: what to play, through which group, and how.</summary>
public sealed class Sound
{
    /// <summary>The name the game plays it by; unique within the list.</summary>
    public string name = "";

    /// <summary>The sound data.</summary>
    public AudioClip? clip;

    /// <summary>The mixer group the sound's source feeds.</summary>
    public MixerGroup? mixer;

    /// <summary>Source volume, 0 to 1.</summary>
    public float volume = 1f;

    /// <summary>Source pitch, 0.1 to 3.</summary>
    public float pitch = 1f;

    /// <summary>The source repeats the clip.</summary>
    public bool loop;

    /// <summary>The sound's own source, made when the audio manager is created.</summary>
    public AudioSource? source;
}
