using Shivvo.Engine;
using Shivvo.Game.Device;

namespace Shivvo.Game.Scenes;

/// <summary>The audio manager as authored: the mixer and the sound list.</summary>
public static class AudioContent
{
    /// <summary>The theme's source volume: the theme is mixed about 20 dB under full scale already; this sets it a little further under the effects.</summary>
    public const float THEME_VOLUME = 0.6f;

    /// <summary>The jump is heard on every tap, so it is kept a touch softer than the rare sounds.</summary>
    public const float JUMP_VOLUME = 0.8f;

    /// <summary>Volume of the clicks.</summary>
    public const float BUTTON_VOLUME = 0.9f;

    /// <summary>The configured audio manager, not yet on any object; its mixer and sources are its own.</summary>
    public static AudioManager Build(Runtime rt)
    {
        var m = GameMixer.Build();
        return new AudioManager
        {
            mixer = m.Mixer,
            sounds =
            [
                Entry(rt, "MainTheme", m.Music, THEME_VOLUME, loop: true),
                Entry(rt, "Jump", m.Effects, JUMP_VOLUME),
                Entry(rt, "Point", m.Effects, 1f),
                Entry(rt, "Gameover", m.Effects, 1f),
                Entry(rt, "Button", m.Ui, BUTTON_VOLUME),
            ],
        };
    }

    private static Sound Entry(Runtime rt, string name, MixerGroup group, float volume, bool loop = false) => new()
    {
        name = name,
        clip = new AudioClip(name, rt.Resources.PathOf("audio/" + name + ".wav")),
        mixer = group,
        volume = volume,
        loop = loop,
    };
}
