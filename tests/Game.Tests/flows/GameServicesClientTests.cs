/*
 * Drives the game's `GameServicesManager` against a real `ShivvoServices` with a local backend,
 * and checks what the client answers and what ends up in the cloud. A test builds a services
 * object, wraps it in a client, signs in or stops short of it, makes requests, and calls `Settle`
 * so that the worker finishes and the answers come back through the shared `queue`. Results are
 * then often read through a `CloudInstall`, a second device with its own queue, so the check does
 * not rely on the client's own state. Played time comes from the test clock, so a test has to
 * advance the clock before the write it wants to measure.
 */
using Shivvo.Engine;
using Shivvo.Game.Platform;
using Shivvo.Game.Platform.Services;
using Shivvo.Game.Progress;
using SignInInteractivity = Shivvo.Game.Progress.SignInInteractivity;

namespace Shivvo.Game.Tests.Flows;

/// <summary>The game's client of Shivvo Services on its own: set-up, the saved game, the leaderboard, the player's name.</summary>
public sealed class GameServicesClientTests : IDisposable
{
    private const string PLAYER = "Ann";
    private const string BOARD = "shivvo.total";
    private readonly TempHome home = new();
    private readonly MainThreadQueue queue = new();
    /// <summary>
    /// Filled by `Services`; `Settle` waits on these objects and `Dispose` closes them, so a
    /// services object made any other way would be missed by both.
    /// </summary>
    private readonly List<ShivvoServices> opened = new();
    /// <summary>
    /// Not readonly, because the summer-time test swaps it. The swap has to come before `Services`
    /// and `Client` are called, since both hand over the clock that is set at that moment.
    /// </summary>
    private TestClock clock = new(new DateTime(2025, 3, 3, 10, 15, 0), Zones.UtcPlus2);
    private Runtime? runtime;

    public enum Auth
    {
        /// <summary>The services were never set up.</summary>
        NeverInitialised,
        /// <summary>Set up, but the sign-in failed (no network).</summary>
        SignInFailed,
        /// <summary>Signed in, then signed out.</summary>
        SignedOut,
    }

    /// <summary>
    /// Only constructs and registers the object. Setting it up and signing in are left to the
    /// client's `Initialize` and `LogIn`, which are what the tests exercise.
    /// </summary>
    private ShivvoServices Services(string? player = PLAYER, bool offline = false, TimeSpan? busyTimeout = null)
    {
        var services = new ShivvoServices(new ShivvoServicesOptions
        {
            Backend = Shivvo.LocalBackend.Open,
            ServicesDirectory = home.ServicesDirectory,
            InstallDirectory = home.DataDirectory("a"),
            FixedPlayer = player,
            Offline = offline,
            Clock = clock,
            BusyTimeout = busyTimeout ?? TimeSpan.FromSeconds(5),
        }, queue);
        opened.Add(services);
        return services;
    }

    /// <summary>
    /// Adds the client to a runtime on the test clock, which is where its session start and played
    /// time come from. `source` is a delegate so that a test can count how often it is asked, or
    /// return null for services that do not exist.
    /// </summary>
    private GameServicesManager Client(Func<ShivvoServices?> source)
    {
        runtime = new Runtime(new RuntimeOptions { Clock = clock });
        var o = new SceneObject("GameServicesManager");
        var client = o.AddComponent(new GameServicesManager { source = source });
        runtime.Add(o);
        return client;
    }

    /// <summary>
    /// An answer run by `Pump` may send a new request, as when opening a saved game leads on to
    /// reading it. One pass is therefore not enough: the loop waits and pumps again until a pump
    /// runs nothing.
    /// </summary>
    private void Settle()
    {
        do foreach (var s in opened) s.WaitIdle();
        while (queue.Pump() > 0);
    }

