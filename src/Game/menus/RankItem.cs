using System.Globalization;
using Shivvo.Engine;

namespace Shivvo.Game.Menus;

/// <summary>One row of the rank screen: rank, player name and score.</summary>
public sealed class RankItem : Component
{
    /// <summary>The rank (authored).</summary>
    public TextLabel? rank;
    /// <summary>The player's name (authored).</summary>
    public TextLabel? playerName;
    /// <summary>The score as the game services format it (authored).</summary>
    public TextLabel? score;

    /// <summary>The watch button, shown on the player's own row while a best replay is kept (authored).</summary>
    public SceneObject? watch;

    /// <summary>The rank shown, and whether the row is the player's own (set as the row is filled).</summary>
    public int shownRank;
    /// <summary>True on the player's own row.</summary>
    public bool own;

    /// <summary>Shows the watch button, or hides it.</summary>
    public void ShowWatch(bool visible) => watch?.SetActive(visible);

    /// <summary>Fills the row: the rank in decimal, the name and the score as given.</summary>
    public void Initialize(int rank, string playerName, string score)
    {
        if (this.rank != null) this.rank.Text = rank.ToString(CultureInfo.InvariantCulture);
        if (this.playerName != null) this.playerName.Text = playerName;
        if (this.score != null) this.score.Text = score;
    }
}
