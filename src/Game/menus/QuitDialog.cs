using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Device;

namespace Shivvo.Game.Menus;

/// <summary>
/// The "Quit?" window of the main menu: Back (Escape, or B on a pad) on the main menu with
/// nothing open over it brings it up; Quit ends the game through the quit step, so the record
/// is saved on the way out; Cancel (Back again) closes it.
/// </summary>
public sealed class QuitDialog : Behaviour
{
    /// <summary>The window with its veil (authored).</summary>
    public SceneObject? window;
    /// <summary>The main menu's Play button: the window opens only while it shows uncovered.</summary>
    public SceneObject? startButton;

    /// <summary>True while the window is up.</summary>
    public bool IsOpen => window is { ActiveInHierarchy: true };

    /// <inheritdoc />
    protected override void Update()
    {
        if (IsOpen || startButton == null) return;
        var rt = Runtime!;
        var back = GameActions.Of(rt).Back;
        // A button that answers Back took the press already; only a Back nothing else wanted opens the window.
        if (!back.Pressed(rt.Input)) return;
        if (!startButton.ActiveInHierarchy || !rt.Ui.IsUncovered(startButton)) return;
        if (GameManager.Instance is { } gm && gm.UIState != UIState.Main) return;
        back.Consume(rt.Input);
        Open();
    }

    /// <summary>Brings the window up.</summary>
    public void Open()
    {
        AudioManager.Instance?.PlaySound("Button");
        Log.Info("The Quit window is up.");
        window?.SetActive(true);
    }

    /// <summary>Quits the game (the quit step saves the record).</summary>
    public void Btn_Quit()
    {
        AudioManager.Instance?.PlaySound("Button");
        Log.Info("The player quits from the main menu.");
        Runtime!.RequestQuit();
    }

    /// <summary>Closes the window; the focus goes back to where it was.</summary>
    public void Btn_Cancel()
    {
        AudioManager.Instance?.PlaySound("Button");
        window?.SetActive(false);
    }
}
