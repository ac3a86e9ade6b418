namespace Shivvo.Services;

/// <summary>What the store tells of a replay (without its bytes).</summary>
public sealed record StoredReplay(long Id, long PlayerId, string Board, string GameVersion, long Claimed, long? Score,
    ReplayState State, string? Problem, DateTime ReceivedUtc);
