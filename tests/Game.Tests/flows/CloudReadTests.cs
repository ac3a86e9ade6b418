using Microsoft.Data.Sqlite;
using Shivvo.Engine;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Flows;

/// <summary>
/// The answer of the cloud read decides the record of the launch: every kind of answer, with a
/// local file holding one record and the cloud (when it can be read) holding another.
/// </summary>
public sealed class CloudReadTests : IDisposable
{
    private const string PLAYER = "Ann";
    private readonly TempHome home = new();
    private readonly TestClock clock = new(new DateTime(2025, 3, 3, 10, 15, 0), Zones.UtcPlus2);

    private static readonly GameData local = Records.Of([2, 1], version: 9, playTime: 900, coins: 70, best: 12, total: 100,
        bonusTime: new DateTime(2025, 3, 1, 20, 0, 0, DateTimeKind.Local), readPP: true);
    private static readonly GameData cloud = Records.Of([1, 1, 2, 1], version: 11, playTime: 500, coins: 40, best: 30, total: 260);

    // Counters: the larger of each. Statuses: the list that sums higher. Bonus time and policy: the device's.
    private static readonly (ulong, ulong, ulong, ulong, ulong, string, DateTime, bool) merged =
        (11UL, 900UL, 70UL, 30UL, 260UL, Records.Row("1,1,2,1"), local.bonusTime, true);

    public enum Answer
    {
        /// <summary>Not signed in: the read fails with an authentication error.</summary>
        SignedOut,
        /// <summary>Signed in, but the cloud's saved games cannot be opened (an internal error).</summary>
        CloudBroken,
        /// <summary>The saved game exists and holds zero bytes.</summary>
        Empty,
        /// <summary>The saved game holds a record.</summary>
        Record,
        /// <summary>The saved game holds bytes that are no record.</summary>
        Garbage,
    }

    [Theory]
    [InlineData(Answer.SignedOut, "local", false)]
    [InlineData(Answer.CloudBroken, "local", false)]
    [InlineData(Answer.Empty, "local", true)]
    [InlineData(Answer.Record, "merged", true)]
    [InlineData(Answer.Garbage, "local", false)]
    public void TheStartUpReadMergesTheCloudRecordWithTheLocalOneAndTakesTheLocalOneWithoutIt(Answer answer, string expected, bool stored)
    {
        var install = home.Install("a", answer == Answer.SignedOut ? null : PLAYER, offline: answer == Answer.SignedOut);
        Records.WriteLocal(install, local);
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(install.LocalFile, longAgo);
        var cloudBefore = PrepareCloud(answer);
        using var log = Log.StartCapture();

        using (var game = GameRig.Start(install, clock))
        {
            Assert.Equal(answer != Answer.SignedOut, game.Game.gpgsConnected);
            Assert.Equal(expected == "local" ? Records.Fields(local) : merged, Records.Fields(game.Save));
        }

        // Stored means written to both stores; otherwise neither is touched.
        Assert.Equal(stored, File.GetLastWriteTimeUtc(install.LocalFile) != longAgo);
        if (answer == Answer.CloudBroken) return;
        using var other = CloudInstall.Of(home, PLAYER, clock);
        var (meta, bytes) = other.Read();
        Assert.Equal(stored ? cloudBefore + 1 : cloudBefore, meta.Version);
        if (stored) Assert.Equal(expected == "local" ? Records.Fields(local) : merged, Records.Fields(GameData.FromByteArray(bytes, Records.Heroes, clock.LocalTimeZone)!));
        if (stored) Assert.Equal(expected == "local" ? Records.Fields(local) : merged, Records.Fields(Records.ReadLocal(install)!));
        if (answer == Answer.Garbage) Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Cloud record could not be decoded", StringComparison.Ordinal));
    }

    [Fact]
    public void AFreshInstallTakesTheCloudRecord()
    {
        var install = home.Install("a", PLAYER);
        PrepareCloud(Answer.Record);

        using var game = GameRig.Start(install, clock);

        Assert.Equal(Records.Fields(cloud), Records.Fields(game.Save));
    }

    [Fact]
    public void AReadWhileARecordIsHeldMergesTheTwoAndStoresTheMergeInBothPlaces()
    {
        var install = home.Install("a", PLAYER);
        Records.WriteLocal(install, local);
        using var game = GameRig.Start(install, clock);
        Assert.Equal(Records.Fields(local), Records.Fields(game.Save));
        using (var other = CloudInstall.Of(home, PLAYER, clock)) other.Commit(cloud, TimeSpan.FromHours(3));
        var read = 0;

        game.Game.ReadSaveData(() => read++);
        game.Settle();

        Assert.Equal(1, read);
        Assert.Equal(merged, Records.Fields(game.Save));
        Assert.Equal(merged, Records.Fields(Records.ReadLocal(install)!));
        using var check = CloudInstall.Of(home, PLAYER, clock, "third-device");
        Assert.Equal(merged, Records.Fields(check.Record(Records.Heroes)!));
    }

    /// <summary>Puts the cloud into the state of the answer; returns the saved game's version then (0 when there is none yet).</summary>
    private long PrepareCloud(Answer answer)
    {
        if (answer == Answer.CloudBroken)
        {
            BreakSavedGames(home.ServicesDirectory);
            return -1;
        }
        if (answer == Answer.SignedOut) return 0;
        using var other = CloudInstall.Of(home, PLAYER, clock);
        return answer switch
        {
            Answer.Empty => other.Open().Version,
            Answer.Record => other.Commit(cloud, TimeSpan.FromHours(2)).Version,
            _ => other.Commit([1, 2, 3, 4, 5, 6, 7], TimeSpan.FromHours(2)).Version,
        };
    }

    /// <summary>A services database whose players can sign in but whose saved-games table has lost its columns.</summary>
    private static void BreakSavedGames(string servicesDirectory)
    {
        Directory.CreateDirectory(servicesDirectory);
        using var c = new SqliteConnection($"Data Source={Path.Combine(servicesDirectory, "services.db")};Pooling=False");
        c.Open();
        using var create = c.CreateCommand();
        create.CommandText = """
            CREATE TABLE players (id INTEGER PRIMARY KEY, name TEXT NOT NULL UNIQUE, created_utc INTEGER NOT NULL);
            CREATE TABLE saved_games (player_id INTEGER NOT NULL, name TEXT NOT NULL);
            CREATE TABLE scores (board TEXT NOT NULL, player_id INTEGER NOT NULL, value INTEGER NOT NULL, reached_utc INTEGER NOT NULL,
                PRIMARY KEY (board, player_id));
            PRAGMA user_version = 1;
            """;
        create.ExecuteNonQuery();
    }

    public void Dispose() => home.Dispose();
}
