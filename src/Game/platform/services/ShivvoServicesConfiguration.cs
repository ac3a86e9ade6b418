namespace Shivvo.Game.Platform.Services;

/// <summary>What the game turns on when it initialises Shivvo Services.</summary>
/// <param name="EnableSavedGames">Cloud saved games; without them every saved-game request ends in an internal error.</param>
public sealed record ShivvoServicesConfiguration(bool EnableSavedGames);
