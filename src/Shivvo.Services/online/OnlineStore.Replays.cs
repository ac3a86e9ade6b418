using System.Data.Common;

namespace Shivvo.Services;

public sealed partial class OnlineStore
{
    private const string REPLAY_COLUMNS = "id, player_id, board, game_version, claimed, score, state, problem, received_utc";

    /// <summary>Notes a run token handed to the player at the start of a run; tokens older than a day are forgotten.</summary>
    public void IssueRunToken(long playerId, string tokenHash, DateTime nowUtc) => InTransaction((c, tx) =>
    {
        Sql.Execute(c, tx, "DELETE FROM run_tokens WHERE issued_utc < @old;", ("old", (nowUtc - TimeSpan.FromDays(1)).Ticks));
        return Sql.Execute(c, tx, "INSERT INTO run_tokens (token_hash, player_id, issued_utc, used) VALUES (@hash, @player, @now, 0);",
            ("hash", tokenHash), ("player", playerId), ("now", nowUtc.Ticks));
    });

    /// <summary>Uses up the player's run token: when it was issued, or null when it is unknown, another player's or used.</summary>
    public DateTime? TakeRunToken(long playerId, string tokenHash) => InTransaction((c, tx) =>
    {
        var issued = Sql.Scalar(c, tx, $"SELECT issued_utc FROM run_tokens WHERE token_hash = @hash AND player_id = @player AND used = 0{Dialect.LockRow};",
            ("hash", tokenHash), ("player", playerId));
        if (issued == null) return (DateTime?)null;
        Sql.Execute(c, tx, "UPDATE run_tokens SET used = 1 WHERE token_hash = @hash;", ("hash", tokenHash));
        return new DateTime(Long(issued), DateTimeKind.Utc);
    });

    /// <summary>Stores a replay and queues it for verification; null when a replay with its checksum was sent before.</summary>
    public long? AddReplay(ReplayUpload replay, DateTime nowUtc) => InTransaction((c, tx) =>
    {
        var id = Sql.Scalar(c, tx, """
            INSERT INTO replays (player_id, board, checksum, game_version, claimed, state, data, received_utc)
            VALUES (@player, @board, @checksum, @version, @claimed, 'queued', @data, @now)
            ON CONFLICT (checksum) DO NOTHING RETURNING id;
            """, ("player", replay.PlayerId), ("board", replay.Board), ("checksum", replay.Checksum), ("version", replay.GameVersion),
            ("claimed", replay.Claimed), ("data", replay.Data), ("now", nowUtc.Ticks));
        if (id == null) return (long?)null;
        Sql.Execute(c, tx, "INSERT INTO verify_jobs (replay_id, attempts, lease_until) VALUES (@id, 0, 0);", ("id", Long(id)));
        return Long(id);
    });

    /// <summary>
    /// Takes the oldest queued job whose lease has run out, leasing it to <paramref name="worker"/>
    /// for <paramref name="lease"/>. On PostgreSQL the pick skips rows other workers hold
    /// (FOR UPDATE SKIP LOCKED), so any number of workers on any number of machines share the
    /// queue without waiting on each other; a job whose worker died is taken again once its lease
    /// ends. Null when nothing is waiting.
    /// </summary>
    public VerifyJob? TakeJob(string worker, DateTime nowUtc, TimeSpan lease, int maxAttempts) => InTransaction((c, tx) =>
    {
        var picked = Sql.Scalar(c, tx, $"""
            SELECT replay_id FROM verify_jobs WHERE lease_until < @now AND attempts < @max
            ORDER BY replay_id LIMIT 1{Dialect.TakeJob};
            """, ("now", nowUtc.Ticks), ("max", maxAttempts));
        if (picked == null) return null;
        long id = Long(picked);
        var until = nowUtc + lease;
        Sql.Execute(c, tx, "UPDATE verify_jobs SET attempts = attempts + 1, lease_until = @until, worker = @worker WHERE replay_id = @id;",
            ("until", until.Ticks), ("worker", worker), ("id", id));
        using var select = Sql.Command(c, tx, """
            SELECT r.player_id, r.board, r.claimed, j.attempts, r.data FROM replays r JOIN verify_jobs j ON j.replay_id = r.id
            WHERE r.id = @id;
            """, ("id", id));
        using var r = select.ExecuteReader();
        r.Read();
        return new VerifyJob(id, r.GetInt64(0), r.GetString(1), r.GetInt64(2), (int)r.GetInt64(3), until, (byte[])r.GetValue(4));
    });