    /// <summary>
    /// Initializes before logging in, and requires exactly one answer, true. The session start is
    /// set here, so clock advances after this call count as played time.
    /// </summary>
    private GameServicesManager SignedIn(ShivvoServices services)
    {
        var client = Client(() => services);
        client.Initialize(false);
        var answers = new List<bool>();
        client.LogIn(SignInInteractivity.CanPromptOnce, answers.Add);
        Settle();
        Assert.Equal([true], answers);
        return client;
    }

    /// <summary>
    /// Builds the client for each state. Where requests were made they are settled first, so a test
    /// starts with an empty queue and can tell its own answers from those of the sign-in.
    /// </summary>
    private GameServicesManager NotSignedIn(Auth auth)
    {
        if (auth == Auth.NeverInitialised) return Client(() => null);
        if (auth == Auth.SignInFailed)
        {
            var offline = Services(offline: true);
            var client = Client(() => offline);
            client.Initialize(false);
            client.LogIn(SignInInteractivity.CanPromptOnce, ok => Assert.False(ok));
            Settle();
            return client;
        }
        var services = Services();
        var signedOut = SignedIn(services);
        services.SignOut();
        Settle();
        return signedOut;
    }

    [Fact]
    public void ASecondInitializeChangesNothingTheFirstSetUp()
    {
        var services = Services();
        var asked = 0;
        var client = Client(() => { asked++; return services; });

        client.Initialize(true);
        var started = client.sessionStartTime;
        clock.Advance(TimeSpan.FromMinutes(5));
        client.Initialize(false);

        // The first call passed true and the second false, so a debug log that is still enabled
        // shows that the second argument was ignored.
        Assert.Equal((1, true, true), (asked, services.DebugLogEnabled, services.Configuration!.EnableSavedGames));
        Assert.Same(services, client.platform);
        // The clock now reads 10:20; five minutes back is 10:15, the time of the first call.
        Assert.Equal(clock.LocalNow.AddMinutes(-5), started);
        Assert.Equal(started, client.sessionStartTime);
    }

    [Theory]
    [InlineData(Auth.NeverInitialised)]
    [InlineData(Auth.SignInFailed)]
    [InlineData(Auth.SignedOut)]
    public void ReadingWhileNotSignedInAnswersAnAuthenticationErrorBeforeItReturns(Auth auth)
    {
        var client = NotSignedIn(auth);
        var answers = new List<(SavedGameStatus, byte[]?)>();

        client.ReadSaveData(Constants.DATA_PATH, (status, bytes) => answers.Add((status, bytes)));

        // Checked without a `Settle`: the answer must already be there when the call returns, and
        // the empty queue shows that no second one is on its way.
        Assert.Equal([(SavedGameStatus.AuthenticationError, null)], answers);
        Assert.Equal(0, queue.Count);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(new byte[0], true)]
    [InlineData(new byte[] { 1, 2, 3 }, false)]
    public void AWriteOfNothingOrWhileSignedOutAsksNothingAndNeverAnswers(byte[]? data, bool signedIn)
    {
        var services = Services();
        var client = SignedIn(services);
        if (!signedIn) services.SignOut();
        var answers = new List<SavedGameStatus>();

        client.WriteSaveData(data, answers.Add);
        // Looked at before `Settle`, because pumping would empty the queue and hide a request's
        // answer.
        Assert.Equal(0, queue.Count);
        Settle();

        Assert.Empty(answers);
        using var other = CloudInstall.Of(home, PLAYER, clock);
        // Counts by listing rather than through `Open` or `Read`, which would create the saved
        // game whose absence is being checked.
        Assert.Equal(0, other.SavedGameCount());
    }

