using Shivvo.Engine;

namespace Shivvo.Game.Menus;

/// <summary>
/// Opens and closes the five fixed panels: settings, information, privacy policy, pause and game
/// over. A panel's animation flag changes at once and its object follows after the given delay,
/// so a closing animation plays before the panel goes. Delayed switches are never cancelled: a
/// close still switches its panel off when it fires, even if the panel was opened again meanwhile.
/// </summary>
public sealed class PopupMenu : Behaviour
{
    /// <summary>Flag of the settings panel.</summary>
    public const string SETTINGS_FLAG = "Settings";
    /// <summary>Flag of the information panel.</summary>
    public const string INFO_FLAG = "Info";
    /// <summary>Flag of the privacy-policy panel.</summary>
    public const string POLICY_FLAG = "Policy";
    /// <summary>Flag of the pause panel.</summary>
    public const string PAUSE_FLAG = "Pause";
    /// <summary>Flag of the game-over panel after an ordinary run.</summary>
    public const string GAMEOVER_FLAG = "Gameover";
    /// <summary>Flag of the game-over panel after a new best score.</summary>
    public const string GAMEOVER_HS_FLAG = "GameoverHS";
    /// <summary>Trigger that snaps the pause panel shut.</summary>
    public const string PAUSE_RESET_TRIGGER = "PauseReset";

    /// <summary>Animates all five panels through the flags above (authored).</summary>
    public Animator? popupAnimator;
    /// <summary>The settings panel (authored).</summary>
    public SceneObject? settingsMenu;
    /// <summary>The information panel (authored).</summary>
    public SceneObject? infoMenu;
    /// <summary>The privacy-policy panel (authored).</summary>
    public SceneObject? policyMenu;
    /// <summary>The game-over panel (authored).</summary>
    public SceneObject? gameOverMenu;
    /// <summary>The pause panel (authored).</summary>
    public SceneObject? pauseMenu;

    // Closes scheduled and not yet fired, by panel.
    private readonly Dictionary<SceneObject, int> closing = new();

    /// <summary>
    /// True while a close of <paramref name="panel"/> is scheduled and has not fired yet. Opening
    /// the panel again in that time would leave it switched off under its blur once the close fires.
    /// </summary>
    public bool IsClosing(SceneObject? panel) => panel != null && closing.TryGetValue(panel, out var n) && n > 0;

    /// <summary>Opens (true) or closes the settings panel; the object follows after <paramref name="duration"/> s.</summary>
    public void SetSettingsAcitve(bool status, float duration) => SetPanel(settingsMenu, SETTINGS_FLAG, status, duration);

    /// <summary>Opens or closes the information panel.</summary>
    public void SetInfoActive(bool status, float duration) => SetPanel(infoMenu, INFO_FLAG, status, duration);

    /// <summary>Opens or closes the privacy-policy panel.</summary>
    public void SetPolicyActive(bool status, float duration) => SetPanel(policyMenu, POLICY_FLAG, status, duration);

    /// <summary>Opens or closes the pause panel.</summary>
    public void SetPauseActive(bool status, float duration) => SetPanel(pauseMenu, PAUSE_FLAG, status, duration);

    /// <summary>
    /// Opens the game-over panel in its ordinary or its new-record look (only that flag is raised),
    /// or closes it (both flags cleared, whatever <paramref name="highscore"/> is).
    /// </summary>
    public void SetGameOverActive(bool status, bool highscore, float duration)
    {
        SwitchLater(gameOverMenu, status, duration);
        if (status)
        {
            popupAnimator?.SetBool(highscore ? GAMEOVER_HS_FLAG : GAMEOVER_FLAG, true);
            return;
        }
        popupAnimator?.SetBool(GAMEOVER_FLAG, false);
        popupAnimator?.SetBool(GAMEOVER_HS_FLAG, false);
    }

    /// <summary>Snaps the pause panel shut at once (for authored events).</summary>
    public void PauseReset()
    {
        popupAnimator?.SetTrigger(PAUSE_RESET_TRIGGER);
        popupAnimator?.SetBool(PAUSE_FLAG, false);
        pauseMenu?.SetActive(false);
    }

    /// <summary>Switches the settings, information and policy panels off; pause, game over and the flags stay.</summary>
    public void HideAll()
    {
        settingsMenu?.SetActive(false);
        infoMenu?.SetActive(false);
        policyMenu?.SetActive(false);
    }

    private void SetPanel(SceneObject? panel, string flag, bool status, float duration)
    {
        SwitchLater(panel, status, duration);
        popupAnimator?.SetBool(flag, status);
    }

    private void SwitchLater(SceneObject? panel, bool status, float duration)
    {
        if (panel == null) return;
        if (!status) closing[panel] = closing.GetValueOrDefault(panel) + 1;
        StartRoutine(MenuRoutines.Delayed(() =>
        {
            panel.SetActive(status);
            if (!status) closing[panel]--;
        }, duration));
    }
}
