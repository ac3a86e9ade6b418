/*
 * Plays the services against a server over HTTP. A typical call goes through Send, which hands
 * back a status (null when no answer came) and a body; the body is parsed with the OnlineJson
 * contracts only on 200 OK, and other outcomes become a ServiceStatus. A password sign-in fills
 * the device field and writes the same record to device.json, which the constructor loads, so
 * signing in by name alone works after a restart. Replays and unsent score claims wait in the
 * Outbox, which Flush empties after a confirmed sign-in and after a submitted run.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.Extensions.Http.Resilience;
using Polly;
using Shivvo.Engine;
using Shivvo.Game.Platform.Services;

namespace Shivvo;

/// <summary>
/// Shivvo Services on a server (<c>--services-url</c>). Blocking HTTP calls on the services worker,
/// with time-outs; requests that are safe to repeat (reads) are retried with back-off, writes are
/// sent once. This computer's device token lives in the data directory, readable by its owner
/// only; replays and score claims that cannot be sent wait in an outbox there. Neither the token
/// nor a password ever reaches the log.
/// </summary>
internal sealed partial class OnlineBackend : IServicesBackend
{
    private readonly HttpClient http;
    /// <summary>
    /// Also written into the device record at sign-in, so the stored token stays tied to the
    /// address that issued it.
    /// </summary>
    private readonly Uri server;
    private readonly string tokenFile;
    private readonly Outbox outbox;
    /// <summary>
    /// Null while this computer holds no token. The password sign-in sets it; signing in by name
    /// and signing out do nothing on the server without it.
    /// </summary>
    private DeviceRecord? device;

    /// <summary>
    /// A given transport replaces only the innermost handler: retries and time-outs still wrap it,
    /// but the three-second connect limit belongs to the default handler and does not apply.
    /// </summary>
    public OnlineBackend(Uri server, string dataDirectory, HttpMessageHandler? transport = null)
    {
        this.server = server;
        string folder = Path.Combine(dataDirectory, "online");
        tokenFile = Path.Combine(folder, "device.json");
        outbox = new Outbox(Path.Combine(folder, "outbox"));
        // Strategies run in the order they are added, so the retry is outermost and the five
        // seconds count for one attempt. The client's own 20 seconds cover the attempts and the
        // waits between them: four attempts that each hang for 5 seconds would use them up.
        var retries = new ResiliencePipelineBuilder<HttpResponseMessage>()
            .AddRetry(SafeRetries())
            .AddTimeout(TimeSpan.FromSeconds(5))
            .Build();
        // A server that is down should cost the start-up a second or two, not the whole time-out.
        http = new HttpClient(new ResilienceHandler(retries) { InnerHandler = transport ?? new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(3) } })
        {
            // Request paths are relative, so the address must end in a slash, as ServicesUrl.Parse
            // makes it: "/game/" with "v1/me" gives "/game/v1/me", while "/game" would lose its
            // last segment and give "/v1/me".
            BaseAddress = server,
            Timeout = TimeSpan.FromSeconds(20),
        };
        device = LoadDevice();
    }

    /// <summary>The options the program hands the services; the shape <see cref="ShivvoServicesOptions.Backend"/> asks for.</summary>
    public static Func<ShivvoServicesOptions, IServicesBackend> For(Uri server) => options => new OnlineBackend(server, options.InstallDirectory);

    /// <inheritdoc />
    public bool NeedsPassword => true;

    /// <summary>Items waiting in the outbox.</summary>
    public int OutboxCount => outbox.Waiting().Count;

    /// <inheritdoc />
    public ServiceResult<PlayerAccount?> SignIn(string name)
    {
        // The name must match the held one exactly, case included; otherwise no request is made
        // and the player has to sign in with a password.
        if (device is not { } held || held.Name != name) return new(ServiceStatus.AuthenticationError, null);
        // Only the status matters here: the request tests the token. A 401 alone discards it; no
        // answer or a 503 still signs the player in, so play can go on offline.
        var (status, _) = Send(HttpMethod.Get, "v1/me", null);
        if (status == HttpStatusCode.Unauthorized)
        {
            Log.Info("Shivvo Services: the server no longer knows this computer's device token; it is forgotten.");
            Forget();
            return new(ServiceStatus.AuthenticationError, null);
        }
        // Unreachable for now: the token is still the player's, so the outbox keeps what they play.
        var account = Account(held);
        // Without a 200 the waiting items stay put, rather than being tried against a server that
        // has just failed to answer properly.
        if (status == HttpStatusCode.OK) Flush(account);
        return new(ServiceStatus.Success, account);
    }

    /// <inheritdoc />
    public AccountSignIn SignIn(string name, string password, bool newPlayer)
    {
        // Sent without the held token, since the name and password are what identify the player
        // here.
        var (status, body) = Send(HttpMethod.Post, "v1/sessions", Json(new SignInBody(name, password, newPlayer), OnlineJson.Default.SignInBody),
            withToken: false);
        if (status == HttpStatusCode.OK && Parse(body, OnlineJson.Default.SignedIn) is { } signedIn)
        {
            // Name and id come from the server's answer, not from what was typed, and the later
            // sign-in by name compares with this name. The field is set before the file is
            // written, so a failed write still leaves this session signed in.
            device = new DeviceRecord(server.ToString(), signedIn.UserId, signedIn.Name, signedIn.Token);
            if (!PrivateFolder.Write(tokenFile, JsonSerializer.SerializeToUtf8Bytes(device, OnlineJson.Default.DeviceRecord)))
                Log.Warning("Shivvo Services: the device token could not be kept; the next start asks again.");
            var account = Account(device);
            Flush(account);
            return new(account, SignInRefusal.None);
        }
        var code = Parse(body, OnlineJson.Default.ProblemBody)?.Code;
        // The status is judged before the code, so a 503 counts as Unreachable whatever its body
        // says. A 401 with none of the listed codes ends as WrongPassword.
        return new(null, (status, code) switch
        {
            (null, _) or (>= HttpStatusCode.InternalServerError, _) => SignInRefusal.Unreachable,
            (_, "bad-name") => SignInRefusal.BadName,
            (_, "short-password") => SignInRefusal.PasswordTooShort,
            (_, "name-taken") => SignInRefusal.NameTaken,
            (_, "too-many") => SignInRefusal.TooManyAttempts,
            _ => SignInRefusal.WrongPassword,
        });
    }

    /// <inheritdoc />
    public void SignOut(PlayerAccount player)
    {
        if (device == null) return;
        // Must come before Forget, because the request is made with the token that Forget drops.
        // The answer is ignored: this computer signs out even when the server cannot be reached.
        Send(HttpMethod.Delete, "v1/sessions", null);
        Forget();
    }

    /// <inheritdoc />
    public ServiceResult<IReadOnlyDictionary<long, string>> PlayerNames(IReadOnlyCollection<long> ids)
    {
        // Ids 3 and 15 become "ids=3,15"; the invariant culture keeps the number format
        // independent of the player's system.
        var (status, body) = Send(HttpMethod.Get, "v1/players?ids=" + string.Join(',', ids.Select(i => i.ToString(CultureInfo.InvariantCulture))), null);
        var players = status == HttpStatusCode.OK ? Parse(body, OnlineJson.Default.ListPlayerBody) : null;
        // Entries whose user id cannot be parsed are left out instead of failing the whole answer.
        // ToDictionary needs each remaining id to occur once.
        IReadOnlyDictionary<long, string> names = players == null
            ? new Dictionary<long, string>()
            : players.Where(p => UserIds.Parse(p.UserId) != null).ToDictionary(p => UserIds.Parse(p.UserId)!.Value, p => p.Name);
        return new(players == null ? Map(status) : ServiceStatus.Success, names);
    }

    /// <inheritdoc />
    public ServiceResult<SavedGameMetadata?> Open(PlayerAccount player, string name, ConflictResolution resolution)
    {
        // Escaping keeps the name within one path segment: "a/b" is sent as "a%2Fb". The
        // resolution is not sent; it only goes into the returned metadata.
        var (status, body) = Send(HttpMethod.Post, $"v1/saves/{Uri.EscapeDataString(name)}/open", null);
        var game = status == HttpStatusCode.OK ? Parse(body, OnlineJson.Default.SavedGameBody) : null;
        return game == null ? new(Failure(status), null) : new(ServiceStatus.Success, Metadata(player, game, resolution));
    }

    /// <inheritdoc />
    public ServiceResult<byte[]?> Read(SavedGameMetadata metadata)
    {
        var (status, body) = Send(HttpMethod.Get, $"v1/saves/{Uri.EscapeDataString(metadata.Filename)}", null);
        var game = status == HttpStatusCode.OK ? Parse(body, OnlineJson.Default.SavedGameBody) : null;
        if (game == null) return new(Failure(status), null);
        try
        {
            // A game without data reads as an empty array with Success; text that is not valid
            // base64 becomes InternalError instead of an exception reaching the caller.
            return new(ServiceStatus.Success, Convert.FromBase64String(game.Data ?? ""));
        }
        catch (FormatException)
        {
            return new(ServiceStatus.InternalError, null);
        }
    }

    /// <inheritdoc />
    public ServiceResult<SavedGameMetadata?> Commit(SavedGameMetadata metadata, long? basedOn, string description, TimeSpan played, byte[] data)
    {
        // BasedOn cannot be null in the JSON, so -1 says that the commit builds on no known
        // version. Played time travels as ticks: one second is 10,000,000.
        var commit = new CommitBody(basedOn ?? -1, description, played.Ticks, Convert.ToBase64String(data));
        var (status, body) = Send(HttpMethod.Put, $"v1/saves/{Uri.EscapeDataString(metadata.Filename)}", Json(commit, OnlineJson.Default.CommitBody));
        var kept = status == HttpStatusCode.OK ? Parse(body, OnlineJson.Default.SavedGameBody) : null;
        // Only the player's id is known from the metadata, so the account is made with an empty
        // name.
        return kept == null
            ? new(Failure(status), null)
            : new(ServiceStatus.Success, Metadata(new PlayerAccount(metadata.PlayerId, ""), kept, metadata.Resolution));
    }

    /// <inheritdoc />
    public ServiceResult<bool> Delete(PlayerAccount player, string name)
    {
        var (status, _) = Send(HttpMethod.Delete, $"v1/saves/{Uri.EscapeDataString(name)}", null);
        // Deleting what is already gone succeeds, as in the local store.
        return status is HttpStatusCode.NoContent or HttpStatusCode.NotFound ? new(ServiceStatus.Success, true) : new(Map(status), false);
    }

    /// <inheritdoc />
    public ServiceResult<IReadOnlyList<SavedGameMetadata>> List(PlayerAccount player)
    {
        var (status, body) = Send(HttpMethod.Get, "v1/saves", null);
        var games = status == HttpStatusCode.OK ? Parse(body, OnlineJson.Default.ListSavedGameBody) : null;
        return games == null
            ? new(Map(status), [])
            : new(ServiceStatus.Success, games.Select(g => Metadata(player, g, ConflictResolution.LongestPlayedTime)).ToList());
    }

    /// <inheritdoc />
    public ServiceResult<bool> Report(PlayerAccount player, string board, long value)
    {
        // A claim: the board shows only what verified replays prove; an unsent claim waits in the outbox.
        var item = new OutboxItem(UserIds.Of(player.Id), "score", board, value, null, null);
        // Tried first and kept only on failure, so a claim the server refuses for good is not
        // stored. The caller gets Success with false whether the claim was taken, refused or
        // queued.
        if (!SendItem(item)) outbox.Add(item);
        return new(ServiceStatus.Success, false);
    }

    /// <inheritdoc />
    public ServiceResult<LeaderboardScores> PageAround(PlayerAccount player, string board, int size)
    {
        var (status, body) = Send(HttpMethod.Get, "v1/leaderboard?board=" + Uri.EscapeDataString(board), null);
        var page = status == HttpStatusCode.OK ? Parse(body, OnlineJson.Default.PageBody) : null;
        if (page == null)
        {
            var failed = Map(status);
            return new(failed, new LeaderboardScores(failed, [], null, 0));
        }
        // The size is not part of the request; the page is cut to its first entries here.
        var scores = page.Entries.Take(size).Select(e => new LeaderboardScore(e.Rank, e.UserId, e.Value, e.FormattedValue, e.ReachedUtc)).ToList();
        // Looked up in the cut list, so it is null when the player's entry was cut off: with 20
        // entries, size 10 and the player fifteenth, there is no own score.
        var mine = page.Mine == null ? null : scores.FirstOrDefault(s => s.Rank == page.Mine.Rank);
        return new(ServiceStatus.Success, new LeaderboardScores(ServiceStatus.Success, scores, mine, page.Total));
    }

    /// <inheritdoc />
    public string? StartRun(PlayerAccount player)
    {
        // Null on any failure. The run can still be played and submitted, as SubmitRun accepts a
        // missing token.
        var (status, body) = Send(HttpMethod.Post, "v1/runs", null);
        return status == HttpStatusCode.OK ? Parse(body, OnlineJson.Default.RunTokenBody)?.Token : null;
    }

    /// <inheritdoc />
    public ServiceResult<IReadOnlyList<BestReplayEntry>> BestReplays(PlayerAccount player, string board)
    {
        var (status, body) = Send(HttpMethod.Get, "v1/replays/best?board=" + Uri.EscapeDataString(board), null);
        var best = status == HttpStatusCode.OK ? Parse(body, OnlineJson.Default.ListBestBody) : null;
        return best == null
            ? new(Map(status), [])
            : new(ServiceStatus.Success, best.Select(b => new BestReplayEntry(b.Rank, b.UserId, b.ReplayId, b.Score)).ToList());
    }

    /// <inheritdoc />
    public ServiceResult<byte[]?> ReplayFile(PlayerAccount player, string replayId)
    {
        var (status, body) = Send(HttpMethod.Get, $"v1/replays/{Uri.EscapeDataString(replayId)}/file", null);
        return status == HttpStatusCode.OK ? new(ServiceStatus.Success, body) : new(Failure(status), null);
    }

    /// <inheritdoc />
    public void SubmitRun(PlayerAccount player, byte[] replay, string? runToken)
    {
        // The run token is stored with the replay, so a replay sent after a restart still carries
        // the token of its own run.
        var item = new OutboxItem(UserIds.Of(player.Id), "replay", null, 0, runToken, Convert.ToBase64String(replay));
        // Kept first, so a crash while sending loses nothing; the server counts a replay once.
        outbox.Add(item);
        // Older items go first, so one that cannot be sent also holds back the replay just added.
        Flush(player);
    }

    /// <summary>Sends the player's waiting items, oldest first, until one cannot be sent.</summary>
    public void Flush(PlayerAccount player)
    {
        string userId = UserIds.Of(player.Id);
        foreach (string file in outbox.Waiting())
        {
            if (Outbox.Read(file) is not { } item) continue;
            // Another player's items stay in place, because requests go out under the token of the
            // player signed in now.
            if (item.UserId != userId) continue;
            // Stopping here keeps the order and avoids waiting out a time-out for every item. If
            // the second of three gets a 503, the first is gone and the other two remain.
            if (!SendItem(item)) return;
            Outbox.Remove(file);
        }
    }

    /// <inheritdoc />
    public void Dispose() => http.Dispose();

    // True when the server answered for good: taken, or refused in a way sending again cannot change.
    private bool SendItem(OutboxItem item)
    {
        HttpStatusCode? status;
        // Any kind other than "replay" is sent as a score claim.
        if (item.Kind == "replay")
        {
            var content = new ByteArrayContent(Convert.FromBase64String(item.Data ?? ""));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
            (status, var body) = Send(HttpMethod.Post, "v1/replays", content, runToken: item.RunToken);
            // Covers every answer below 500 except 202, so a 401 or 429 is logged too, although
            // the item then stays in the outbox.
            if (status is not null and not HttpStatusCode.Accepted and < HttpStatusCode.InternalServerError)
                Log.Warning($"Shivvo Services: the server refused a replay ({(int)status}: {Parse(body, OnlineJson.Default.ProblemBody)?.Title}).");
        }
        else
        {
            (status, _) = Send(HttpMethod.Post, "v1/scores", Json(new ScoreBody(item.Board ?? "", item.Value), OnlineJson.Default.ScoreBody));
        }
        // A 401 may pass after a new sign-in and a 429 after a pause, so both keep the item, as do
        // no answer and a 5xx. A 202 or a 400 gives true, and Flush then removes it.
        return status is not null and < HttpStatusCode.InternalServerError and not HttpStatusCode.Unauthorized and not HttpStatusCode.TooManyRequests;
    }
}
