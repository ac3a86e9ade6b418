namespace Shivvo.Server;

// The JSON shapes of the /v1 API (docs/services-api.md); names go out in camelCase.

/// <summary>A sign-in: a name and a password, and whether the name is to be made.</summary>
public sealed record SignInRequest(string? Name, string? Password, bool NewPlayer);

/// <summary>A signed-in device: its token (kept by the computer, sent as a bearer token) and its player.</summary>
public sealed record SignInResponse(string Token, string UserId, string Name);

/// <summary>A player's public face.</summary>
public sealed record PlayerDto(string UserId, string Name);

/// <summary>A saved game's metadata, and its bytes (base64) where asked for.</summary>
public sealed record SavedGameDto(string Name, string Description, long PlayedTicks, DateTime ModifiedUtc, long Version, string? Data);

/// <summary>A commit prepared against version <see cref="BasedOn"/>.</summary>
public sealed record CommitRequest(long BasedOn, string? Description, long PlayedTicks, string? Data);

/// <summary>A total the game claims; it never reaches the board by itself.</summary>
public sealed record ScoreRequest(string? Board, long Value);

/// <summary>One entry of a board.</summary>
public sealed record BoardEntryDto(int Rank, string UserId, string Name, long Value, string FormattedValue, DateTime ReachedUtc);

/// <summary>A page of a board: entries in rank order, the caller's own entry, and how many players the board has.</summary>
public sealed record BoardPageDto(IReadOnlyList<BoardEntryDto> Entries, BoardEntryDto? Mine, int Total);

/// <summary>A run token, fetched when a run starts.</summary>
public sealed record RunTokenDto(string Token, DateTime IssuedUtc);

/// <summary>Where a replay is on its way to the board.</summary>
public sealed record ReplayStatusDto(string Id, string State, long Claimed, long? Score, string? Problem);

/// <summary>The best verified replay of one of the top players.</summary>
public sealed record BestReplayDto(int Rank, string UserId, string Name, string ReplayId, long Score);

/// <summary>The health endpoint's answer.</summary>
public sealed record HealthDto(string Status, string Database, int QueuedReplays);
