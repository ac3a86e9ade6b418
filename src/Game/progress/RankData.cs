namespace Shivvo.Game.Progress;

/// <summary>One leaderboard entry.</summary>
public sealed class RankData
{
    /// <summary>The rank.</summary>
    public int rank;

    /// <summary>The player's name.</summary>
    public string playerName = "";

    /// <summary>The score as the game services format it for display.</summary>
    public string score = "";
}
