namespace Shivvo.Game.Platform.Services;

/// <summary>A page of a leaderboard, all time, public.</summary>
/// <param name="Status">How the load ended; on failure the lists are empty.</param>
/// <param name="Scores">The page's entries in rank order.</param>
/// <param name="LocalUserScore">The signed-in player's entry, or null when the player has no score on the board.</param>
/// <param name="TotalCount">How many players have a score on the board.</param>
public sealed record LeaderboardScores(ServiceStatus Status, IReadOnlyList<LeaderboardScore> Scores,
    LeaderboardScore? LocalUserScore, int TotalCount);
