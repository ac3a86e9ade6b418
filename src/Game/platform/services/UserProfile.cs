namespace Shivvo.Game.Platform.Services;

/// <summary>What other players may know of a player.</summary>
/// <param name="Id">The user id, as in <see cref="LeaderboardScore.UserId"/>.</param>
/// <param name="UserName">The player's name, plain text as it was typed.</param>
public sealed record UserProfile(string Id, string UserName);
