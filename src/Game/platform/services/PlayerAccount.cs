namespace Shivvo.Game.Platform.Services;

/// <summary>A player of the shared database: its row id and its name.</summary>
public sealed record PlayerAccount(long Id, string Name);
