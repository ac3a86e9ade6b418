using Shivvo.Engine;
using Shivvo.Game.Device;

namespace Shivvo.Game.Scenes;

/// <summary>
/// The game's audio mixer: Master, then Music, then Effects with the UI clicks under it. The
/// order matters: the audio manager reaches the mixer through its second and third group.
/// </summary>
public sealed class GameMixer
{
    /// <summary>The music group's name.</summary>
    public const string MUSIC = "Music";

    /// <summary>The sound effects group's name.</summary>
    public const string EFFECTS = "Effects";

    /// <summary>The UI clicks' group's name (under the effects).</summary>
    public const string UI = "UI";

    private GameMixer(AudioMixer mixer, MixerGroup music, MixerGroup effects, MixerGroup ui)
    {
        Mixer = mixer;
        Music = music;
        Effects = effects;
        Ui = ui;
    }

    /// <summary>The mixer.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The theme's group.</summary>
    public MixerGroup Music { get; }

    /// <summary>The play field's sounds.</summary>
    public MixerGroup Effects { get; }

    /// <summary>The menus' clicks; silenced with the effects.</summary>
    public MixerGroup Ui { get; }

    /// <summary>Authors a fresh mixer.</summary>
    public static GameMixer Build()
    {
        var mixer = new AudioMixer("GameMixer");
        var music = mixer.AddGroup(MUSIC);
        var effects = mixer.AddGroup(EFFECTS);
        var ui = mixer.AddGroup(UI, effects);
        // The parameters carry each other's names: the "Music" switch sets FxVol and the "Sfx"
        // switch sets MusicVol. Wiring them here the other way round makes each switch silence
        // what it says.
        mixer.Expose(AudioManager.FX_VOL, music);
        mixer.Expose(AudioManager.MUSIC_VOL, effects);
        return new GameMixer(mixer, music, effects, ui);
    }
}
