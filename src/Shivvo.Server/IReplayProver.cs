namespace Shivvo.Server;

/// <summary>Reads replays and re-simulates them with the game's own code.</summary>
public interface IReplayProver
{
    /// <summary>What the replay says of itself, or null (with the reason) when it is not a replay this server can read.</summary>
    ReplayFacts? Inspect(byte[] replay, out string problem);

    /// <summary>The score the run re-simulates to, or null (with the reason) when it cannot be re-simulated.</summary>
    long? Resimulate(byte[] replay, out string problem);
}
