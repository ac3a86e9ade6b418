using Npgsql;

namespace Shivvo.Server.Tests.Fixtures;

/// <summary>
/// The database a test runs on: a fresh SQLite file, or, when SHIVVO_TEST_POSTGRES holds a
/// connection string (./test.sh sets it inside a throwaway pg_virtualenv cluster), a fresh
/// PostgreSQL database made for the test and dropped after it.
/// </summary>
internal sealed class TestDatabase : IDisposable
{
    public const string VARIABLE = "SHIVVO_TEST_POSTGRES";

    private readonly TempFolder folder = new("server");
    private readonly string? admin;
    private readonly string? name;

    public TestDatabase()
    {
        admin = Environment.GetEnvironmentVariable(VARIABLE);
        if (string.IsNullOrEmpty(admin)) return;
        name = "shivvo_test_" + Guid.NewGuid().ToString("N");
        using var c = new NpgsqlConnection(admin);
        c.Open();
        using var create = new NpgsqlCommand($"CREATE DATABASE {name};", c);
        create.ExecuteNonQuery();
        Postgres = new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString();
    }

    /// <summary>True when the tests run on PostgreSQL.</summary>
    public static bool OnPostgres => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(VARIABLE));

    /// <summary>The SQLite folder (also made on PostgreSQL, for the tests' other files).</summary>
    public string Folder => folder.Path;

    /// <summary>The test's PostgreSQL database, or null on SQLite.</summary>
    public string? Postgres { get; }

    public void Dispose()
    {
        if (name != null)
        {
            NpgsqlConnection.ClearAllPools();
            using var c = new NpgsqlConnection(admin);
            c.Open();
            using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE);", c);
            drop.ExecuteNonQuery();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Dispose();
    }
}
