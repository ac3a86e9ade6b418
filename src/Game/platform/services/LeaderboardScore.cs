namespace Shivvo.Game.Platform.Services;

/// <summary>One player's best score on a leaderboard.</summary>
/// <param name="Rank">1-based place (see <see cref="LeaderboardClient"/> for how ties are placed).</param>
/// <param name="UserId">The player's user id; <see cref="LeaderboardClient.LoadUsers"/> turns it into a name.</param>
/// <param name="Value">The score.</param>
/// <param name="FormattedValue">The score as shown to players, thousands grouped: "12,345".</param>
/// <param name="ReachedUtc">When the player first reported this score.</param>
public sealed record LeaderboardScore(int Rank, string UserId, long Value, string FormattedValue, DateTime ReachedUtc);
