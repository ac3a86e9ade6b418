using Shivvo.Game.Device;

namespace Shivvo.Game.Scenes;

/// <summary>The focus watcher as authored.</summary>
public static class FocusContent
{
    /// <summary>A detached focus watcher that mutes the group the theme of <paramref name="audio"/> plays through.</summary>
    public static FocusWatcher Build(AudioManager audio) => new()
    {
        musicGroup = Array.Find(audio.sounds, s => s.name == "MainTheme")?.mixer,
    };
}
