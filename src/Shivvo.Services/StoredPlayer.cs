namespace Shivvo.Services;

/// <summary>A player of the services database: its row id and its name.</summary>
public sealed record StoredPlayer(long Id, string Name);
