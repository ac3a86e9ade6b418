/*
 * Stores good data through ShivvoServices clients, or none for the install file, then damages it
 * with SQL straight into services.db or a handwritten services-install.json. The following
 * requests must still succeed, and a warning must be logged. Log capture therefore starts before
 * the damaged data is read.
 */
using Microsoft.Data.Sqlite;
using Shivvo.Engine;
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Tests.Platform;

/// <summary>One damaged row of the shared database or one bad entry of an install's file is skipped or mended and logged; the rest keeps working.</summary>
public class DamagedServicesDataTests
{
    private const string BOARD = "total-score";

    /// <summary>
    /// Runs on a connection of its own, beside those of the services. Pooling is off because a
    /// pooled connection would keep the database file open after the using ends.
    /// </summary>
    private static void Sql(ServicesRig rig, string sql)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(rig.ServicesDirectory, "services.db")};Pooling=False");
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static ShivvoServices SignedIn(ServicesRig rig, string name)
    {
        var services = rig.Launch("install-" + name, player: name);
        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInPromptLevel.Never));
        return services;
    }

    /// <summary>
    /// The damage is of two kinds: integers out of range for a time (long.MaxValue and -1), and
    /// values of the wrong type, text or a fraction where a whole number belongs.
    /// </summary>
    [Theory]
    [InlineData("reached_utc = 9223372036854775807")]
    [InlineData("reached_utc = -1")]
    [InlineData("value = 'lots'")]
    [InlineData("reached_utc = 1.5")]
    public void ADamagedScoreRowIsLeftOutOfThePageAndTheBoardStillShows(string damage)
    {
        using var rig = new ServicesRig();
        using var log = Log.StartCapture();
        var players = new[] { "Ann", "Bob", "Cy" }.Select(n => SignedIn(rig, n)).ToArray();
        // Ann, Bob and Cy get 100, 99 and 98. Bob's row in the middle is the one damaged, so
        // seeing both 100 and 98 shows that loading goes on past it.
        for (var i = 0; i < players.Length; i++) rig.Await<bool>(done => players[i].Leaderboards.ReportScore(100 - i, BOARD, done));
        Sql(rig, $"UPDATE scores SET {damage} WHERE player_id = (SELECT id FROM players WHERE name = 'Bob');");

        var page = rig.Await<LeaderboardScores>(done => players[0].Leaderboards.LoadScores(BOARD, done));

        Assert.Equal(ServiceStatus.Success, page.Status);
        Assert.Equal(new long[] { 100, 98 }, page.Scores.Select(s => s.Value));
        Assert.Equal(100, page.LocalUserScore!.Value);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("damaged score row"));
    }

    [Theory]
    [InlineData("modified_utc = 9223372036854775807")]
    [InlineData("played_ticks = -5, description = x'00ff'")]
    [InlineData("version = 'x'")]
    public void ADamagedSavedGameRowIsMendedSoThePlayersCloudSaveGoesOn(string damage)
    {
        using var rig = new ServicesRig();
        using var log = Log.StartCapture();
        var ann = SignedIn(rig, "Ann");
        rig.Commit(ann, rig.Open(ann), "first", TimeSpan.FromMinutes(1));
        // No WHERE is needed: Ann's saved game is the only row.
        Sql(rig, $"UPDATE saved_games SET {damage};");

        var opened = rig.Open(ann);
        var (status, _) = rig.Commit(ann, opened, "second", TimeSpan.FromMinutes(2));

        Assert.Equal(ServiceStatus.Success, status);
        // Reading back "second" shows that a commit made from the metadata of a mended row really
        // replaced the data, beyond merely answering Success.
        Assert.Equal((ServiceStatus.Success, "second"), rig.Read(ann, rig.Open(ann)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("mended"));
    }

    /// <summary>
    /// The cases put null where a map belongs, text and a fraction where versions belong, and a
    /// list in place of the whole map. Each still names Ann as the account, which lets the sign-in
    /// below succeed without a prompt although Launch is given no player.
    /// </summary>
    [Theory]
    [InlineData("""{"account": "Ann", "prompted": true, "opened": {"Alice": null}}""")]
    [InlineData("""{"account": "Ann", "prompted": "yes", "opened": {"Ann": {"data.gd": "seven", "x": 1.5}}}""")]
    [InlineData("""{"account": "Ann", "opened": [1, 2]}""")]
    public void ABadEntryOfTheInstallFileIsSkippedAndCloudSavesGoOn(string file)
    {
        using var rig = new ServicesRig();
        using var log = Log.StartCapture();
        // The file has to be there before Launch, so that the install starts with it.
        Directory.CreateDirectory(rig.DataDirectory("a"));
        File.WriteAllText(Path.Combine(rig.DataDirectory("a"), "services-install.json"), file);
        var services = rig.Launch("a");

        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInPromptLevel.Never));
        Assert.Equal("Ann", services.LocalUserName);
        Assert.Equal(ServiceStatus.Success, rig.Commit(services, rig.Open(services), "saved", TimeSpan.FromMinutes(1)).Status);
        Assert.Equal((ServiceStatus.Success, "saved"), rig.Read(services, rig.Open(services)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("damaged entries"));
    }
}