    /// <summary>
    /// Ends a job with the re-simulated <paramref name="score"/> (null: the replay could not be
    /// re-simulated, see <paramref name="problem"/>). Only a score equal to the claimed one adds to
    /// the player's verified total, and only once, however many workers finish the same job.
    /// </summary>
    public ReplayState FinishJob(long replayId, long? score, string? problem, DateTime nowUtc) => InTransaction((c, tx) =>
    {
        using (var select = Sql.Command(c, tx, $"SELECT player_id, board, claimed, state FROM replays WHERE id = @id{Dialect.LockRow};", ("id", replayId)))
        {
            using var r = select.ExecuteReader();
            if (!r.Read()) return ReplayState.Refused;
            if (r.GetString(3) != "queued") return Parse(r.GetString(3));
            var (player, board, claimed) = (r.GetInt64(0), r.GetString(1), r.GetInt64(2));
            r.Close();
            bool proven = score == claimed;
            Sql.Execute(c, tx, "UPDATE replays SET state = @state, score = @score, problem = @problem, verified_utc = @now WHERE id = @id;",
                ("state", proven ? "verified" : "refused"), ("score", score), ("problem", proven ? null : problem ?? $"re-simulated to {score}, claimed {claimed}"),
                ("now", nowUtc.Ticks), ("id", replayId));
            Sql.Execute(c, tx, "DELETE FROM verify_jobs WHERE replay_id = @id;", ("id", replayId));
            // A proven run of no points still puts its player on the board.
            if (proven)
            {
                Sql.Execute(c, tx, """
                    INSERT INTO totals (board, player_id, verified, reached_utc) VALUES (@board, @player, @score, @now)
                    ON CONFLICT (board, player_id) DO UPDATE SET verified = totals.verified + excluded.verified, reached_utc = excluded.reached_utc;
                    """, ("board", board), ("player", player), ("score", claimed), ("now", nowUtc.Ticks));
            }
            return proven ? ReplayState.Verified : ReplayState.Refused;
        }
    });

    /// <summary>Refuses the jobs that used up their attempts; returns how many.</summary>
    public int GiveUpJobs(int maxAttempts, DateTime nowUtc)
    {
        var stuck = Run(c =>
        {
            using var select = Sql.Command(c, null, "SELECT replay_id FROM verify_jobs WHERE attempts >= @max AND lease_until < @now;",
                ("max", maxAttempts), ("now", nowUtc.Ticks));
            using var r = select.ExecuteReader();
            var ids = new List<long>();
            while (r.Read()) ids.Add(r.GetInt64(0));
            return ids;
        });
        foreach (long id in stuck) FinishJob(id, null, "gave up after repeated failures", nowUtc);
        return stuck.Count;
    }

    /// <summary>How many replays wait for a worker.</summary>
    public int QueuedJobs() => Run(c => (int)Long(Sql.Scalar(c, null, "SELECT COUNT(*) FROM verify_jobs;")));

    /// <summary>A replay of the player (or of anyone, when <paramref name="playerId"/> is null), or null.</summary>
    public StoredReplay? Replay(long id, long? playerId) => Run(c =>
    {
        using var select = playerId is long player
            ? Sql.Command(c, null, $"SELECT {REPLAY_COLUMNS} FROM replays WHERE id = @id AND player_id = @player;", ("id", id), ("player", player))
            : Sql.Command(c, null, $"SELECT {REPLAY_COLUMNS} FROM replays WHERE id = @id;", ("id", id));
        using var r = select.ExecuteReader();
        return r.Read() ? ReadReplay(r) : null;
    });

    /// <summary>The bytes of a verified replay, or null.</summary>
    public byte[]? VerifiedReplayData(long id) => Run(c =>
        Sql.Scalar(c, null, "SELECT data FROM replays WHERE id = @id AND state = 'verified';", ("id", id)) as byte[]);

    /// <summary>The best verified replay of each of the board's first <paramref name="top"/> players, in board order.</summary>
    public IReadOnlyList<BestReplay> BestReplays(string board, int top) => InTransaction((c, tx) =>
    {
        var best = new List<BestReplay>();
        using var select = Sql.Command(c, tx, RANKED + """
            , best AS (
                SELECT r.player_id AS player, r.id AS id, r.score AS score,
                       ROW_NUMBER() OVER (PARTITION BY r.player_id ORDER BY r.score DESC, r.id ASC) AS n
                FROM replays r WHERE r.board = @board AND r.state = 'verified')
            SELECT k.place, k.player, p.name, b.id, b.score FROM ranked k
            JOIN best b ON b.player = k.player AND b.n = 1
            JOIN players p ON p.id = k.player
            WHERE k.place <= @top ORDER BY k.place;
            """, ("board", board), ("top", top));
        using var r = select.ExecuteReader();
        while (r.Read()) best.Add(new BestReplay((int)r.GetInt64(0), r.GetInt64(1), r.GetString(2), r.GetInt64(3), r.GetInt64(4)));
        return (IReadOnlyList<BestReplay>)best;
    });

    private static StoredReplay ReadReplay(DbDataReader r) =>
        new(r.GetInt64(0), r.GetInt64(1), r.GetString(2), r.GetString(3), r.GetInt64(4), r.IsDBNull(5) ? null : r.GetInt64(5),
            Parse(r.GetString(6)), r.IsDBNull(7) ? null : r.GetString(7), new DateTime(r.GetInt64(8), DateTimeKind.Utc));

    private static ReplayState Parse(string state) => state switch
    {
        "verified" => ReplayState.Verified,
        "queued" => ReplayState.Queued,
        _ => ReplayState.Refused,
    };
}
