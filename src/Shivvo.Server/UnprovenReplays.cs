namespace Shivvo.Server;

/// <summary>
/// The prover of a server built without the game's replay reader: it reads nothing, so every
/// upload is refused and nothing reaches the board unproven.
/// </summary>
internal sealed class UnprovenReplays : IReplayProver
{
    public ReplayFacts? Inspect(byte[] replay, out string problem)
    {
        problem = "this server cannot read replays";
        return null;
    }

    public long? Resimulate(byte[] replay, out string problem)
    {
        problem = "this server cannot re-simulate replays";
        return null;
    }
}
