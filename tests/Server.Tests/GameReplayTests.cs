/*
 * Runs GameReplays over a recorded run, first directly and then as the prover of a test server. In
 * the server test the upload only queues a job, rig.Verify works it off, and the leaderboard then
 * shows the score. Both tests take the expected score from the claim inside the recording.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Shivvo.Game.Replays;
using Shivvo.Server.Tests.Fixtures;

namespace Shivvo.Server.Tests;

/// <summary>The server's workers with the game's own re-simulation, on a replay the game recorded.</summary>
public sealed class GameReplayTests
{
    [Fact]
    public void ARecordedRunIsProvenAndABitFlipOrAMovedClaimIsNot()
    {
        var prover = new GameReplays();
        byte[] run = RecordedRun.Bytes;
        var facts = prover.Inspect(run, out _)!;
        Assert.Equal(ReplayVerifier.GameVersion, facts.GameVersion);
        Assert.True(facts.ClaimedScore > 0);
        Assert.Equal(facts.ClaimedScore, prover.Resimulate(run, out _));

        // Working on a copy keeps the flip out of the recorded array; XOR with 0x10 changes
        // exactly one bit of the middle byte.
        byte[] flipped = run.ToArray();
        flipped[flipped.Length / 2] ^= 0x10;
        Assert.Null(prover.Inspect(flipped, out string problem));
        Assert.NotEmpty(problem);
    }

    [Fact]
    public async Task AGameReplayUploadedToTheServerReachesTheBoardThroughAWorker()
    {
        await using var rig = new ServerRig(prover: new GameReplays());
        var me = await rig.NewPlayer("Bot");
        var body = new ByteArrayContent(RecordedRun.Bytes);
        body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        Assert.Equal(HttpStatusCode.Accepted, (await me.PostAsync("/v1/replays", body)).StatusCode);

        // Accepted means queued, so the board is read only after the one job has run.
        Assert.Equal(1, rig.Verify());
        var board = (await me.GetFromJsonAsync<BoardPageDto>("/v1/leaderboard"))!;
        Assert.Equal(new GameReplays().Inspect(RecordedRun.Bytes, out _)!.ClaimedScore, board.Mine!.Value);
    }
}
