namespace Shivvo.Services;

/// <summary>One player's best score on a board, with its 1-based place.</summary>
public sealed record BoardEntry(int Place, long PlayerId, long Value, DateTime ReachedUtc);
