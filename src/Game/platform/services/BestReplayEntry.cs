namespace Shivvo.Game.Platform.Services;

/// <summary>The best proven replay of one of a server's top players.</summary>
/// <param name="Rank">The player's place on the board.</param>
/// <param name="UserId">The player's user id.</param>
/// <param name="ReplayId">The replay, to fetch with <see cref="ShivvoServices.LoadReplay"/>.</param>
/// <param name="Score">Its score.</param>
public sealed record BestReplayEntry(int Rank, string UserId, string ReplayId, long Score);
