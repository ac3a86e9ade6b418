namespace Shivvo.Services;

/// <summary>One saved game as the database holds it, without its bytes.</summary>
/// <param name="PlayerId">The owner's row id.</param>
/// <param name="Name">The saved game's name.</param>
/// <param name="Description">The description of its last commit; empty for a new one.</param>
/// <param name="PlayedTime">The total played time of its last commit.</param>
/// <param name="ModifiedUtc">When it was last committed or made.</param>
/// <param name="Version">0 when new, one more for every commit kept.</param>
public sealed record StoredGame(long PlayerId, string Name, string Description, TimeSpan PlayedTime, DateTime ModifiedUtc, long Version);
