/*
 * Takes a run from its token to a replay others can watch. StartRun issues the token, Upload
 * checks the finished replay and queues it, Status reports on it, and Best and File serve the
 * verified ones. Upload only inspects what the replay says of itself and does not re-simulate it,
 * so its answer carries the claimed score and no verified one. Run tokens, like device tokens,
 * reach the store as hashes.
 */
using System.Globalization;
using System.Security.Cryptography;
using Shivvo.Game.Platform.Services;
using Shivvo.Services;

namespace Shivvo.Server;

/// <summary>Run tokens, replay uploads and the best replays of the top players.</summary>
internal static class ReplayEndpoints
{
    /// <summary>The header that carries a run's token with its replay.</summary>
    public const string RUN_TOKEN_HEADER = "X-Run-Token";

    public static void Map(RouteGroupBuilder signedIn)
    {
        signedIn.MapPost("/runs", StartRun).WithSummary("A run token, fetched when a run starts");
        signedIn.MapPost("/replays", Upload)
            .WithSummary("A finished run's replay (application/octet-stream), queued for verification; X-Run-Token for a run played online")
            .Accepts<byte[]>("application/octet-stream").Produces<ReplayStatusDto>(202)
            .ProducesProblem(400).ProducesProblem(409).ProducesProblem(413).ProducesProblem(422);
        signedIn.MapGet("/replays/{id}", Status).WithSummary("Where one of the player's replays is").ProducesProblem(404);
        signedIn.MapGet("/replays/best", Best).WithSummary("The best verified replay of each of the top 100 players");
        signedIn.MapGet("/replays/{id}/file", File).WithSummary("A verified replay's file, to be watched").ProducesProblem(404);
    }

    private static IResult StartRun(HttpContext http, OnlineStore store, ServerOptions options)
    {
        string token = Tokens.New();
        var now = options.Clock.GetUtcNow().UtcDateTime;
        // The store and the answer get the same instant; Upload later measures the run from the
        // time the store gives back for this token.
        store.IssueRunToken(Caller.Player(http).Id, Tokens.HashOf(token), now);
        return Results.Ok(new RunTokenDto(token, now));
    }

    /// <summary>
    /// Size, readability and game version are checked before the run token is taken, so a refusal
    /// on those grounds leaves the token untouched. Moving TakeRunToken up would change that.
    /// </summary>
    private static async Task<IResult> Upload(HttpContext http, OnlineStore store, ServerOptions options, IReplayProver prover,
        CancellationToken cancel)
    {
        var bytes = await BoundedBody.ReadAsync(http.Request, BoundedBody.REPLAY_BYTES, cancel);
        if (bytes == null) return Problems.TooLarge(BoundedBody.REPLAY_BYTES);
        if (prover.Inspect(bytes, out string unreadable) is not ReplayFacts facts) return Problems.BadRequest($"Not a readable replay: {unreadable}");
        if (!options.GameVersions.Contains(facts.GameVersion))
            return Problems.Refused($"Replays of Shivvo {facts.GameVersion} are not taken here (known: {string.Join(", ", options.GameVersions)}).");
        var player = Caller.Player(http);
        var now = options.Clock.GetUtcNow().UtcDateTime;
        string? runToken = http.Request.Headers[RUN_TOKEN_HEADER].FirstOrDefault();
        // The header is optional: without it the time checks are skipped and the replay is still
        // queued.
        if (!string.IsNullOrEmpty(runToken))
        {
            if (store.TakeRunToken(player.Id, Tokens.HashOf(runToken)) is not DateTime issued)
                return Problems.Refused("The run token is unknown or was used already.");
            var took = now - issued;
            // A run cannot take less real time than its game time, apart from the RunEarly
            // allowance. If that were 5 s, a 300 s run arriving 290 s after its token would be
            // refused and one arriving after 296 s would pass.
            if (took < facts.GameTime - options.RunEarly)
                return Problems.Refused($"The run came in {took.TotalSeconds:F1} s after its token, sooner than its {facts.GameTime.TotalSeconds:F1} s of game time.");
            // The upload itself has to fit in RunMargin too. GameReplays reports Paused as zero
            // because its game time already holds the pauses; a prover that counts them apart must
            // fill Paused, or long pauses would be refused here.
            if (took > facts.GameTime + facts.Paused + options.RunMargin)
                return Problems.Refused($"The run came in {took.TotalSeconds:F1} s after its token, much later than its game time and pauses.");
        }
        // Hashes the bytes exactly as uploaded, giving 64 lower-case hex digits; a null id from
        // AddReplay is then answered as a repeat.
        string checksum = Convert.ToHexStringLower(SHA256.HashData(bytes));
        var id = store.AddReplay(new ReplayUpload(player.Id, options.Board, checksum, facts.GameVersion, facts.ClaimedScore, bytes), now);
        if (id is not long replayId) return Problems.Conflict("This replay was sent before; a replay counts once.");
        return Results.Accepted($"/v1/replays/{replayId}", new ReplayStatusDto(Id(replayId), "queued", facts.ClaimedScore, null, null));
    }

    private static IResult Status(string id, HttpContext http, OnlineStore store)
    {
        // The lookup carries the caller's id as well as the replay's, and an id that does not
        // parse gets the same 404 as a lookup that finds nothing.
        if (UserIds.Parse(id) is not long replayId || store.Replay(replayId, Caller.Player(http).Id) is not StoredReplay replay)
            return Problems.NotFound("such replay");
        return Results.Ok(new ReplayStatusDto(id, replay.State.ToString().ToLowerInvariant(), replay.Claimed, replay.Score, replay.Problem));
    }

    private static IResult Best(OnlineStore store, ServerOptions options) =>
        Results.Ok(store.BestReplays(options.Board, BoardEndpoints.TOP_SIZE)
            .Select(b => new BestReplayDto(b.Place, UserIds.Of(b.PlayerId), b.PlayerName, Id(b.ReplayId), b.Score)).ToList());

    private static IResult File(string id, OnlineStore store)
    {
        // Unlike Status, this passes no player id, since the ids listed by Best belong to other
        // players too. The id goes into the file name only after it has parsed.
        if (UserIds.Parse(id) is not long replayId || store.VerifiedReplayData(replayId) is not byte[] data)
            return Problems.NotFound("such verified replay");
        return Results.File(data, "application/octet-stream", $"shivvo-{id}.replay");
    }

    /// <summary>
    /// Ids travel as text free of any culture's formatting, because Status and File have to parse
    /// them back.
    /// </summary>
    private static string Id(long id) => id.ToString(CultureInfo.InvariantCulture);
}
