namespace Shivvo.Engine;

/// <summary>Plays a clip through a mixer group; playing a source that plays starts it over.</summary>
public sealed class AudioSource : Component
{
    internal int Voice = -1;

    /// <summary>The clip.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Pitch 0.1 to 3.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Repeats the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>The mixer group it feeds.</summary>
    public MixerGroup? Output { get; set; }

    /// <summary>The gain the device gets: volume times the group's gain.</summary>
    public float EffectiveGain => Volume * (Output?.Gain ?? 1f);

    /// <summary>The number of times it was started (for the headless record).</summary>
    public int PlayCount { get; private set; }

    /// <summary>True while it plays.</summary>
    public bool IsPlaying => Runtime?.Audio.IsPlaying(this) ?? false;

    /// <summary>Starts (or restarts) the clip.</summary>
    public void Play()
    {
        PlayCount++;
        Runtime?.Audio.Play(this);
    }

    /// <summary>Stops it.</summary>
    public void Stop() => Runtime?.Audio.Stop(this);

    internal override void OnDetach(Runtime runtime) => runtime.Audio.Release(this);
}
