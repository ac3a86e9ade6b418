namespace Shivvo.Game.Scenes;

/// <summary>
/// The menus' durations in seconds of real time. Each panel's closing animation is exactly as
/// long as the delay its menu waits before switching the panel off.
/// </summary>
public static class MenuTimings
{
    /// <summary>Settings panel in and out.</summary>
    public const float SETTINGS = 0.45f;
    /// <summary>Information panel in and out.</summary>
    public const float INFO = 0.45f;
    /// <summary>Privacy-policy panel in and out.</summary>
    public const float POLICY = 0.45f;
    /// <summary>Pause panel in and out.</summary>
    public const float PAUSE = 0.4f;
    /// <summary>Game-over window in and out.</summary>
    public const float GAMEOVER = 0.6f;
    /// <summary>A message popup's entrance.</summary>
    public const float POPUP_SHOW = 0.4f;
    /// <summary>A message popup's exit; the popup is destroyed when it ends.</summary>
    public const float POPUP_HIDE = 0.5f;
    /// <summary>The main menu's first entrance, after loading.</summary>
    public const float MAIN_INTRO = 0.9f;
    /// <summary>The main menu's later entrances.</summary>
    public const float MAIN_SHOW = 0.45f;
    /// <summary>The main menu fading away as a run starts.</summary>
    public const float MAIN_HIDE = 0.3f;
    /// <summary>The run's HUD and tap guide coming in.</summary>
    public const float SHOW_ALL = 0.4f;
    /// <summary>The tap guide fading at the first tap.</summary>
    public const float HIDE_INSTRUCTION = 0.3f;
    /// <summary>One turn of the loading spinner.</summary>
    public const float SPINNER_TURN = 1.2f;
    /// <summary>One beat of the pulse on the Start button and the gift.</summary>
    public const float PULSE = 1.6f;
}
