using System.Data.Common;

namespace Shivvo.Services;

/// <summary>
/// The online services' data: accounts and their devices, saved games, score claims, verified
/// totals, run tokens and replays with their verification queue. One implementation for SQLite
/// and PostgreSQL (<see cref="StoreDialect"/> holds what differs); every value goes in as a
/// parameter. Safe to call from many threads and many processes at once; it keeps no state
/// between calls. A database failure is thrown to the caller (the server answers it with a 500).
/// </summary>
public sealed partial class OnlineStore
{
    private readonly OnlineDatabase database;

    /// <summary>Uses <paramref name="database"/>, which must be migrated.</summary>
    public OnlineStore(OnlineDatabase database) => this.database = database;

    private StoreDialect Dialect => database.Dialect;

    private T Run<T>(Func<DbConnection, T> work)
    {
        using var c = database.Open();
        return work(c);
    }

    private T InTransaction<T>(Func<DbConnection, DbTransaction, T> work)
    {
        using var c = database.Open();
        using var tx = c.BeginTransaction();
        var result = work(c, tx);
        tx.Commit();
        return result;
    }

    private static long Long(object? value) => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
}
