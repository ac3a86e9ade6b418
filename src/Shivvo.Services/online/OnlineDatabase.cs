using System.Data.Common;
using System.Reflection;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Shivvo.Services;

/// <summary>
/// The online services' database: PostgreSQL for real deployments, or one SQLite file. Holds
/// nothing between calls but the connection pool, so any number of server processes may share
/// one PostgreSQL. <see cref="Migrate"/> applies the SQL files under <c>migrations/</c> that the
/// database has not had yet, each once, in the order of their numbers.
/// </summary>
public sealed class OnlineDatabase : IDisposable
{
    private readonly DbDataSource source;

    private OnlineDatabase(DbDataSource source, StoreDialect dialect)
    {
        this.source = source;
        Dialect = dialect;
    }

    /// <summary>What differs between the two databases.</summary>
    public StoreDialect Dialect { get; }

    /// <summary>A PostgreSQL database, by its connection string.</summary>
    public static OnlineDatabase Postgres(string connectionString) =>
        new(NpgsqlDataSource.Create(connectionString), StoreDialect.Postgres);

    /// <summary>The SQLite file <c>services.db</c> in <paramref name="directory"/>, made when missing.</summary>
    public static OnlineDatabase Sqlite(string directory)
    {
        Directory.CreateDirectory(directory);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(directory, "services.db"),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        };
        var db = new OnlineDatabase(SqliteFactory.Instance.CreateDataSource(builder.ToString()), StoreDialect.Sqlite);
        // WAL lets readers go on while one request writes; the mode stays with the file, so once is enough.
        using var c = db.Open();
        using var wal = c.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode = WAL;";
        wal.ExecuteNonQuery();
        return db;
    }

    /// <summary>An open connection from the pool.</summary>
    public DbConnection Open()
    {
        var c = source.OpenConnection();
        if (Dialect == StoreDialect.Sqlite)
        {
            using var sync = c.CreateCommand();
            sync.CommandText = "PRAGMA synchronous = NORMAL;";
            sync.ExecuteNonQuery();
        }
        return c;
    }

    /// <summary>Applies the migrations the database lacks; returns how many it applied.</summary>
    public int Migrate(DateTime nowUtc)
    {
        using var c = Open();
        using var tx = c.BeginTransaction();
        if (Dialect.LockMigrations.Length > 0) Sql.Execute(c, tx, Dialect.LockMigrations);
        Sql.Execute(c, tx, "CREATE TABLE IF NOT EXISTS schema_migrations (version BIGINT PRIMARY KEY, applied_utc BIGINT NOT NULL);");
        var applied = new HashSet<long>();
        using (var read = Sql.Command(c, tx, "SELECT version FROM schema_migrations;"))
        using (var r = read.ExecuteReader())
        {
            while (r.Read()) applied.Add(r.GetInt64(0));
        }
        int count = 0;
        foreach (var (version, sql) in Scripts(Dialect.Name))
        {
            if (applied.Contains(version)) continue;
            Sql.Execute(c, tx, sql);
            Sql.Execute(c, tx, "INSERT INTO schema_migrations (version, applied_utc) VALUES (@v, @now);", ("v", version), ("now", nowUtc.Ticks));
            count++;
        }
        tx.Commit();
        return count;
    }

    /// <summary>The highest migration number shipped for this database.</summary>
    public long LatestVersion => Scripts(Dialect.Name).Max(s => s.Version);

    /// <summary>Closes the pool.</summary>
    public void Dispose() => source.Dispose();

    private static IEnumerable<(long Version, string Sql)> Scripts(string dialect)
    {
        var assembly = typeof(OnlineDatabase).Assembly;
        string prefix = $"migrations/{dialect}/";
        foreach (string name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            string file = name[prefix.Length..];
            long version = long.Parse(file[..file.IndexOf('_')], System.Globalization.CultureInfo.InvariantCulture);
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            yield return (version, reader.ReadToEnd());
        }
    }
}
