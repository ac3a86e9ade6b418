namespace Shivvo.Game.Platform;

/// <summary>The desktop stand-ins of the platform's services, as the program set them up.</summary>
public sealed class PlatformLinks
{
    /// <summary>How the program asked the game to run.</summary>
    public required GameOptions Options { get; init; }
}
