using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Platform;
using Shivvo.Game.Scenes;

namespace Shivvo.Game;

/// <summary>Puts the game into a runtime: its scenes, in build order, and its services.</summary>
public static class GameSetup
{
    /// <summary>Registers the game's scenes and services and loads the first scene.</summary>
    public static PlatformLinks Configure(Runtime runtime, GameOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.Language))
        {
            // --lang stands in for the desktop's language when a new player's language is detected.
            try
            {
                runtime.Device.SystemLanguage = System.Globalization.CultureInfo.GetCultureInfo(options.Language.Replace('_', '-'));
            }
            catch (System.Globalization.CultureNotFoundException)
            {
                Log.Warning($"The language code {options.Language} is unknown; the system's language is used.");
            }
        }
        // The one input map: every binding, the player's own from the preferences.
        ControlsStore.Load(GameActions.Of(runtime), runtime.Prefs);
        FocusLook.Apply(runtime);
        var links = new PlatformLinks { Options = options };
        links.Open(runtime.Clock, runtime.Files);
        Device.Vibration.CurrentActivity = runtime;
        if (options.Autoplay) AutoPlayer.Attach(runtime, BotContent.Build());
        runtime.RegisterScene(0, LoadingScene.Definition());
        runtime.RegisterScene(1, MainScene.Definition(links));
        runtime.LoadScene(0);
        return links;
    }
}
