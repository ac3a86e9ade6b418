/*
 * Notes score claims and serves pages of a single board, the one set in ServerOptions.Board. A
 * request that names no board means that one, and any other name is answered with 404. Around and
 * Top differ only in which page they ask the store for; both pass it through Dto, which adds
 * player names and formatted values.
 */
using Shivvo.Game.Platform.Services;
using Shivvo.Services;

namespace Shivvo.Server;

/// <summary>Score claims and the boards of verified totals.</summary>
internal static class BoardEndpoints
{
    /// <summary>The most entries of a page around the player.</summary>
    public const int PAGE_SIZE = 25;

    /// <summary>The most entries of a top page.</summary>
    public const int TOP_SIZE = 100;

    public static void Map(RouteGroupBuilder signedIn)
    {
        signedIn.MapPost("/scores", Claim)
            .WithSummary("Notes the total the game claims; only replays verified by the workers reach the board");
        signedIn.MapGet("/leaderboard", Around)
            .WithSummary("At most 25 entries around the player, over all time, of verified totals");
        signedIn.MapGet("/leaderboard/top", Top).WithSummary("The first entries of the board (at most 100)");
    }

    private static async Task<IResult> Claim(HttpContext http, OnlineStore store, ServerOptions options, CancellationToken cancel)
    {
        var (score, problem) = await BoundedBody.JsonAsync<ScoreRequest>(http.Request, BoundedBody.JSON_BYTES, cancel);
        if (problem != null) return problem;
        if (score!.Value < 0) return Problems.BadRequest("A score is never negative.");
        string board = score.Board ?? options.Board;
        if (board != options.Board) return Problems.NotFound("such board");
        var player = Caller.Player(http);
        store.Claim(board, player.Id, score.Value, options.Clock.GetUtcNow().UtcDateTime);
        // The answer is the verified total read back from the store, not the value just claimed,
        // so the two can differ.
        return Results.Ok(new { verified = store.VerifiedTotal(board, player.Id) });
    }

    private static IResult Around(string? board, HttpContext http, OnlineStore store, ServerOptions options)
    {
        if ((board ?? options.Board) != options.Board) return Problems.NotFound("such board");
        var page = store.PageAround(options.Board, Caller.Player(http).Id, PAGE_SIZE);
        return Results.Ok(Dto(page, store));
    }

    private static IResult Top(string? board, int? count, OnlineStore store, ServerOptions options)
    {
        if ((board ?? options.Board) != options.Board) return Problems.NotFound("such board");
        // A missing count gives 25 entries, 0 or a negative count gives 1, and 500 gives 100.
        var page = store.Top(options.Board, Math.Clamp(count ?? PAGE_SIZE, 1, TOP_SIZE));
        return Results.Ok(Dto(page, store));
    }

    private static BoardPageDto Dto(BoardPage page, OnlineStore store)
    {
        // Names are fetched in one call for the whole page rather than per entry; a player missing
        // from the result gets an empty name.
        var names = store.PlayerNames(page.Entries.Select(e => e.PlayerId).ToList());
        BoardEntryDto Entry(BoardEntry e) => new(e.Place, UserIds.Of(e.PlayerId), names.GetValueOrDefault(e.PlayerId, ""), e.Value,
            ScoreFormat.Format(e.Value), e.ReachedUtc);
        var entries = page.Entries.Select(Entry).ToList();
        // The caller's entry is picked out of the converted entries by its place, so whenever the
        // store sets Mine, that place must also be in Entries: First throws if it finds none.
        return new BoardPageDto(entries, page.Mine == null ? null : entries.First(e => e.Rank == page.Mine.Place), page.Total);
    }
}
