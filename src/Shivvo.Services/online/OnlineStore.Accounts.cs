namespace Shivvo.Services;

public sealed partial class OnlineStore
{
    /// <summary>Makes a player; null when the name is taken.</summary>
    public StoredPlayer? CreatePlayer(string name, string passwordHash, DateTime nowUtc) => Run(c =>
    {
        var id = Sql.Scalar(c, null, """
            INSERT INTO players (name, password_hash, created_utc) VALUES (@name, @hash, @now)
            ON CONFLICT (name) DO NOTHING RETURNING id;
            """, ("name", name), ("hash", passwordHash), ("now", nowUtc.Ticks));
        return id == null ? null : new StoredPlayer(Long(id), name);
    });

    /// <summary>The player of that exact name with its password hash, or null.</summary>
    public OnlineLogin? FindLogin(string name) => Run(c =>
    {
        using var select = Sql.Command(c, null, "SELECT id, password_hash FROM players WHERE name = @name;", ("name", name));
        using var r = select.ExecuteReader();
        return r.Read() ? new OnlineLogin(new StoredPlayer(r.GetInt64(0), name), r.GetString(1)) : null;
    });

    /// <summary>Gives the player a device, known by the hash of its token.</summary>
    public void AddDevice(long playerId, string tokenHash, DateTime nowUtc) => Run(c =>
        Sql.Execute(c, null, "INSERT INTO devices (token_hash, player_id, created_utc) VALUES (@hash, @player, @now);",
            ("hash", tokenHash), ("player", playerId), ("now", nowUtc.Ticks)));

    /// <summary>The player whose device has this token hash, or null.</summary>
    public StoredPlayer? PlayerByDevice(string tokenHash) => Run(c =>
    {
        using var select = Sql.Command(c, null,
            "SELECT p.id, p.name FROM devices d JOIN players p ON p.id = d.player_id WHERE d.token_hash = @hash;", ("hash", tokenHash));
        using var r = select.ExecuteReader();
        return r.Read() ? new StoredPlayer(r.GetInt64(0), r.GetString(1)) : null;
    });

    /// <summary>Forgets a device (signing out); true when there was one.</summary>
    public bool RemoveDevice(string tokenHash) => Run(c =>
        Sql.Execute(c, null, "DELETE FROM devices WHERE token_hash = @hash;", ("hash", tokenHash)) > 0);

    /// <summary>
    /// Counts a sign-in attempt under <paramref name="key"/> and returns how many were made under it
    /// within <paramref name="window"/>, this one included. Kept in the database, so the count holds
    /// across every server process.
    /// </summary>
    public int CountAttempt(string key, DateTime nowUtc, TimeSpan window) => InTransaction((c, tx) =>
    {
        long since = (nowUtc - window).Ticks;
        // Every count older than the window goes, whatever its key, so the table holds one window's attempts.
        Sql.Execute(c, tx, "DELETE FROM sign_in_attempts WHERE at_utc < @since;", ("since", since));
        Sql.Execute(c, tx, "INSERT INTO sign_in_attempts (attempt_key, at_utc) VALUES (@key, @now);", ("key", key), ("now", nowUtc.Ticks));
        return (int)Long(Sql.Scalar(c, tx, "SELECT COUNT(*) FROM sign_in_attempts WHERE attempt_key = @key;", ("key", key)));
    });

    /// <summary>The names of the players with these ids; ids with no player are left out.</summary>
    public IReadOnlyDictionary<long, string> PlayerNames(IReadOnlyCollection<long> ids) => Run(c =>
    {
        var names = new Dictionary<long, string>();
        using var select = Sql.Command(c, null, "SELECT name FROM players WHERE id = @id;", ("id", 0L));
        foreach (long id in ids.Distinct())
        {
            select.Parameters[0].Value = id;
            if (select.ExecuteScalar() is string name) names[id] = name;
        }
        return (IReadOnlyDictionary<long, string>)names;
    });
}
