namespace Shivvo.Game.Platform.Services;

/// <summary>
/// Whether a sign-in may show the sign-in prompt. Every level first tries the account this install
/// remembers; the level decides what happens when there is none.
/// </summary>
public enum SignInPromptLevel
{
    /// <summary>Silent only: without a remembered account the sign-in fails.</summary>
    Never,
    /// <summary>Prompts whenever the silent sign-in finds no account.</summary>
    Always,
    /// <summary>Prompts only if this install has never prompted before (whatever the answer was); otherwise silent.</summary>
    AtMostOnce,
}
