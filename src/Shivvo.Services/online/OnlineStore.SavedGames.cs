using System.Data.Common;

namespace Shivvo.Services;

public sealed partial class OnlineStore
{
    private const string GAME_COLUMNS = "name, description, played_ticks, modified_utc, version";

    /// <summary>Opens a saved game of the player, making it empty (version 0) when it does not exist.</summary>
    public StoredGame OpenGame(long playerId, string name, DateTime nowUtc) => InTransaction((c, tx) =>
    {
        Sql.Execute(c, tx, """
            INSERT INTO saved_games (player_id, name, data, description, played_ticks, modified_utc, version)
            VALUES (@player, @name, @empty, '', 0, @now, 0) ON CONFLICT (player_id, name) DO NOTHING;
            """, ("player", playerId), ("name", name), ("empty", Array.Empty<byte>()), ("now", nowUtc.Ticks));
        return FindGame(c, tx, playerId, name, lockRow: false)!;
    });

    /// <summary>The bytes of a saved game of the player, or null when there is none.</summary>
    public byte[]? ReadGame(long playerId, string name) => Run(c =>
        Sql.Scalar(c, null, "SELECT data FROM saved_games WHERE player_id = @player AND name = @name;",
            ("player", playerId), ("name", name)) as byte[]);

    /// <summary>
    /// Commits a saved game prepared against version <paramref name="basedOn"/>. When another
    /// commit came in between, the version with the longer played time is kept (the incoming one
    /// on equal times), decided with the row locked, so two computers saving at once can never
    /// lower the stored played time. Returns the version kept, or null when the game does not exist.
    /// </summary>
    public StoredGame? CommitGame(long playerId, string name, long basedOn, string description, TimeSpan played, byte[] data,
        DateTime nowUtc) => InTransaction((c, tx) =>
    {
        var stored = FindGame(c, tx, playerId, name, lockRow: true);
        if (stored == null) return null;
        if (basedOn != stored.Version && played < stored.PlayedTime) return stored;
        var kept = new StoredGame(playerId, name, description, played, nowUtc, stored.Version + 1);
        Sql.Execute(c, tx, """
            UPDATE saved_games SET data = @data, description = @description, played_ticks = @played, modified_utc = @now,
                version = @version
            WHERE player_id = @player AND name = @name;
            """, ("data", data), ("description", description), ("played", played.Ticks), ("now", nowUtc.Ticks),
            ("version", kept.Version), ("player", playerId), ("name", name));
        return kept;
    });

    /// <summary>Deletes a saved game of the player; true when there was one.</summary>
    public bool DeleteGame(long playerId, string name) => Run(c =>
        Sql.Execute(c, null, "DELETE FROM saved_games WHERE player_id = @player AND name = @name;", ("player", playerId), ("name", name)) > 0);

    /// <summary>Every saved game of the player, by name.</summary>
    public IReadOnlyList<StoredGame> ListGames(long playerId) => Run(c =>
    {
        using var select = Sql.Command(c, null, $"SELECT {GAME_COLUMNS} FROM saved_games WHERE player_id = @player ORDER BY name;",
            ("player", playerId));
        using var r = select.ExecuteReader();
        var all = new List<StoredGame>();
        while (r.Read()) all.Add(ReadGame(r, playerId));
        return (IReadOnlyList<StoredGame>)all;
    });

    private StoredGame? FindGame(DbConnection c, DbTransaction tx, long playerId, string name, bool lockRow)
    {
        using var select = Sql.Command(c, tx,
            $"SELECT {GAME_COLUMNS} FROM saved_games WHERE player_id = @player AND name = @name{(lockRow ? Dialect.LockRow : "")};",
            ("player", playerId), ("name", name));
        using var r = select.ExecuteReader();
        return r.Read() ? ReadGame(r, playerId) : null;
    }

    private static StoredGame ReadGame(DbDataReader r, long playerId) =>
        new(playerId, r.GetString(0), r.GetString(1), TimeSpan.FromTicks(r.GetInt64(2)),
            new DateTime(r.GetInt64(3), DateTimeKind.Utc), r.GetInt64(4));
}
