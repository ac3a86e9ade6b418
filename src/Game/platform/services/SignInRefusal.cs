namespace Shivvo.Game.Platform.Services;

/// <summary>Why a server refused a sign-in at the prompt, so the prompt can say so and ask again.</summary>
public enum SignInRefusal
{
    /// <summary>Nothing was refused yet.</summary>
    None,
    /// <summary>The typed name is not a player name (<see cref="PlayerName.Check"/>).</summary>
    BadName,
    /// <summary>A new player's password is shorter than the server takes.</summary>
    PasswordTooShort,
    /// <summary>The name or the password is wrong.</summary>
    WrongPassword,
    /// <summary>A new player chose a name someone has.</summary>
    NameTaken,
    /// <summary>Too many attempts for this name or from this computer; later.</summary>
    TooManyAttempts,
    /// <summary>The server did not answer.</summary>
    Unreachable,
}
