namespace Shivvo.Game.Progress;

/// <summary>Whether the platform may show its sign-in prompt.</summary>
public enum SignInInteractivity
{
    /// <summary>Never prompt.</summary>
    NoPrompt,
    /// <summary>Prompt whenever the player is not signed in.</summary>
    CanPromptAlways,
    /// <summary>Prompt at most once.</summary>
    CanPromptOnce,
}