    [Theory]
    [InlineData("00:11:30.2500000", "Save at 00:11:30.2500000")]
    [InlineData("1.02:00:00", "Save at 1.02:00:00")]
    public void AWriteDescribesTheSavedGameByItsPlayedTime(string played, string description)
    {
        var client = SignedIn(Services());
        var answers = new List<SavedGameStatus>();

        clock.Advance(TimeSpan.Parse(played, System.Globalization.CultureInfo.InvariantCulture));
        client.WriteSaveData([1, 2, 3], answers.Add);
        Settle();

        Assert.Equal([SavedGameStatus.Success], answers);
        using var other = CloudInstall.Of(home, PLAYER, clock);
        var meta = other.Open();
        // The description carries the time span in its constant format: seven fraction digits when
        // there is a fraction, and days before a dot, so 26 hours reads 1.02:00:00.
        Assert.Equal((description, TimeSpan.Parse(played, System.Globalization.CultureInfo.InvariantCulture)), (meta.Description, meta.TotalTimePlayed));
        Assert.Equal([1, 2, 3], other.Read().Bytes);
    }

    [Theory]
    [InlineData("2025-03-30T01:50:00", 20, 45)]
    [InlineData("2025-10-26T01:50:00", 20, 80)]
    [InlineData("2025-06-01T12:00:00", 20, 45)]
    public void ThePlayedTimeGrowsByTheTimePlayedSinceTheLastWriteWhateverTheWallClockDoes(string start, int first, int second)
    {
        clock = new TestClock(DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture), Zones.WithSummerTime);
        var client = SignedIn(Services());
        using var other = CloudInstall.Of(home, PLAYER, clock);

        clock.Advance(TimeSpan.FromMinutes(first));
        client.WriteSaveData([1], _ => { });
        Settle();
        Assert.Equal(TimeSpan.FromMinutes(first), other.Open().TotalTimePlayed);
        // Both parameters are totals since the start, so the row 20, 80 advances 20 minutes and
        // then 60, and the saved game must end at 80.
        clock.Advance(TimeSpan.FromMinutes(second - first));
        client.WriteSaveData([2], _ => { });
        Settle();

