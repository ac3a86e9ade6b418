namespace Shivvo.Game.Platform.Services;

/// <summary>
/// The sign-in prompt, drawn by the game's overlay layer on top of the game. Shivvo Services calls
/// it on the main thread when a sign-in may ask the player for a name.
/// </summary>
public interface ISignInPrompt
{
    /// <summary>
    /// Shows the prompt. <paramref name="refused"/> is <see cref="PlayerNameProblem.None"/> the first
    /// time and tells why the previous answer was refused when the services ask again. The prompt
    /// calls <paramref name="onAnswer"/> once, on the main thread, with the typed name, or with null
    /// for "Not now", and then closes. <see cref="PlayerName.Check"/> lets it refuse a bad name itself.
    /// </summary>
    void Ask(PlayerNameProblem refused, Action<string?> onAnswer);

    /// <summary>
    /// Shows the prompt of a server: a name, a password and a "new player" choice.
    /// <paramref name="refused"/> tells why the previous answer was refused. The prompt calls
    /// <paramref name="onAnswer"/> once, on the main thread, with the answer or with null for
    /// "Not now". A prompt that has no password field answers "Not now".
    /// </summary>
    void AskAccount(SignInRefusal refused, Action<SignInAnswer?> onAnswer) => onAnswer(null);
}
