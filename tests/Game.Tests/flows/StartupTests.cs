/*
 * Launches the game from different starting points and checks which record becomes current and
 * where it is stored. The starting points are set up on disk and through a separate cloud client
 * before the launch: nothing at all, a local record, a cloud record, both, an older roster or a
 * damaged file. The later tests look at what quitting and closing the privacy note add. Cloud
 * copies are mostly read after the game's rig has been disposed, so they show what outlives the
 * session.
 */
using System.Globalization;
using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Flows;

/// <summary>Where the record of a launch comes from, what start-up stores, and what quitting stores.</summary>
public sealed class StartupTests : IDisposable
{
    private const string PLAYER = "Ann";
    private readonly TempHome home = new();
    private readonly TestClock clock = new(new DateTime(2025, 3, 3, 10, 15, 0), Zones.UtcPlus2);

    private static readonly DateTime bonusTime = new(2025, 3, 1, 8, 30, 0, DateTimeKind.Local);

    [Fact]
    public void FirstStartOfflineMakesANewRecordLocallyInTheSystemLanguageAndOpensTheMenu()
    {
        // Austrian German is not the plain German culture, so the game has to match the language
        // and not the full culture name.
        var install = home.Install("a", offline: true) with { Language = CultureInfo.GetCultureInfo("de-AT") };
        using var log = Log.StartCapture();

        using var game = GameRig.Start(install, clock);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "Requested file not found at " + install.LocalFile);
        // A new record has version 1, zero counters, hero 0 selected, no bonus time and the policy
        // unread.
        Assert.Equal((1UL, 0UL, 0UL, 0UL, 0UL, Records.Row("2"), default(DateTime), false), Records.Fields(game.Save));
        Assert.Equal((int)Language.Deutsch, LocalesManager.Instance!.CurrentLang);
        // The default of -1 lets a missing setting be told from a stored language.
        Assert.Equal((int)Language.Deutsch, game.Runtime.Prefs.GetInt(LocalesManager.LANG_KEY, -1));
        Assert.Equal(Records.Fields(game.Save), Records.Fields(Records.ReadLocal(install)!));
        Assert.False(game.Game.gpgsConnected);
        // A services folder that is missing and one that is empty both count as untouched.
        Assert.False(Directory.Exists(home.ServicesDirectory) && Directory.EnumerateFileSystemEntries(home.ServicesDirectory).Any());
        Assert.Equal(UIState.Main, game.Game.UIState);
        Assert.True(game.MainPanel.ActiveSelf);
        Assert.False(game.LoadPanel.ActiveSelf);
    }

    [Fact]
    public void FirstStartSignedInWithAnEmptyCloudStoresTheNewRecordLocallyAndInTheCloud()
    {
        var install = home.Install("a", PLAYER);

        using (var game = GameRig.Start(install, clock))
        {
            Assert.True(game.Game.gpgsConnected);
            Assert.Equal(Records.Row("2"), Records.Statuses(game.Save));
            Assert.Equal(Records.Fields(game.Save), Records.Fields(Records.ReadLocal(install)!));
        }

        using var cloud = CloudInstall.Of(home, PLAYER, clock);
        // Reading through a fresh client shows that the new record was committed and was not just
        // held by the game.
        Assert.Equal((1UL, Records.Row("2")), (cloud.Record(Records.Heroes)!.version, Records.Statuses(cloud.Record(Records.Heroes)!)));
    }

    [Fact]
    public void SignedInWithAnEmptyCloudTheLocalProgressBecomesCurrentAndGoesToTheCloud()
    {
        var install = home.Install("a", PLAYER);
        // Hero 1 is selected and the counters differ from a new record's, so a fresh start could
        // not pass for this progress.
        var progress = Records.Of([1, 2], version: 9, coins: 77, bonusTime: bonusTime, readPP: true);
        Records.WriteLocal(install, progress);

        using (var game = GameRig.Start(install, clock))
            Assert.Equal(Records.Fields(progress), Records.Fields(game.Save));

        using var cloud = CloudInstall.Of(home, PLAYER, clock);
        Assert.Equal(Records.Fields(progress), Records.Fields(cloud.Record(Records.Heroes)!));
    }

    [Fact]
    public void SignedInOnAFreshInstallWhileTheCloudHoldsARecordThatRecordIsCurrentAndNothingIsStored()
    {
        var install = home.Install("a", PLAYER);
        // The cloud record has just three statuses, so the game has to fit it to the roster; the
        // fitted form is what is expected in memory.
        var fromCloud = Records.Of([1, 1, 2], version: 12, coins: 55, readPP: true, fitted: false);
        long cloudVersion;
        using (var other = CloudInstall.Of(home, PLAYER, clock))
            cloudVersion = other.Commit(fromCloud, TimeSpan.FromHours(1)).Version;
        using var log = Log.StartCapture();

        using (var game = GameRig.Start(install, clock))
        {
            Assert.Equal(Records.Fields(Records.Of([1, 1, 2], version: 12, coins: 55, readPP: true)), Records.Fields(game.Save));
            Assert.Equal(2, game.Game.selectedId);
        }

        Assert.DoesNotContain(log.Messages, m => m.StartsWith("Requested file not found at ", StringComparison.Ordinal));
        // A record taken from the cloud is not copied to disk at start-up, so the install still
        // has no local file after the session.
        Assert.False(File.Exists(install.LocalFile));
        using var cloud = CloudInstall.Of(home, PLAYER, clock);
        // An unchanged cloud version shows that neither starting nor closing the game committed
        // anything.
        Assert.Equal(cloudVersion, cloud.Open().Version);
    }

    [Fact]
    public void SignedInWithALocalRecordAndACloudRecordTheTwoAreMergedAndTheMergeIsStoredInBoth()
    {
        // Twelve games played offline (a total of 1,260) must survive a cloud copy of five games (167).
        var install = home.Install("a", PLAYER);
        Records.WriteLocal(install, Records.Of([2, 1, 1, 1, 1], version: 13, playTime: 2000, coins: 999, total: 1260));
        using (var other = CloudInstall.Of(home, PLAYER, clock))
            other.Commit(Records.Of([1, 1, 2], version: 6, playTime: 900, coins: 55, total: 167, readPP: true, fitted: false), TimeSpan.FromHours(1));
        // The local record is further on and comes through whole. The cloud's read policy and its
        // selected hero 2 are not mixed in, so the policy stays unread and hero 0 stays selected.
        var merged = Records.Fields(Records.Of([2, 1, 1, 1, 1], version: 13, playTime: 2000, coins: 999, total: 1260));

        using (var game = GameRig.Start(install, clock)) Assert.Equal(merged, Records.Fields(game.Save));

        Assert.Equal(merged, Records.Fields(Records.ReadLocal(install)!));
        // A client on another device reads the merge, as a later install of the same player would.
        using var cloud = CloudInstall.Of(home, PLAYER, clock, "third-device");
        Assert.Equal(merged, Records.Fields(cloud.Record(Records.Heroes)!));
    }

    [Fact]
    public void ALocalFileOfASmallerRosterGetsTheNewHeroesLockedAndKeepsEverythingElse()
    {
        var install = home.Install("a", offline: true);
        // The record is written unfitted, with three statuses and hero 2 stored as Hidden, so
        // loading has both to lengthen the list and to deal with that status.
        Records.WriteLocal(install, Records.Of([1, 2, (byte)HeroStatus.Hidden], version: 7, playTime: 4321, coins: 66, best: 21,
            total: 300, bonusTime: bonusTime, readPP: true, fitted: false));

        using var game = GameRig.Start(install, clock);

        // Hero 2 comes back as 0, so the stored Hidden status is read as locked along with the
        // heroes that were missing.
        Assert.Equal((7UL, 4321UL, 66UL, 21UL, 300UL, Records.Row("1,2"), bonusTime, true), Records.Fields(game.Save));
        // Comparing DateTime values ignores their kind, so the kind that survived storing is
        // checked separately.
        Assert.Equal(DateTimeKind.Local, game.Save.bonusTime.Kind);
        Assert.Equal(1, game.Game.selectedId);
    }

    /// <summary>
    /// One write leaves nothing to fall back on, so the game starts anew with version 1 and no
    /// coins. A second write moves the first record into the backup, so version 5 with 31 coins
    /// returns, not the damaged version 6.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADamagedLocalFileIsSetAsideAndTheGameStillOpensItsMenu(bool backup)
    {
        var install = home.Install("a", offline: true);
        var earlier = Records.Of([2, 1], version: 5, coins: 31);
        Records.WriteLocal(install, earlier);
        if (backup) Records.WriteLocal(install, Records.Of([2, 1, 1], version: 6, coins: 2));
        File.WriteAllBytes(install.LocalFile, [0x00, 0x01, 0x02, 0x03, 0x04]);

        using var game = GameRig.Start(install, clock);

        Assert.True(game.MainPanel.ActiveSelf);
        Assert.Equal(backup ? (5UL, 31UL) : (1UL, 0UL), (game.Save.version, game.Save.coins));
        // The unreadable file is kept under another name, and exactly one such copy is made.
        Assert.Single(Directory.GetFiles(install.DataDirectory, Constants.LOCAL_DATA_PATH + SaveHelper<GameData>.UNREADABLE_INFIX + "*"));
        game.Quit();
        // Quitting writes a readable record in the old place, so the damage does not last into the
        // next start.
        Assert.Equal(Records.Fields(game.Save), Records.Fields(Records.ReadLocal(install)!));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void QuittingStoresWhatWasOnlyInMemoryLocallyAndInTheCloudWhenSignedIn(bool signedIn)
    {
        var install = home.Install("a", signedIn ? PLAYER : null, offline: !signedIn);
        using (var game = GameRig.Start(install, clock))
        {
            // A run without points stays in memory until the next save.
            game.ClosePrivacyNote();
            game.PlayRun(points: 0, seconds: 30);
            // The file still holds the record stored at start-up, while the run has raised version
            // and play time in memory only.
            Assert.Equal((1UL, 0UL), (Records.ReadLocal(install)!.version, Records.ReadLocal(install)!.playTime));

            game.Quit();

            // The run adds one to the version and its 30 seconds to the play time.
            Assert.Equal((2UL, 30UL), (Records.ReadLocal(install)!.version, Records.ReadLocal(install)!.playTime));
        }

        using var cloud = CloudInstall.Of(home, PLAYER, clock);
        // Without a sign-in the cloud has no record, so the lookup gives null and the expected
        // version is null too.
        Assert.Equal(signedIn ? 2UL : null, cloud.Record(Records.Heroes)?.version);
    }

    [Fact]
    public void ClosingThePrivacyPolicyStoresItAsReadAndTheNextStartDoesNotOpenIt()
    {
        var install = home.Install("a", offline: true);
        using (var first = GameRig.Start(install, clock))
        {
            // A new record has the policy unread, which is why the note is open at the first
            // start.
            Assert.True(first.PolicyPanel.ActiveSelf);

            first.Menu.ClosePolicy();

            Assert.True(first.Save.readPP);
            Assert.True(Records.ReadLocal(install)!.readPP);
        }

        // The install is offline, so the second start can know the policy was read only from the
        // local file.
        using var second = GameRig.Start(install, clock);
        Assert.True(second.Save.readPP);
        Assert.False(second.PolicyPanel.ActiveSelf);
    }

    public void Dispose() => home.Dispose();
}
