namespace Shivvo.Services;

/// <summary>The best verified replay of one of the board's top players.</summary>
public sealed record BestReplay(int Place, long PlayerId, string PlayerName, long ReplayId, long Score);
