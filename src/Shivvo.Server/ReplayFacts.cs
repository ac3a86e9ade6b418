namespace Shivvo.Server;

/// <summary>A replay's own account of its run.</summary>
/// <param name="GameVersion">The game version that recorded it.</param>
/// <param name="ClaimedScore">The score it claims.</param>
/// <param name="GameTime">The run's game time, the sum of its frames' times.</param>
/// <param name="Paused">How long the run stood paused.</param>
public sealed record ReplayFacts(string GameVersion, long ClaimedScore, TimeSpan GameTime, TimeSpan Paused);
