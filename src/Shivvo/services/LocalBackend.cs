/*
 * Answers the services calls from a LocalStore on this computer, without a server. A call that
 * needs data asks the store, passes its status through Map and converts its value to the game's
 * types. Passwords, run tokens and replays have no role here, so those methods return fixed
 * answers or do nothing. Open is the only way in, because it connects the store's log before the
 * store is made.
 */
using Shivvo.Engine;
using Shivvo.Game.Platform.Services;
using Shivvo.Services;

namespace Shivvo;

/// <summary>Shivvo Services kept on this computer: the game's clients over the local store.</summary>
internal sealed class LocalBackend : IServicesBackend
{
    private readonly LocalStore store;
    /// <summary>
    /// The source of the times handed to the store, so a test clock in the options controls them.
    /// </summary>
    private readonly TimeProvider clock;

    private LocalBackend(ShivvoServicesOptions options)
    {
        store = new LocalStore(options.ServicesDirectory, options.BusyTimeout);
        clock = options.Clock;
    }

    /// <summary>Opens the store in the options' services folder; the shape <see cref="ShivvoServicesOptions.Backend"/> asks for.</summary>
    public static IServicesBackend Open(ShivvoServicesOptions options)
    {
        // Set before the store is created, so that messages from its opening are forwarded too.
        // The sink is static and shared; one that is already set is kept.
        StoreLog.Sink ??= ForwardLog;
        return new LocalBackend(options);
    }

    private DateTime UtcNow => clock.GetUtcNow().UtcDateTime;

    /// <inheritdoc />
    public bool NeedsPassword => false;

    /// <inheritdoc />
    public AccountSignIn SignIn(string name, string password, bool newPlayer) => new(null, SignInRefusal.WrongPassword);

    /// <inheritdoc />
    public void SignOut(PlayerAccount player)
    {
    }

    // The local board takes the posted totals as they are: runs need no proof here.

    /// <inheritdoc />
    public string? StartRun(PlayerAccount player) => null;

    /// <inheritdoc />
    public ServiceResult<IReadOnlyList<BestReplayEntry>> BestReplays(PlayerAccount player, string board) => new(ServiceStatus.Success, []);

    /// <inheritdoc />
    public ServiceResult<byte[]?> ReplayFile(PlayerAccount player, string replayId) => new(ServiceStatus.BadInputError, null);

    /// <inheritdoc />
    public void SubmitRun(PlayerAccount player, byte[] replay, string? runToken)
    {
    }

    /// <inheritdoc />
    public ServiceResult<PlayerAccount?> SignIn(string name)
    {
        var r = store.EnsurePlayer(name, UtcNow);
        // The account is null whenever the store returns no player, and the status says why.
        return new(Map(r.Status), r.Value is { } p ? new PlayerAccount(p.Id, p.Name) : null);
    }

    /// <inheritdoc />
    public ServiceResult<IReadOnlyDictionary<long, string>> PlayerNames(IReadOnlyCollection<long> ids)
    {
        var r = store.PlayerNames(ids);
        return new(Map(r.Status), r.Value);
    }

    /// <inheritdoc />
    public ServiceResult<SavedGameMetadata?> Open(PlayerAccount player, string name, ConflictResolution resolution)
    {
        var r = store.Open(player.Id, name, UtcNow);
        // The store is not told the resolution; it is attached to the metadata so that a later
        // Commit can act on it.
        return new(Map(r.Status), Metadata(r.Value, resolution));
    }

    /// <inheritdoc />
    public ServiceResult<byte[]?> Read(SavedGameMetadata metadata)
    {
        var r = store.Read(metadata.PlayerId, metadata.Filename);
        return new(Map(r.Status), r.Value);
    }

    /// <inheritdoc />
    public ServiceResult<SavedGameMetadata?> Commit(SavedGameMetadata metadata, long? basedOn, string description, TimeSpan played, byte[] data)
    {
        // The store takes a yes or no here: true only for MostRecentCommit, while every other
        // resolution passes false.
        var r = store.Commit(metadata.PlayerId, metadata.Filename, basedOn, metadata.Resolution == ConflictResolution.MostRecentCommit,
            description, played, data, UtcNow);
        return new(Map(r.Status), Metadata(r.Value, metadata.Resolution));
    }

    /// <inheritdoc />
    public ServiceResult<bool> Delete(PlayerAccount player, string name)
    {
        var r = store.Delete(player.Id, name);
        return new(Map(r.Status), r.Value);
    }

    /// <inheritdoc />
    public ServiceResult<IReadOnlyList<SavedGameMetadata>> List(PlayerAccount player)
    {
        var r = store.List(player.Id);
        // Nobody chooses a resolution when listing, so a fixed one fills the field. Metadata
        // returns null only for a null game, hence the "!".
        return new(Map(r.Status), r.Value.Select(g => Metadata(g, ConflictResolution.LongestPlayedTime)!).ToList());
    }

    /// <inheritdoc />
    public ServiceResult<bool> Report(PlayerAccount player, string board, long value)
    {
        var r = store.Report(board, player.Id, value, UtcNow);
        return new(Map(r.Status), r.Value);
    }

    /// <inheritdoc />
    public ServiceResult<LeaderboardScores> PageAround(PlayerAccount player, string board, int size)
    {
        var r = store.PageAround(board, player.Id, size);
        var status = Map(r.Status);
        // Callers get an empty board instead of null, with the same status outside and inside.
        if (r.Value is not { } page) return new(status, new LeaderboardScores(status, [], null, 0));
        var scores = page.Entries.Select(Score).ToList();
        // First throws when nothing matches, so the store must include the player's own entry
        // among the page's entries.
        var mine = page.Mine == null ? null : scores.First(s => s.Rank == page.Mine.Place);
        return new(status, new LeaderboardScores(status, scores, mine, page.Total));
    }

    /// <inheritdoc />
    public void Dispose() => store.Dispose();

    /// <summary>
    /// The numeric player id is turned into the text form that the online back end also uses, so
    /// callers see one kind of id.
    /// </summary>
    internal static LeaderboardScore Score(BoardEntry e) =>
        new(e.Place, UserIds.Of(e.PlayerId), e.Value, ScoreFormat.Format(e.Value), e.ReachedUtc);

    /// <summary>
    /// Null in gives null out, so Open and Commit can pass on a failed result without a check.
    /// </summary>
    private static SavedGameMetadata? Metadata(StoredGame? g, ConflictResolution resolution) => g == null
        ? null
        : new SavedGameMetadata(g.PlayerId, g.Name, g.Description, g.PlayedTime, g.ModifiedUtc, g.Version, resolution);

    /// <summary>
    /// Busy becomes a time-out because the store was given a limit for waiting, BusyTimeout. A
    /// status not listed here counts as an internal error.
    /// </summary>
    private static ServiceStatus Map(StoreStatus s) => s switch
    {
        StoreStatus.Done => ServiceStatus.Success,
        StoreStatus.Busy => ServiceStatus.TimeoutError,
        StoreStatus.Missing => ServiceStatus.BadInputError,
        _ => ServiceStatus.InternalError,
    };

    /// <summary>
    /// A level other than Info or Warning is logged as an error, so no message is dropped.
    /// </summary>
    private static void ForwardLog(StoreLogLevel level, string message)
    {
        switch (level)
        {
            case StoreLogLevel.Info: Log.Info(message); break;
            case StoreLogLevel.Warning: Log.Warning(message); break;
            default: Log.Error(message); break;
        }
    }
}
