namespace Shivvo.Services;

/// <summary>
/// The Shivvo Services store of one computer: a SQLite database in a folder that several installs
/// of the game may share, like devices of one player sharing a cloud. Every call blocks on the
/// database, so call it from a worker thread, one call at a time; failures come back as a status.
/// </summary>
public sealed class LocalStore : IDisposable
{
    private readonly ServicesDatabase database;

    /// <summary>Uses the database in <paramref name="directory"/>; nothing is opened until the first call.</summary>
    public LocalStore(string directory, TimeSpan busyTimeout) => database = new ServicesDatabase(directory, busyTimeout);

    /// <summary>The database file's full path.</summary>
    public string FilePath => database.FilePath;

    /// <summary>The player called <paramref name="name"/> (already checked), made now if the name is new.</summary>
    public StoreResult<StoredPlayer?> EnsurePlayer(string name, DateTime nowUtc) =>
        database.Run("sign-in", c => new StoreResult<StoredPlayer?>(StoreStatus.Done, AccountStore.Ensure(c, name, nowUtc)), null);

    /// <summary>The names of the players with these row ids; ids with no player are left out.</summary>
    public StoreResult<IReadOnlyDictionary<long, string>> PlayerNames(IReadOnlyCollection<long> ids) =>
        database.Run<IReadOnlyDictionary<long, string>>("loading user profiles",
            c => new(StoreStatus.Done, AccountStore.Names(c, ids)), new Dictionary<long, string>());

    /// <summary>Opens a saved game, making it empty when it does not exist.</summary>
    public StoreResult<StoredGame?> Open(long playerId, string name, DateTime nowUtc) =>
        database.Run($"opening \"{name}\"", c => SavedGameStore.Open(c, playerId, name, nowUtc), null);

    /// <summary>The bytes of a saved game.</summary>
    public StoreResult<byte[]?> Read(long playerId, string name) =>
        database.Run($"reading \"{name}\"", c => SavedGameStore.Read(c, playerId, name), null);

    /// <summary>Commits a saved game prepared against version <paramref name="basedOn"/>; the result is the version kept.</summary>
    public StoreResult<StoredGame?> Commit(long playerId, string name, long? basedOn, bool mostRecentWins,
        string description, TimeSpan played, byte[] data, DateTime nowUtc) =>
        database.Run($"committing \"{name}\"",
            c => SavedGameStore.Commit(c, playerId, name, basedOn, mostRecentWins, description, played, data, nowUtc), null);

    /// <summary>Deletes a saved game.</summary>
    public StoreResult<bool> Delete(long playerId, string name) =>
        database.Run($"deleting \"{name}\"", c => SavedGameStore.Delete(c, playerId, name), false);

    /// <summary>Every saved game of a player.</summary>
    public StoreResult<IReadOnlyList<StoredGame>> List(long playerId) =>
        database.Run<IReadOnlyList<StoredGame>>("listing saved games", c => SavedGameStore.List(c, playerId), []);

    /// <summary>Keeps a score when it beats the player's best on the board; true when it did.</summary>
    public StoreResult<bool> Report(string board, long playerId, long value, DateTime nowUtc) =>
        database.Run($"reporting a score to \"{board}\"", c => LeaderboardStore.Report(c, board, playerId, value, nowUtc), false);

    /// <summary>Up to <paramref name="size"/> entries of the board around the player.</summary>
    public StoreResult<BoardPage?> PageAround(string board, long playerId, int size) =>
        database.Run<BoardPage?>($"loading the scores of \"{board}\"", c =>
        {
            var page = LeaderboardStore.PageAround(c, board, playerId, size);
            return new(page.Status, page.Value);
        }, null);

    /// <summary>Closes the database.</summary>
    public void Dispose() => database.Dispose();
}
