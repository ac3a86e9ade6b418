using Microsoft.Data.Sqlite;

namespace Shivvo.Services;

/// <summary>
/// The shared services database, "services.db" in the services folder. Several game processes may
/// use it at once: it runs in WAL mode, and a request waits up to the busy time-out for another
/// process's lock. Used on the services worker only; it keeps one connection open and drops it
/// after a failure, so that a file repaired or replaced meanwhile is opened afresh.
/// </summary>
internal sealed class ServicesDatabase : IDisposable
{
    /// <summary>The database's file name in the services folder.</summary>
    public const string FILE_NAME = "services.db";

    private const int SCHEMA_VERSION = 1;
    private const int SQLITE_BUSY = 5;
    private const int SQLITE_LOCKED = 6;

    private const string SCHEMA = """
        CREATE TABLE IF NOT EXISTS players (
            id INTEGER PRIMARY KEY,
            name TEXT NOT NULL UNIQUE,
            created_utc INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS saved_games (
            player_id INTEGER NOT NULL REFERENCES players(id),
            name TEXT NOT NULL,
            data BLOB NOT NULL,
            description TEXT NOT NULL,
            played_ticks INTEGER NOT NULL,
            modified_utc INTEGER NOT NULL,
            version INTEGER NOT NULL,
            PRIMARY KEY (player_id, name));
        CREATE TABLE IF NOT EXISTS scores (
            board TEXT NOT NULL,
            player_id INTEGER NOT NULL REFERENCES players(id),
            value INTEGER NOT NULL,
            reached_utc INTEGER NOT NULL,
            PRIMARY KEY (board, player_id));
        PRAGMA user_version = 1;
        """;

    private readonly string directory;
    private readonly TimeSpan busyTimeout;
    private SqliteConnection? connection;

    /// <summary>Uses the database in <paramref name="directory"/>; nothing is opened until the first request.</summary>
    public ServicesDatabase(string directory, TimeSpan busyTimeout)
    {
        this.directory = directory;
        this.busyTimeout = busyTimeout < TimeSpan.Zero ? TimeSpan.Zero : busyTimeout;
    }

    /// <summary>The database file's full path.</summary>
    public string FilePath => Path.Combine(directory, FILE_NAME);

    /// <summary>
    /// Runs <paramref name="work"/> on the open database. A database failure is logged as an error
    /// and ends in <see cref="StoreStatus.Busy"/> (locked too long) or
    /// <see cref="StoreStatus.Failed"/> (anything else) with <paramref name="failed"/>.
    /// </summary>
    public StoreResult<T> Run<T>(string what, Func<SqliteConnection, StoreResult<T>> work, T failed)
    {
        try
        {
            var c = Open();
            if (c == null) return new(StoreStatus.Failed, failed);
            return work(c);
        }
        catch (SqliteException e)
        {
            bool locked = e.SqliteErrorCode is SQLITE_BUSY or SQLITE_LOCKED;
            // A lock says nothing against the connection; any other failure may mean the file
            // went bad under it.
            if (!locked) Close();
            StoreLog.Error($"Shivvo Services: {what} failed ({(locked ? "database locked" : "database error")}): {e.Message}");
            return new(locked ? StoreStatus.Busy : StoreStatus.Failed, failed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            StoreLog.Error($"Shivvo Services: {what} failed: {e.Message}");
            return new(StoreStatus.Failed, failed);
        }
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose() => Close();

    private SqliteConnection? Open()
    {
        if (connection != null) return connection;
        Directory.CreateDirectory(directory);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Closing must really let go of the file: a damaged file may be replaced meanwhile.
            Pooling = false,
            // The provider retries a busy statement on its own until this runs out; keep it in
            // step with the engine's busy time-out so a lock ends in a time-out, not a hang.
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
        };
        var opened = new SqliteConnection(builder.ToString());
        try
        {
            opened.Open();
            Execute(opened, $"PRAGMA busy_timeout = {(long)busyTimeout.TotalMilliseconds};");
            Execute(opened, "PRAGMA journal_mode = WAL;");
            if (!EnsureSchema(opened))
            {
                opened.Dispose();
                return null;
            }
        }
        catch
        {
            opened.Dispose();
            throw;
        }
        connection = opened;
        return opened;
    }

    private bool EnsureSchema(SqliteConnection c)
    {
        // Looked at outside a write lock first, so that a database another process is writing
        // to can still be opened for reading.
        long version = UserVersion(c, null);
        if (version == SCHEMA_VERSION) return true;
        using var tx = c.BeginTransaction(deferred: false);
        version = UserVersion(c, tx);
        if (version > SCHEMA_VERSION)
        {
            // Never write into a layout this build does not know.
            StoreLog.Error($"Shivvo Services: {FilePath} was made by a newer Shivvo (schema {version}); it is left alone.");
            return false;
        }
        if (version < SCHEMA_VERSION)
        {
            using var create = c.CreateCommand();
            create.Transaction = tx;
            create.CommandText = SCHEMA;
            create.ExecuteNonQuery();
        }
        tx.Commit();
        return true;
    }

    private static long UserVersion(SqliteConnection c, SqliteTransaction? tx)
    {
        using var command = c.CreateCommand();
        command.Transaction = tx;
        command.CommandText = "PRAGMA user_version;";
        return Convert.ToInt64(command.ExecuteScalar());
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Close()
    {
        connection?.Dispose();
        connection = null;
    }
}
