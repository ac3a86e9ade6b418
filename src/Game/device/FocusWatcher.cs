using Shivvo.Engine;
using Shivvo.Game.Field;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Device;

/// <summary>
/// The desktop's manners when the window loses the focus: the music is muted until the focus
/// comes back, and a run under way is paused through the pause panel, which the player alone
/// closes. The mute sits on the music group itself, so the stored settings and the mixer's
/// parameters stay as the player left them.
/// </summary>
public sealed class FocusWatcher : Behaviour
{
    /// <summary>The group muted while the window is unfocused.</summary>
    public MixerGroup? musicGroup;

    /// <inheritdoc />
    protected override void Start()
    {
        // The window may have lost the focus before this watcher came to life.
        if (!Runtime!.Device.Focused) OnApplicationFocus(false);
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused)
    {
        if (musicGroup != null) musicGroup.Muted = !focused;
        if (!focused) PauseRun();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (musicGroup != null) musicGroup.Muted = false;
    }

    private static void PauseRun()
    {
        var game = GameManager.Instance;
        var menu = GameMenu.Instance;
        if (game == null || menu == null || game.UIState != UIState.Game) return;
        // Paused with a resume on its way is a run about to go on unattended.
        if (game.Paused && !menu.ResumePending) return;
        // A watched replay stops where it is; the run's own pause panel has no place over it.
        if (game.Watching is { } watching)
        {
            watching.Paused = true;
            return;
        }
        // The game-over window keeps the state at Game; a pause panel has no place over it.
        if (game.selectedHero?.GetComponent<HeroBehaviour>() is { gameStarted: false }) return;
        Log.Info("The window lost the focus: the run is paused.");
        menu.PauseForFocusLoss();
    }
}
