namespace Shivvo.Services;

/// <summary>What differs between the databases the online store runs on; the SQL is otherwise shared.</summary>
/// <param name="Name">The migrations folder: "sqlite" or "postgres".</param>
/// <param name="LockRow">Appended to a SELECT that is about to change the row it reads.</param>
/// <param name="TakeJob">Appended to the SELECT that picks a queued job, so that workers never wait on each other.</param>
/// <param name="LockMigrations">Run first in the migrations' transaction, so that servers starting together take turns.</param>
public sealed record StoreDialect(string Name, string LockRow, string TakeJob, string LockMigrations)
{
    /// <summary>
    /// SQLite: one writer at a time for the whole file (every write transaction begins IMMEDIATE),
    /// so rows need no locks of their own.
    /// </summary>
    public static readonly StoreDialect Sqlite = new("sqlite", "", "", "");

    /// <summary>PostgreSQL: row locks, and queued jobs taken with SKIP LOCKED.</summary>
    public static readonly StoreDialect Postgres = new("postgres", " FOR UPDATE", " FOR UPDATE SKIP LOCKED",
        "SELECT pg_advisory_xact_lock(5170);");
}
