using Shivvo.Engine;

namespace Shivvo.Game.Device;

/// <summary>
/// Plays the game's sounds by name and mutes the two volume channels that the settings
/// switches drive. Every sound gets its own source, so a sound never overlaps itself.
/// </summary>
public class AudioManager : Behaviour
{
    /// <summary>The exposed parameter that the "Music" switch drives.</summary>
    public const string FX_VOL = "FxVol";

    /// <summary>The exposed parameter that the "Sfx" switch drives.</summary>
    public const string MUSIC_VOL = "MusicVol";

    /// <summary>A channel at full volume, dB.</summary>
    public const float ON_DB = 0f;

    /// <summary>A silenced channel, dB.</summary>
    public const float OFF_DB = -80f;

    /// <summary>The single instance.</summary>
    public static AudioManager? Instance { get; internal set; }

    /// <summary>The sound list.</summary>
    public Sound[] sounds = [];

    /// <summary>The mixer; it exposes <see cref="FX_VOL"/> and <see cref="MUSIC_VOL"/>.</summary>
    public AudioMixer? mixer;

    /// <summary>Every group of <see cref="mixer"/> in the mixer's order, collected at creation.</summary>
    public MixerGroup[] mixerGroups = [];

    /// <summary>The sounds by exact name, built at creation.</summary>
    public Dictionary<string, Sound> hashedSounds = new(StringComparer.Ordinal);

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Instance != null)
        {
            Destroy(Object);
            return;
        }
        Instance = this;
        hashedSounds = new Dictionary<string, Sound>(StringComparer.Ordinal);
        foreach (var sound in sounds)
        {
            var source = Object.AddComponent(new AudioSource());
            sound.source = source;
            source.Clip = sound.clip;
            source.Volume = sound.volume;
            source.Pitch = sound.pitch;
            source.Output = sound.mixer;
            source.Loop = sound.loop;
            hashedSounds[sound.name] = sound;
        }
        mixerGroups = mixer?.FindMatchingGroups("") ?? [];
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Lets the next main scene (or the next test's runtime) register its own manager.
        if (Instance == this) Instance = null;
    }

    /// <summary>Plays the named sound (exact name), starting it over if it plays; unknown names do nothing.</summary>
    public void PlaySound(string soundName)
    {
        if (hashedSounds.TryGetValue(soundName, out var sound)) sound.source?.Play();
    }

    /// <summary>"FxVol" to 0 dB (true) or −80 dB (false).</summary>
    public void SetSoundsEnabled(bool state) => MixerOfGroup(2)?.SetFloat(FX_VOL, state ? ON_DB : OFF_DB);

    /// <summary>"MusicVol" to 0 dB (true) or −80 dB (false).</summary>
    public void SetSfxEnabled(bool state) => MixerOfGroup(3)?.SetFloat(MUSIC_VOL, state ? ON_DB : OFF_DB);

    // Counted from 1. A mixer with too few groups has nothing to set.
    private AudioMixer? MixerOfGroup(int number) => number <= mixerGroups.Length ? mixerGroups[number - 1].Mixer : null;
}
