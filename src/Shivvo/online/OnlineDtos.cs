/*
 * Shapes the JSON exchanged with the server and kept on disk. The web defaults write property
 * names in camel case, so renaming a property changes the format, and a type needs its
 * JsonSerializable line on OnlineJson before the client can use it. DeviceRecord and OutboxItem
 * are never sent: they are the contents of files in the data directory, which must stay readable
 * after a change.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shivvo;

// The server's JSON, as docs/services-api.md describes it. Source-generated, so the trimmed build reads it too.

internal sealed record SignInBody(string Name, string Password, bool NewPlayer);

internal sealed record SignedIn(string Token, string UserId, string Name);

internal sealed record PlayerBody(string UserId, string Name);

internal sealed record SavedGameBody(string Name, string Description, long PlayedTicks, DateTime ModifiedUtc, long Version, string? Data);

internal sealed record CommitBody(long BasedOn, string Description, long PlayedTicks, string Data);

internal sealed record ScoreBody(string Board, long Value);

internal sealed record EntryBody(int Rank, string UserId, string Name, long Value, string FormattedValue, DateTime ReachedUtc);

internal sealed record PageBody(List<EntryBody> Entries, EntryBody? Mine, int Total);

internal sealed record RunTokenBody(string Token, DateTime IssuedUtc);

internal sealed record BestBody(int Rank, string UserId, string Name, string ReplayId, long Score);

/// <summary>
/// Both may be missing. Code selects the sign-in refusal, while Title only reaches the log.
/// </summary>
internal sealed record ProblemBody(string? Title, string? Code);

internal sealed record DeviceRecord(string Server, string UserId, string Name, string Token);

/// <summary>
/// Kind decides which fields count: "replay" uses RunToken and the base64 Data, "score" uses Board
/// and Value.
/// </summary>
internal sealed record OutboxItem(string UserId, string Kind, string? Board, long Value, string? RunToken, string? Data);

[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(SignInBody))]
[JsonSerializable(typeof(SignedIn))]
[JsonSerializable(typeof(PlayerBody))]
[JsonSerializable(typeof(List<PlayerBody>))]
[JsonSerializable(typeof(SavedGameBody))]
[JsonSerializable(typeof(List<SavedGameBody>))]
[JsonSerializable(typeof(CommitBody))]
[JsonSerializable(typeof(ScoreBody))]
[JsonSerializable(typeof(PageBody))]
[JsonSerializable(typeof(RunTokenBody))]
[JsonSerializable(typeof(List<BestBody>))]
[JsonSerializable(typeof(ProblemBody))]
[JsonSerializable(typeof(DeviceRecord))]
[JsonSerializable(typeof(OutboxItem))]
internal sealed partial class OnlineJson : JsonSerializerContext;
