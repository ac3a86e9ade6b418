using Microsoft.Data.Sqlite;

namespace Shivvo.Services;

/// <summary>The scores table: one best score per player and board. Worker only.</summary>
internal static class LeaderboardStore
{
    // Higher scores first; among equal scores whoever reached it first; then by name (code point
    // order) so that two scores reached in the same instant still have one fixed order.
    private const string RANKED = """
        WITH ranked AS (
            SELECT s.player_id AS player, s.value AS value, s.reached_utc AS reached,
                   ROW_NUMBER() OVER (ORDER BY s.value DESC, s.reached_utc ASC, p.name ASC) AS place
            FROM scores s JOIN players p ON p.id = s.player_id
            WHERE s.board = $board)
        """;

    /// <summary>Keeps <paramref name="value"/> when it beats the player's best (or is the first); true when it did.</summary>
    public static StoreResult<bool> Report(SqliteConnection c, string board, long playerId, long value, DateTime nowUtc)
    {
        using var upsert = c.CreateCommand();
        upsert.CommandText = """
            INSERT INTO scores (board, player_id, value, reached_utc) VALUES ($board, $player, $value, $now)
            ON CONFLICT (board, player_id) DO UPDATE SET value = excluded.value, reached_utc = excluded.reached_utc
            WHERE excluded.value > scores.value;
            """;
        upsert.Parameters.AddWithValue("$board", board);
        upsert.Parameters.AddWithValue("$player", playerId);
        upsert.Parameters.AddWithValue("$value", value);
        upsert.Parameters.AddWithValue("$now", nowUtc.Ticks);
        return new(StoreStatus.Done, upsert.ExecuteNonQuery() > 0);
    }

    /// <summary>
    /// Up to <paramref name="size"/> entries around the player: the window is centred on the
    /// player's place and slid inwards at either end of the board, so it is full whenever the
    /// board has enough players. A player without a score gets the top of the board.
    /// </summary>
    public static StoreResult<BoardPage> PageAround(SqliteConnection c, string board, long playerId, int size)
    {
        using var tx = c.BeginTransaction(deferred: true);
        using var where = c.CreateCommand();
        where.Transaction = tx;
        where.CommandText = RANKED + "SELECT (SELECT COUNT(*) FROM ranked), (SELECT place FROM ranked WHERE player = $player);";
        where.Parameters.AddWithValue("$board", board);
        where.Parameters.AddWithValue("$player", playerId);
        int total;
        long? place;
        using (var reader = where.ExecuteReader())
        {
            reader.Read();
            total = reader.GetInt32(0);
            place = reader.IsDBNull(1) ? null : reader.GetInt64(1);
        }
        long first = place is long p ? Math.Max(1, p - size / 2) : 1;
        long last = Math.Min(total, first + size - 1);
        first = Math.Max(1, last - size + 1);

        using var page = c.CreateCommand();
        page.Transaction = tx;
        page.CommandText = RANKED + "SELECT player, value, reached, place FROM ranked WHERE place BETWEEN $first AND $last ORDER BY place;";
        page.Parameters.AddWithValue("$board", board);
        page.Parameters.AddWithValue("$first", first);
        page.Parameters.AddWithValue("$last", last);
        var scores = new List<BoardEntry>();
        BoardEntry? mine = null;
        using (var reader = page.ExecuteReader())
        {
            while (reader.Read())
            {
                var score = new BoardEntry((int)reader.GetInt64(3), reader.GetInt64(0), reader.GetInt64(1),
                    new DateTime(reader.GetInt64(2), DateTimeKind.Utc));
                scores.Add(score);
                if (reader.GetInt64(0) == playerId) mine = score;
            }
        }
        tx.Commit();
        return new(StoreStatus.Done, new BoardPage(scores, mine, total));
    }
}
