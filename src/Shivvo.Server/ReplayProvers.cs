namespace Shivvo.Server;

/// <summary>The prover the server runs with: the game's own code.</summary>
internal static class ReplayProvers
{
    /// <summary>The game's own replay reader and re-simulation.</summary>
    public static IReplayProver Default() => new GameReplays();
}