        Assert.Equal(TimeSpan.FromMinutes(second), other.Open().TotalTimePlayed);
    }

    [Fact]
    public void TwoWritesInFlightAtOnceAddUpTheirPlayedTime()
    {
        var client = SignedIn(Services());
        var answers = new List<SavedGameStatus>();

        clock.Advance(TimeSpan.FromMinutes(10));
        client.WriteSaveData([1], answers.Add);
        clock.Advance(TimeSpan.FromSeconds(1));
        // Sent with no `Settle` in between, so the first answer has not been delivered yet. The
        // second write must add only its own second: 10:00 and 0:01 make 10:01, whereas counting
        // from the session start again would give 20:01.
        client.WriteSaveData([2], answers.Add);
        Settle();

        Assert.Equal([SavedGameStatus.Success, SavedGameStatus.Success], answers);
        using var other = CloudInstall.Of(home, PLAYER, clock);
        Assert.Equal([2], other.Read().Bytes);
        Assert.Equal(new TimeSpan(0, 10, 1), other.Open().TotalTimePlayed);
    }

    [Theory]
    [InlineData(Auth.NeverInitialised)]
    [InlineData(Auth.SignInFailed)]
    [InlineData(Auth.SignedOut)]
    public void ListingDeletingAndPostingWhileNotSignedInFailWithNoData(Auth auth)
    {
        var client = NotSignedIn(auth);
        var answers = new List<string>();

        client.GetSavesList((status, list) => answers.Add($"list {status} {list?.Count.ToString() ?? "none"}"));
        client.DeleteSaveData(Constants.DATA_PATH, status => answers.Add($"delete {status}"));
        client.PostScore(BOARD, 40, ok => answers.Add($"post {ok}"));
        Settle();

        // The word none stands for a null list; an empty list would print 0.
        Assert.Equal(["list AuthenticationError none", "delete AuthenticationError", "post False"], answers);
    }

    [Fact]
    public void ASignedInPlayerListsDeletesAndPostsThroughTheServices()
    {
        var client = SignedIn(Services());
        var answers = new List<string>();
        client.WriteSaveData([1, 2, 3], _ => { });
        // Settled after each request, so that the next one meets its finished result: the list
        // sees the written game, and the delete has something to remove.
        Settle();

        client.GetSavesList((status, list) => answers.Add($"list {status} {string.Join(",", list!.Select(m => m.Filename))}"));
        Settle();
        client.DeleteSaveData(Constants.DATA_PATH, status => answers.Add($"delete {status}"));
        Settle();
        client.PostScore(BOARD, 40, ok => answers.Add($"post {ok}"));
        Settle();

        Assert.Equal(["list Success data.gd", "delete Success", "post True"], answers);
        using var other = CloudInstall.Of(home, PLAYER, clock);
        // `Read` opens the saved game and so makes a new, empty one after the delete; zero bytes
        // mean the old three are gone.
        Assert.Empty(other.Read().Bytes);
        var page = other.Await<LeaderboardScores>(done => other.Services.Leaderboards.LoadScores(BOARD, done));
        Assert.Equal(40, Assert.Single(page.Scores).Value);
    }

    [Fact]
    public void ASavedGameThatCannotBeOpenedEndsAReadWithItsStatusAndAWriteSilentlyAndTheTimeWaitsForTheNextWrite()
    {
        // With no busy timeout, a locked database fails at once instead of after the default five
        // seconds. The sign-in happens here, before the lock is taken.
        var client = SignedIn(Services(busyTimeout: TimeSpan.Zero));
        var reads = new List<(SavedGameStatus, byte[]?)>();
        var writes = new List<SavedGameStatus>();

        clock.Advance(TimeSpan.FromMinutes(3));
        using (var locked = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(home.ServicesDirectory, "services.db")};Pooling=False"))
        {
            // Another process holds the write lock: every open times out.
            locked.Open();
            // A transaction that is not deferred takes the write lock immediately, without needing
            // a write first. It is never committed, so leaving the block rolls it back and frees
            // the database.
            using var hold = locked.BeginTransaction(deferred: false);
            client.ReadSaveData(Constants.DATA_PATH, (status, bytes) => reads.Add((status, bytes)));
            client.WriteSaveData([1], writes.Add);
            // Has to stay inside the block, so that both requests run while the lock is held.
            Settle();
        }
        Assert.Equal([(SavedGameStatus.TimeoutError, null)], reads);
        Assert.Empty(writes);
        Assert.Null(client.currentGameMetadata);

        clock.Advance(TimeSpan.FromMinutes(2));
        client.WriteSaveData([2], writes.Add);
        Settle();

        Assert.Equal([SavedGameStatus.Success], writes);
        using var other = CloudInstall.Of(home, PLAYER, clock);
        var (meta, bytes) = other.Read();
        Assert.Equal([2], bytes);
        // The three minutes of the failed write are not lost: they join the two that followed,
        // giving five.
        Assert.Equal(TimeSpan.FromMinutes(5), meta.TotalTimePlayed);
    }

    [Fact]
    public void AnEmptyLeaderboardLoadsAsAnEmptyList()
    {
        var client = SignedIn(Services());
        var lists = new List<List<RankData>>();

        client.LoadScores(BOARD, lists.Add);
        Settle();

        // Checks two things: the callback ran exactly once, and the list it received was empty
        // rather than null.
        Assert.Empty(Assert.Single(lists));
    }

    [Fact]
    public void TheUserIdTheRankListLooksForIsThePlayersName()
    {
        var services = Services("Zoë Quill");
        var client = Client(() => services);
        // Before set-up and sign-in there is no player, and the id is an empty string, not null.
        Assert.Equal("", client.GetUserId());

        client.Initialize(false);
        client.LogIn(SignInInteractivity.CanPromptOnce, _ => { });
        Settle();

        Assert.Equal("Zoë Quill", client.GetUserId());
    }

    public void Dispose()
    {
        // The runtime goes first because its client uses the services, and the home goes last
        // because the services keep their database in it. The runtime is null when a test made no
        // client.
        runtime?.Dispose();
        foreach (var s in opened) s.Dispose();
        home.Dispose();
    }
}
