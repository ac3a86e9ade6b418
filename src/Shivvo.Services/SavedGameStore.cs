using Microsoft.Data.Sqlite;

namespace Shivvo.Services;

/// <summary>
/// The saved_games table. Worker only.
///
/// Conflicts: a commit names the version it was prepared against (the install's "device cache").
/// When that is no longer the stored version, another install committed in between; the two
/// versions are then weighed (the longer played time wins, unless the caller asked for the most
/// recent commit), and the loser is dropped. Either way the caller then holds the surviving version.
/// </summary>
internal static class SavedGameStore
{
    private const string COLUMNS = "name, description, played_ticks, modified_utc, version";

    /// <summary>Opens <paramref name="name"/>, making it empty (version 0, zero bytes) if it does not exist.</summary>
    public static StoreResult<StoredGame?> Open(SqliteConnection c, long playerId, string name, DateTime nowUtc)
    {
        StoredGame? opened;
        using (var tx = c.BeginTransaction(deferred: false))
        {
            using var insert = Command(c, tx, """
                INSERT INTO saved_games (player_id, name, data, description, played_ticks, modified_utc, version)
                VALUES ($player, $name, zeroblob(0), '', 0, $now, 0) ON CONFLICT (player_id, name) DO NOTHING;
                """, playerId, name);
            insert.Parameters.AddWithValue("$now", nowUtc.Ticks);
            insert.ExecuteNonQuery();
            opened = Find(c, tx, playerId, name);
            tx.Commit();
        }
        return opened == null ? new(StoreStatus.Failed, null) : new(StoreStatus.Done, opened);
    }

    /// <summary>The stored bytes of the saved game; <see cref="StoreStatus.Missing"/> when it was deleted since it was opened.</summary>
    public static StoreResult<byte[]?> Read(SqliteConnection c, long playerId, string name)
    {
        using var select = Command(c, null, "SELECT data FROM saved_games WHERE player_id = $player AND name = $name;",
            playerId, name);
        if (select.ExecuteScalar() is byte[] data) return new(StoreStatus.Done, data);
        StoreLog.Warning($"Shivvo Services: saved game \"{name}\" was deleted since it was opened.");
        return new(StoreStatus.Missing, null);
    }

    /// <summary>
    /// Commits <paramref name="data"/> with its description and played time, as prepared against
    /// version <paramref name="basedOn"/> (null: none known), unless a conflict keeps the stored version.
    /// </summary>
    public static StoreResult<StoredGame?> Commit(SqliteConnection c, long playerId, string name, long? basedOn,
        bool mostRecentWins, string description, TimeSpan played, byte[] data, DateTime nowUtc)
    {
        StoredGame kept;
        using (var tx = c.BeginTransaction(deferred: false))
        {
            var stored = Find(c, tx, playerId, name);
            if (stored == null)
            {
                StoreLog.Warning($"Shivvo Services: saved game \"{name}\" was deleted since it was opened; the commit is dropped.");
                return new(StoreStatus.Missing, null);
            }
            bool conflict = basedOn != stored.Version;
            bool keepIncoming = !conflict || mostRecentWins || played >= stored.PlayedTime;
            if (keepIncoming)
            {
                kept = new StoredGame(playerId, name, description, played, nowUtc, stored.Version + 1);
                using var write = Command(c, tx, """
                    UPDATE saved_games SET data = $data, description = $description, played_ticks = $played,
                        modified_utc = $now, version = $version
                    WHERE player_id = $player AND name = $name;
                    """, playerId, name);
                write.Parameters.AddWithValue("$data", data);
                write.Parameters.AddWithValue("$description", description);
                write.Parameters.AddWithValue("$played", played.Ticks);
                write.Parameters.AddWithValue("$now", nowUtc.Ticks);
                write.Parameters.AddWithValue("$version", kept.Version);
                write.ExecuteNonQuery();
            }
            else
            {
                kept = stored;
                StoreLog.Info($"Shivvo Services: saved game \"{name}\" changed on another install; its version " +
                    $"(played {stored.PlayedTime}) is kept over this one (played {played}).");
            }
            tx.Commit();
        }
        return new(StoreStatus.Done, kept);
    }

    /// <summary>Deletes the saved game; deleting one that is already gone succeeds.</summary>
    public static StoreResult<bool> Delete(SqliteConnection c, long playerId, string name)
    {
        using var delete = Command(c, null, "DELETE FROM saved_games WHERE player_id = $player AND name = $name;", playerId, name);
        delete.ExecuteNonQuery();
        return new(StoreStatus.Done, true);
    }

    /// <summary>Every saved game of the player, by name.</summary>
    public static StoreResult<IReadOnlyList<StoredGame>> List(SqliteConnection c, long playerId)
    {
        using var select = c.CreateCommand();
        select.CommandText = $"SELECT {COLUMNS} FROM saved_games WHERE player_id = $player ORDER BY name;";
        select.Parameters.AddWithValue("$player", playerId);
        using var reader = select.ExecuteReader();
        var all = new List<StoredGame>();
        while (reader.Read()) all.Add(ReadGame(reader, playerId));
        return new(StoreStatus.Done, all);
    }

    private static StoredGame? Find(SqliteConnection c, SqliteTransaction? tx, long playerId, string name)
    {
        using var select = Command(c, tx, $"SELECT {COLUMNS} FROM saved_games WHERE player_id = $player AND name = $name;",
            playerId, name);
        using var reader = select.ExecuteReader();
        return reader.Read() ? ReadGame(reader, playerId) : null;
    }

    private static StoredGame ReadGame(SqliteDataReader reader, long playerId) =>
        new(playerId, reader.GetString(0), reader.GetString(1), TimeSpan.FromTicks(reader.GetInt64(2)),
            new DateTime(reader.GetInt64(3), DateTimeKind.Utc), reader.GetInt64(4));

    private static SqliteCommand Command(SqliteConnection c, SqliteTransaction? tx, string sql, long playerId, string name)
    {
        var command = c.CreateCommand();
        command.Transaction = tx;
        command.CommandText = sql;
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$name", name);
        return command;
    }
}
