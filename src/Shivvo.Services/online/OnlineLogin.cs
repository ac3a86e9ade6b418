namespace Shivvo.Services;

/// <summary>A player as sign-in sees it: the account and its stored password hash.</summary>
public sealed record OnlineLogin(StoredPlayer Player, string PasswordHash);
