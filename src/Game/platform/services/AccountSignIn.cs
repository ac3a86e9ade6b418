namespace Shivvo.Game.Platform.Services;

/// <summary>How a sign-in with a password ended: the account, or why it was refused.</summary>
public readonly record struct AccountSignIn(PlayerAccount? Account, SignInRefusal Refusal);
