/*
 * Plays the game on separate data directories that share one services folder and checks what each
 * later start finds. A `TempHome` supplies the installs, and progress made on one can reach
 * another only through that shared folder, so the order of starting, quitting and committing is
 * what each test is about. In two tests the first game quits before the next one starts; the
 * conflict test instead keeps a running game and a phone open together. Time moves only where a
 * test advances its clock.
 */
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Flows;

/// <summary>Two installs of the game for one player, sharing one services folder, as two phones share one cloud.</summary>
public sealed class TwoInstallTests : IDisposable
{
    private const string PLAYER = "Ann";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one begins with empty
    /// folders and a clock at 10:15.
    /// </summary>
    private readonly TempHome home = new();
    private readonly TestClock clock = new(new DateTime(2025, 3, 3, 10, 15, 0), Zones.UtcPlus2);

    [Fact]
    public void ProgressMadeOnOneInstallIsWhereTheOtherStartsAndBackAgain()
    {
        var laptop = home.Install("laptop", PLAYER);
        var desktop = home.Install("desktop", PLAYER);
        // Version and coins are set high here so that the merge has to take them from the desktop,
        // while the best score of 60 matches the laptop's run.
        Records.WriteLocal(desktop, Records.Of([2, 1, 1, 1, 1], version: 40, coins: 5000));

        using (var game = GameRig.Start(laptop, clock))
        {
            game.ClosePrivacyNote();
            game.PlayRun(points: 60, seconds: 40);
            Assert.True(game.Game.UnlockChar(1, 1));
            game.Quit();
        }
        using (var game = GameRig.Start(desktop, clock))
        {
            // The desktop's own progress is merged with the laptop's: the larger of each counter.
            Assert.Equal((40UL, 600UL, 5000UL, 60UL, 140UL, Records.Row("2,1,1,1,1")), Head(game.Save));
            game.Game.SelectChar(1, 1);
            game.Quit();
        }
        // The mark 2 has moved from the first hero to the second (2,1,1,1,1 to 1,2,1,1,1), and the
        // counters stand still because no run was played.
        Assert.Equal((40UL, 600UL, 5000UL, 60UL, 140UL, Records.Row("1,2,1,1,1")), Head(Records.ReadLocal(desktop)!));
        // The laptop's own file still dates from before the selection, so the new row can only
        // have come through the shared folder.
        using (var game = GameRig.Start(laptop, clock))
            Assert.Equal((40UL, 600UL, 5000UL, 60UL, 140UL, Records.Row("1,2,1,1,1")), Head(game.Save));
    }

    /// <summary>
    /// The first commit gives both sides version 3 with 60 minutes played, and this install adds
    /// 10, making 70. The phone's 125 beats that and its record (9, 900) stays; its 65 does not, so
    /// this install's record stays with version 3 + 1 and coins 10 + 1.
    /// </summary>
    [Theory]
    [InlineData(125, false)]
    [InlineData(65, true)]
    public void WhenBothInstallsWriteOnTopOfTheSameVersionTheLongerPlayedOneIsKept(int otherMinutes, bool thisKept)
    {
        var install = home.Install("laptop", PLAYER);
        using (var other = CloudInstall.Of(home, PLAYER, clock))
            other.Commit(Records.Of([2], version: 3, coins: 10), TimeSpan.FromHours(1));
        using var game = GameRig.Start(install, clock);
        using var phone = CloudInstall.Of(home, PLAYER, clock, "phone");
        var phoneRecord = Records.Of([1, 2], version: 9, coins: 900);

        // This install opens the saved game to write its run (played 1 h before, 10 min more here)...
        clock.Advance(TimeSpan.FromMinutes(10));
        game.Game.InitGame();
        game.Game.UpScore();
        game.Game.UpdateScores();
        game.WaitForServices();
        // ...and before its commit goes out, the phone commits on top of the same version.
        phone.Commit(phoneRecord, TimeSpan.FromMinutes(otherMinutes));
        game.Settle();

        var kept = phone.Record(Records.Heroes)!;
        Assert.Equal(thisKept ? (4UL, 11UL) : (9UL, 900UL), (kept.version, kept.coins));
        Assert.Equal(thisKept ? TimeSpan.FromMinutes(70) : TimeSpan.FromMinutes(otherMinutes), phone.Open().TotalTimePlayed);
    }

    /// <summary>
    /// The gift returns at exactly 1440 minutes of real time; one minute less still hides it.
    /// </summary>
    [Theory]
    [InlineData(24 * 60 - 1, false)]
    [InlineData(24 * 60, true)]
    public void AGiftCollectedInOneTimeZoneComesBackADayLaterOnAnInstallInAnother(int minutesLater, bool shown)
    {
        var evening = new DateTime(2025, 3, 3, 20, 0, 0);
        var here = new TestClock(evening, Zones.UtcPlus2);
        using (var game = GameRig.Start(home.Install("laptop", PLAYER), here))
        {
            game.Gift.DailyCollect();
            game.Settle();
            game.Presenter.Close(watchedToEnd: false);
            game.Quit();
        }
        var away = TestClock.SameInstant(here, TimeZoneInfo.CreateCustomTimeZone("Test UTC-5", TimeSpan.FromHours(-5), "Test UTC-5", "Test UTC-5"));
        away.Advance(TimeSpan.FromMinutes(minutesLater));

        using var other = GameRig.Start(home.Install("desktop", PLAYER), away);

        // The stored time is read back in the install's own zone: 20:00 at UTC+2 is 13:00 at
        // UTC-5, seven hours less for the same instant.
        Assert.Equal(evening.AddHours(-7), other.Save.bonusTime);
        Assert.Equal(shown, other.GiftButton.ActiveSelf);
    }

    private static (ulong, ulong, ulong, ulong, ulong, string) Head(GameData d) =>
        (d.version, d.playTime, d.coins, d.highScore, d.totalScore, Records.Statuses(d));

    public void Dispose() => home.Dispose();
}
