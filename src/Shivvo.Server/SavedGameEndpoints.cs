/*
 * Lets a player list, open, read, commit and delete saved games, each found by the caller's id and
 * the game's name. Open returns the bytes with a version number, and Commit sends new bytes
 * together with the version they were based on, leaving the store to settle a conflict. Handlers
 * check names, sizes and encoding first, so the store sees only decoded data within the limits.
 */
using Shivvo.Services;

namespace Shivvo.Server;

/// <summary>
/// The signed-in player's saved games. Every route reads and writes only the caller's own games:
/// another player's saved game does not exist as far as the caller can tell.
/// </summary>
internal static class SavedGameEndpoints
{
    private const int MAX_NAME = 100;
    private const int MAX_DESCRIPTION = 512;
    /// <summary>
    /// Counts decoded bytes. Base64 turns 3145728 bytes into 4194304 characters, which fits under
    /// BoundedBody.COMMIT_BYTES (5242880) with room for the other fields; raise the two together.
    /// </summary>
    private const int MAX_DATA = 3 * 1024 * 1024;

    public static void Map(RouteGroupBuilder signedIn)
    {
        signedIn.MapGet("/saves", List).WithSummary("The metadata of every saved game of the player");
        signedIn.MapPost("/saves/{name}/open", Open).WithSummary("Opens a saved game (made empty when new) and returns its metadata and bytes");
        signedIn.MapGet("/saves/{name}", Get).WithSummary("A saved game's metadata and bytes").ProducesProblem(404);
        signedIn.MapPut("/saves/{name}", Commit)
            .WithSummary("Commits bytes and metadata prepared against a version; a conflict keeps the longer played time")
            .ProducesProblem(400).ProducesProblem(404).ProducesProblem(413);
        signedIn.MapDelete("/saves/{name}", Delete).WithSummary("Deletes a saved game").ProducesProblem(404);
    }

    private static IResult List(HttpContext http, OnlineStore store) =>
        Results.Ok(store.ListGames(Caller.Player(http).Id).Select(g => Dto(g, null)).ToList());

    private static IResult Open(string name, HttpContext http, OnlineStore store, ServerOptions options)
    {
        // Checked here and in Commit, which write under the name; Get and Delete only look a name
        // up. The text repeats MAX_NAME as a plain 100 in both places, so change them along with
        // the constant.
        if (!IsValidName(name)) return Problems.BadRequest("A saved game's name is 1 to 100 of A-Z, a-z, 0-9, '-', '.', '_', '~'.");
        long player = Caller.Player(http).Id;
        var game = store.OpenGame(player, name, options.Clock.GetUtcNow().UtcDateTime);
        return Results.Ok(Dto(game, store.ReadGame(player, name)));
    }

    private static IResult Get(string name, HttpContext http, OnlineStore store)
    {
        long player = Caller.Player(http).Id;
        // Searches the player's list instead of calling OpenGame, which would make a missing game.
        // The comparison is case-sensitive, so "Run" and "run" are different games.
        var game = store.ListGames(player).FirstOrDefault(g => g.Name == name);
        return game == null ? Problems.NotFound("such saved game") : Results.Ok(Dto(game, store.ReadGame(player, name)));
    }

    private static async Task<IResult> Commit(string name, HttpContext http, OnlineStore store, ServerOptions options, CancellationToken cancel)
    {
        if (!IsValidName(name)) return Problems.BadRequest("A saved game's name is 1 to 100 of A-Z, a-z, 0-9, '-', '.', '_', '~'.");
        var (commit, problem) = await BoundedBody.JsonAsync<CommitRequest>(http.Request, BoundedBody.COMMIT_BYTES, cancel);
        if (problem != null) return problem;
        byte[] data;
        try
        {
            // Missing data counts as empty, so such a commit carries zero bytes rather than being
            // refused.
            data = Convert.FromBase64String(commit!.Data ?? "");
        }
        catch (FormatException)
        {
            return Problems.BadRequest("The data is not base64.");
        }
        // The body's cap applied to the base64 text; this second one applies to the decoded bytes.
        if (data.Length > MAX_DATA) return Problems.TooLarge(MAX_DATA);
        if (commit.PlayedTicks < 0 || (commit.Description?.Length ?? 0) > MAX_DESCRIPTION)
            return Problems.BadRequest("The played time is negative or the description is too long.");
        // The result is the version the store kept, which after a conflict need not be the one
        // sent. The bytes are not returned, so a caller that sees other metadata must fetch them
        // with Get or Open.
        var kept = store.CommitGame(Caller.Player(http).Id, name, commit.BasedOn, commit.Description ?? "",
            TimeSpan.FromTicks(commit.PlayedTicks), data, options.Clock.GetUtcNow().UtcDateTime);
        return kept == null ? Problems.NotFound("such saved game") : Results.Ok(Dto(kept, null));
    }

    private static IResult Delete(string name, HttpContext http, OnlineStore store) =>
        store.DeleteGame(Caller.Player(http).Id, name) ? Results.NoContent() : Problems.NotFound("such saved game");

    /// <summary>
    /// Null data means the bytes were not asked for and stays null, while an empty game gives an
    /// empty string, so callers can tell the two apart.
    /// </summary>
    private static SavedGameDto Dto(StoredGame g, byte[]? data) =>
        new(g.Name, g.Description, g.PlayedTime.Ticks, g.ModifiedUtc, g.Version, data == null ? null : Convert.ToBase64String(data));

    /// <summary>
    /// Only ASCII letters and digits count, so "é" and spaces are refused; an empty name fails on
    /// its length, as All alone would accept it.
    /// </summary>
    private static bool IsValidName(string name) =>
        name.Length is > 0 and <= MAX_NAME && name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '.' or '_' or '~');
}
