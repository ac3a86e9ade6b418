using System.Data.Common;

namespace Shivvo.Services;

public sealed partial class OnlineStore
{
    // Verified totals only: a claim never reaches the board. Higher totals first; among equal
    // totals whoever reached it first; then by name, so that one order always holds.
    private const string RANKED = """
        WITH ranked AS (
            SELECT t.player_id AS player, t.verified AS value, t.reached_utc AS reached,
                   ROW_NUMBER() OVER (ORDER BY t.verified DESC, t.reached_utc ASC, p.name ASC) AS place
            FROM totals t JOIN players p ON p.id = t.player_id
            WHERE t.board = @board)
        """;

    /// <summary>Notes the total the game claims for the player (kept for the operators, never shown).</summary>
    public void Claim(string board, long playerId, long value, DateTime nowUtc) => Run(c =>
        Sql.Execute(c, null, """
            INSERT INTO claims (board, player_id, value, claimed_utc) VALUES (@board, @player, @value, @now)
            ON CONFLICT (board, player_id) DO UPDATE SET value = excluded.value, claimed_utc = excluded.claimed_utc;
            """, ("board", board), ("player", playerId), ("value", value), ("now", nowUtc.Ticks)));

    /// <summary>The player's verified total on the board (0 when none).</summary>
    public long VerifiedTotal(string board, long playerId) => Run(c =>
        Long(Sql.Scalar(c, null, "SELECT verified FROM totals WHERE board = @board AND player_id = @player;",
            ("board", board), ("player", playerId)) ?? 0L));

    /// <summary>
    /// Up to <paramref name="size"/> entries around the player, the window slid inwards at either
    /// end of the board; the top of the board when the player has no verified total.
    /// </summary>
    public BoardPage PageAround(string board, long playerId, int size) => InTransaction((c, tx) =>
    {
        int total;
        long? place;
        using (var where = Sql.Command(c, tx, RANKED + "SELECT (SELECT COUNT(*) FROM ranked), (SELECT place FROM ranked WHERE player = @player);",
            ("board", board), ("player", playerId)))
        using (var r = where.ExecuteReader())
        {
            r.Read();
            total = (int)r.GetInt64(0);
            place = r.IsDBNull(1) ? null : r.GetInt64(1);
        }
        long first = place is long p ? Math.Max(1, p - size / 2) : 1;
        long last = Math.Min(total, first + size - 1);
        first = Math.Max(1, last - size + 1);
        var entries = Entries(c, tx, board, first, last);
        return new BoardPage(entries, entries.FirstOrDefault(e => e.PlayerId == playerId), total);
    });

    /// <summary>The first <paramref name="count"/> entries of the board.</summary>
    public BoardPage Top(string board, int count) => InTransaction((c, tx) =>
    {
        int total = (int)Long(Sql.Scalar(c, tx, RANKED + "SELECT COUNT(*) FROM ranked;", ("board", board)));
        return new BoardPage(Entries(c, tx, board, 1, count), null, total);
    });

    private static List<BoardEntry> Entries(DbConnection c, DbTransaction tx, string board, long first, long last)
    {
        using var page = Sql.Command(c, tx, RANKED + "SELECT player, value, reached, place FROM ranked WHERE place BETWEEN @first AND @last ORDER BY place;",
            ("board", board), ("first", first), ("last", last));
        using var r = page.ExecuteReader();
        var entries = new List<BoardEntry>();
        while (r.Read())
            entries.Add(new BoardEntry((int)r.GetInt64(3), r.GetInt64(0), r.GetInt64(1), new DateTime(r.GetInt64(2), DateTimeKind.Utc)));
        return entries;
    }
}
