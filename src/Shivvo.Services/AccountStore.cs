using Microsoft.Data.Sqlite;

namespace Shivvo.Services;

/// <summary>The players table: one row per player name, made the first time the name signs in anywhere.</summary>
internal static class AccountStore
{
    /// <summary>The player called <paramref name="name"/>, made now if the name is new.</summary>
    public static StoredPlayer Ensure(SqliteConnection c, string name, DateTime nowUtc)
    {
        using var tx = c.BeginTransaction(deferred: false);
        using var insert = c.CreateCommand();
        insert.Transaction = tx;
        insert.CommandText = "INSERT INTO players (name, created_utc) VALUES ($name, $now) ON CONFLICT (name) DO NOTHING;";
        insert.Parameters.AddWithValue("$name", name);
        insert.Parameters.AddWithValue("$now", nowUtc.Ticks);
        insert.ExecuteNonQuery();
        using var select = c.CreateCommand();
        select.Transaction = tx;
        select.CommandText = "SELECT id FROM players WHERE name = $name;";
        select.Parameters.AddWithValue("$name", name);
        long id = Convert.ToInt64(select.ExecuteScalar());
        tx.Commit();
        return new StoredPlayer(id, name);
    }

    /// <summary>The names of the players with the given row ids; ids with no player are left out of the map.</summary>
    public static Dictionary<long, string> Names(SqliteConnection c, IReadOnlyCollection<long> ids)
    {
        var names = new Dictionary<long, string>();
        using var select = c.CreateCommand();
        select.CommandText = "SELECT name FROM players WHERE id = $id;";
        var id = select.Parameters.Add("$id", SqliteType.Integer);
        foreach (long each in ids.Distinct())
        {
            id.Value = each;
            if (select.ExecuteScalar() is string name) names[each] = name;
        }
        return names;
    }
}
