using Shivvo.Engine;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Menus;

/// <summary>The controller of the main-menu canvas.</summary>
public partial class MainMenu : Behaviour
{
    /// <summary>The single instance.</summary>
    public static MainMenu? Instance { get; internal set; }

    /// <summary>Invoked when the character screen opens.</summary>
    public readonly CallbackList onChars = new();

    /// <summary>Invoked when the rank screen opens.</summary>
    public readonly CallbackList onRank = new();

    /// <summary>Hides every panel and shows the loading panel.</summary>
    public void Load() { }

    /// <summary>Shows the main menu panels.</summary>
    public void ShowMainMenu() { }

    /// <summary>Shows the coins, total score and best score.</summary>
    public void UpdateScoreLabels(string coins, string total, string best) { }

    /// <summary>Opens the privacy-policy panel.</summary>
    public void InitShowPolicy() { }

    /// <summary>Fills the rank screen.</summary>
    public void MakeRankList(List<RankData> data, string userId) { }

    /// <summary>The card at a display index shows Unlocked.</summary>
    public void UnlockChar(int displayId) { }

    /// <summary>The selected card becomes Unlocked and the card at the display index Selected.</summary>
    public void SelectChar(int heroId) { }
}
