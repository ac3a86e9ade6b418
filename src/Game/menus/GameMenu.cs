using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Game.Menus;

/// <summary>The controller of the in-game canvas.</summary>
public partial class GameMenu : Behaviour
{
    /// <summary>The single instance.</summary>
    public static GameMenu? Instance { get; internal set; }

    /// <summary>A new run is wanted.</summary>
    public readonly CallbackList onRestart = new();

    /// <summary>The main menu is wanted.</summary>
    public readonly CallbackList onMenuOpen = new();

    /// <summary>The paused run goes on.</summary>
    public readonly CallbackList onResume = new();

    /// <summary>Shows the tap guide.</summary>
    public void ShowGuide(Sprite heroJumpImage, Vector2 heroOffset) { }

    /// <summary>Removes the guide.</summary>
    public void HideGuide() { }

    /// <summary>Shows the score (and the new-record badge).</summary>
    public void SetScore(ulong newScore, bool highScore) { }

    /// <summary>Opens the game-over window (and folds the run into the record).</summary>
    public void ShowGameOverWindow(Sprite heroImage, Vector2 heroOffset, bool highscore) { }
}
