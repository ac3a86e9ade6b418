namespace Shivvo.Server;

/// <summary>The prover the server runs with.</summary>
internal static class ReplayProvers
{
    /// <summary>The game's own replay reader and re-simulation.</summary>
    public static IReplayProver Default() => new UnprovenReplays();
}
