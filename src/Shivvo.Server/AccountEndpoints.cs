/*
 * Trades a name and password for a device token, and answers who players are. Sign-in goes on the
 * open group because the caller has no token yet; the other routes go on the signed-in group and
 * lean on the player and bearer token that Caller reads from the request. The raw token leaves
 * once, in the sign-in answer, while the store gets only its hash, so sign-out and Caller must
 * hash the token the same way to find the device.
 */
using System.Net;
using Shivvo.Game.Platform.Services;
using Shivvo.Services;

namespace Shivvo.Server;

/// <summary>Sign-in, sign-out and player profiles.</summary>
internal static class AccountEndpoints
{
    public static void Map(RouteGroupBuilder open, RouteGroupBuilder signedIn)
    {
        open.MapPost("/sessions", SignIn).WithSummary("Signs a device in with a name and a password (optionally making the player)")
            .Produces<SignInResponse>().ProducesProblem(400).ProducesProblem(401).ProducesProblem(409).ProducesProblem(429);
        signedIn.MapDelete("/sessions", SignOut).WithSummary("Signs this device out: its token stops working");
        // The lambda hands Me the player noted by Caller.Require, so the framework does not try to
        // bind a StoredPlayer from the request itself.
        signedIn.MapGet("/me", (HttpContext http) => Me(Caller.Player(http))).WithSummary("The signed-in player");
        signedIn.MapGet("/players", Players).WithSummary("The names of players by user id (ids=1,2,3)");
    }

    /// <summary>
    /// The checks run from cheap to costly: body, name, password length, attempt counts, and only
    /// then hashing. A device is added last, once the player is made or matched.
    /// </summary>
    private static async Task<IResult> SignIn(HttpContext http, OnlineStore store, ServerOptions options, ILoggerFactory logs,
        CancellationToken cancel)
    {
        var log = logs.CreateLogger("Shivvo.Server.Accounts");
        var (request, problem) = await BoundedBody.JsonAsync<SignInRequest>(http.Request, BoundedBody.JSON_BYTES, cancel);
        if (problem != null) return problem;
        // From here on the checked name is used, not request.Name, so the attempt count, the
        // creation and the lookup all work on the same text.
        var nameProblem = PlayerName.Check(request!.Name, out string name);
        if (nameProblem != PlayerNameProblem.None) return Problems.BadName($"The name is not a player name ({nameProblem}): 1 to {PlayerName.MAX_LENGTH} printable characters.");
        string password = request.Password ?? "";
        if (password.Length > Passwords.MAX_LENGTH) return Problems.BadRequest($"The password is longer than {Passwords.MAX_LENGTH} characters.");

        var now = options.Clock.GetUtcNow().UtcDateTime;
        // Connections without a remote address all count under the text of IPAddress.None, so they
        // share one limit.
        string address = http.Connection.RemoteIpAddress?.ToString() ?? IPAddress.None.ToString();
        // Both counts are taken before any password is looked at, so a flood costs no hashing.
        bool tooManyForName = store.CountAttempt("name:" + name, now, options.SignInWindow) > options.SignInsPerName;
        // Held in its own variable rather than joined to the line above with ||, which would skip
        // counting the address whenever the name is already over its limit.
        bool tooManyForAddress = store.CountAttempt("address:" + address, now, options.SignInWindow) > options.SignInsPerAddress;
        if (tooManyForName || tooManyForAddress)
        {
            log.LogWarning("Sign-in attempts over the limit ({Which}).", tooManyForName ? "per name" : "per address");
            return Problems.TooMany();
        }

        StoredPlayer player;
        if (request.NewPlayer)
        {
            // The minimum binds new players only; on an ordinary sign-in a short password simply
            // goes on to the comparison.
            if (password.Length < Passwords.MIN_LENGTH) return Problems.ShortPassword(Passwords.MIN_LENGTH);
            if (store.CreatePlayer(name, Passwords.Hash(password, options.PasswordIterations), now) is not StoredPlayer made)
                return Problems.NameTaken();
            player = made;
            log.LogInformation("New player {PlayerId}.", player.Id);
        }
        else
        {
            var login = store.FindLogin(name);
            // An unknown name costs the same hashing as a wrong password, so the answer's time tells no names.
            bool matches = Passwords.Matches(password, login?.PasswordHash ?? Passwords.Decoy(options.PasswordIterations));
            // The null check comes after Matches has run, and both failures give one answer;
            // returning early on a null login would undo the equal timing.
            if (login == null || !matches) return Problems.WrongPassword();
            player = login.Player;
        }
        string token = Tokens.New();
        store.AddDevice(player.Id, Tokens.HashOf(token), now);
        return Results.Ok(new SignInResponse(token, UserIds.Of(player.Id), player.Name));
    }

    private static IResult SignOut(HttpContext http, OnlineStore store)
    {
        // The ! relies on Caller.Require having already refused requests whose token cannot be
        // read.
        store.RemoveDevice(Tokens.HashOf(Caller.DeviceToken(http.Request)!));
        return Results.NoContent();
    }

    private static IResult Me(StoredPlayer player) => Results.Ok(new PlayerDto(UserIds.Of(player.Id), player.Name));

    private static IResult Players(string? ids, OnlineStore store)
    {
        // Ids that parse to null are dropped by OfType, and repeats go before the cap, so "7,
        // ,7,8" asks for two players and duplicates use up none of the 100 places.
        var wanted = (ids ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(UserIds.Parse).OfType<long>().Distinct().Take(100).ToList();
        var names = store.PlayerNames(wanted);
        // Filtering the wanted list keeps the order the caller asked in; ids without a name are
        // left out, so the answer can be shorter than the request.
        return Results.Ok(wanted.Where(names.ContainsKey).Select(id => new PlayerDto(UserIds.Of(id), names[id])).ToList());
    }
}
