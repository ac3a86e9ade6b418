namespace Shivvo.Game.Platform.Services;

/// <summary>How a sign-in ended. Only <see cref="Success"/> leaves a player signed in.</summary>
public enum SignInStatus
{
    /// <summary>A player is signed in.</summary>
    Success,
    /// <summary>No remembered account, and the interactivity level did not allow a prompt.</summary>
    UiSignInRequired,
    /// <summary>The player answered the prompt with "Not now".</summary>
    Canceled,
    /// <summary>The services are offline (the <c>--offline</c> switch).</summary>
    NetworkError,
    /// <summary>Another sign-in of this install is still waiting for its answer.</summary>
    AlreadyInProgress,
    /// <summary>The services database or the install's state could not be used; the details are in the log.</summary>
    InternalError,
}
