using Shivvo.Game.Replays;

namespace Shivvo.Server;

/// <summary>The game's own replay reader and headless re-simulation, as the workers use them.</summary>
internal sealed class GameReplays : IReplayProver
{
    /// <inheritdoc />
    public ReplayFacts? Inspect(byte[] replay, out string problem)
    {
        var read = ReplayFormat.Read(replay, ReplayVerifier.GameVersion);
        problem = read.Problem ?? "";
        if (read.Replay is not { } r) return null;
        // A replay's frame times include its paused frames, so its game time already holds its pauses.
        return new ReplayFacts(r.Header.GameVersion, (long)r.Header.Score, TimeSpan.FromSeconds(r.Seconds), TimeSpan.Zero);
    }

    /// <inheritdoc />
    public long? Resimulate(byte[] replay, out string problem)
    {
        var verdict = ReplayVerifier.Verify(replay);
        problem = verdict.Message;
        return verdict.Outcome switch
        {
            ReplayOutcome.Verified => (long)verdict.Score,
            // The same score flown another way is no proof either.
            ReplayOutcome.DoesNotMatch when verdict.Score != verdict.ClaimedScore => (long)verdict.Score,
            _ => null,
        };
    }
}
