using Microsoft.Data.Sqlite;
using Shivvo.Engine;

namespace Shivvo.Game.Platform.Services;

/// <summary>
/// The saved_games table and the install's record of what it opened. Worker only.
///
/// Conflicts: each install notes the version it opened last (its "device cache"). A commit from an
/// install whose noted version is no longer the stored one means another install committed in
/// between, and a commit whose metadata was opened at an older version was prepared on a record
/// that has moved on since; the two versions are then weighed by the open's <see cref="ConflictResolution"/>, and
/// the loser is dropped. Either way the install then holds the surviving version, so its next
/// commit is not a conflict.
/// </summary>
internal static class SavedGameStore
{
    private const string COLUMNS = "name, description, played_ticks, modified_utc, version";

    /// <summary>Opens <paramref name="name"/>, making it empty (version 0, zero bytes) if it does not exist.</summary>
    public static StoreResult<SavedGameMetadata?> Open(SqliteConnection c, InstallState install, PlayerAccount player,
        string name, ConflictResolution resolution, DateTime nowUtc)
    {
        SavedGameMetadata? opened;
        using (var tx = c.BeginTransaction(deferred: false))
        {
            using var insert = Command(c, tx, """
                INSERT INTO saved_games (player_id, name, data, description, played_ticks, modified_utc, version)
                VALUES ($player, $name, zeroblob(0), '', 0, $now, 0) ON CONFLICT (player_id, name) DO NOTHING;
                """, player.Id, name);
            insert.Parameters.AddWithValue("$now", nowUtc.Ticks);
            insert.ExecuteNonQuery();
            opened = Find(c, tx, player.Id, name, resolution);
            tx.Commit();
        }
        if (opened == null) return new(ServiceStatus.InternalError, null);
        install.SetOpened(player.Name, name, opened.Version);
        install.Save();
        return new(ServiceStatus.Success, opened);
    }

    /// <summary>The stored bytes of the saved game; a bad input error when it was deleted since it was opened.</summary>
    public static StoreResult<byte[]?> Read(SqliteConnection c, SavedGameMetadata metadata)
    {
        using var select = Command(c, null, "SELECT data FROM saved_games WHERE player_id = $player AND name = $name;",
            metadata.PlayerId, metadata.Filename);
        if (select.ExecuteScalar() is byte[] data) return new(ServiceStatus.Success, data);
        Log.Warning($"Shivvo Services: saved game \"{metadata.Filename}\" was deleted since it was opened.");
        return new(ServiceStatus.BadInputError, null);
    }

    /// <summary>Commits <paramref name="data"/> with <paramref name="update"/>, unless a conflict keeps the stored version.</summary>
    public static StoreResult<SavedGameMetadata?> Commit(SqliteConnection c, InstallState install, PlayerAccount player,
        SavedGameMetadata metadata, SavedGameUpdate update, byte[] data, DateTime nowUtc)
    {
        SavedGameMetadata kept;
        using (var tx = c.BeginTransaction(deferred: false))
        {
            var stored = Find(c, tx, player.Id, metadata.Filename, metadata.Resolution);
            if (stored == null)
            {
                Log.Warning($"Shivvo Services: saved game \"{metadata.Filename}\" was deleted since it was opened; the commit is dropped.");
                return new(ServiceStatus.BadInputError, null);
            }
            string description = update.Description ?? metadata.Description;
            TimeSpan played = update.PlayedTime ?? metadata.TotalTimePlayed;
            // A commit is weighed against the version its own metadata was opened at, too: with two
            // writes in flight, a later open would otherwise vouch for a commit prepared on an
            // older version, and the played time could go down.
            bool conflict = metadata.Version != stored.Version
                || install.OpenedVersion(player.Name, metadata.Filename) != stored.Version;
            bool keepIncoming = !conflict
                || metadata.Resolution == ConflictResolution.MostRecentCommit
                || played >= stored.TotalTimePlayed;
            if (keepIncoming)
            {
                kept = new SavedGameMetadata(player.Id, metadata.Filename, description, played, nowUtc,
                    stored.Version + 1, metadata.Resolution);
                using var write = Command(c, tx, """
                    UPDATE saved_games SET data = $data, description = $description, played_ticks = $played,
                        modified_utc = $now, version = $version
                    WHERE player_id = $player AND name = $name;
                    """, player.Id, metadata.Filename);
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
                Log.Info($"Shivvo Services: saved game \"{metadata.Filename}\" changed on another install; its version " +
                    $"(played {stored.TotalTimePlayed}) is kept over this one (played {played}).");
            }
            tx.Commit();
        }
        install.SetOpened(player.Name, metadata.Filename, kept.Version);
        install.Save();
        return new(ServiceStatus.Success, kept);
    }

    /// <summary>Deletes the saved game; deleting one that is already gone succeeds.</summary>
    public static StoreResult<bool> Delete(SqliteConnection c, InstallState install, PlayerAccount player, string name)
    {
        using var delete = Command(c, null, "DELETE FROM saved_games WHERE player_id = $player AND name = $name;", player.Id, name);
        delete.ExecuteNonQuery();
        install.SetOpened(player.Name, name, null);
        install.Save();
        return new(ServiceStatus.Success, true);
    }

    /// <summary>The metadata of every saved game of the player, by name.</summary>
    public static StoreResult<IReadOnlyList<SavedGameMetadata>> List(SqliteConnection c, PlayerAccount player)
    {
        using var select = c.CreateCommand();
        select.CommandText = $"SELECT {COLUMNS} FROM saved_games WHERE player_id = $player ORDER BY name;";
        select.Parameters.AddWithValue("$player", player.Id);
        using var reader = select.ExecuteReader();
        var all = new List<SavedGameMetadata>();
        while (reader.Read()) all.Add(ReadMetadata(reader, player.Id, ConflictResolution.LongestPlayedTime));
        return new(ServiceStatus.Success, all);
    }

    private static SavedGameMetadata? Find(SqliteConnection c, SqliteTransaction? tx, long playerId, string name,
        ConflictResolution resolution)
    {
        using var select = Command(c, tx, $"SELECT {COLUMNS} FROM saved_games WHERE player_id = $player AND name = $name;",
            playerId, name);
        using var reader = select.ExecuteReader();
        return reader.Read() ? ReadMetadata(reader, playerId, resolution) : null;
    }

    /// <summary>
    /// The metadata of a row. A damaged value is mended (no description, no played time, the start
    /// of the calendar, version 0) and logged, so one bad row never locks the player out of their
    /// saved game: the next commit writes sound values over it.
    /// </summary>
    private static SavedGameMetadata ReadMetadata(SqliteDataReader reader, long playerId, ConflictResolution resolution)
    {
        var sound = StoredValues.TryText(reader, 0, out var name);
        sound &= StoredValues.TryText(reader, 1, out var description);
        sound &= StoredValues.TryInteger(reader, 2, out var played);
        sound &= StoredValues.TryUtc(reader, 3, out var modified);
        sound &= StoredValues.TryInteger(reader, 4, out var version);
        if (played < 0) (sound, played) = (false, 0);
        if (!sound) Log.Warning($"Shivvo Services: the saved game \"{name}\" of player {playerId} had damaged values; they were mended on reading.");
        return new(playerId, name, description, TimeSpan.FromTicks(played), modified, version, resolution);
    }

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
