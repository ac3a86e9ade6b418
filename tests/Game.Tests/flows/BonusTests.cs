/*
 * Tests what a rewarded video pays, from the button to the record on disk. Start() writes a record
 * into a temporary install and launches the game on a fixed clock, a test asks for a video, and
 * Finish() ends it as watched, skipped or failed. The results are read from game.Save, the stored
 * record, the popups and the buttons. The last two tests call AdsManager directly to see which
 * reward survives when two are asked for.
 */
using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Platform.Ads;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Flows;

/// <summary>The daily gift and the double-coins offer, paid only for a rewarded video watched to its end.</summary>
public sealed class BonusTests : IDisposable
{
    private const string FAILED = "The ad did not finish due to an error.";
    private static readonly DateTime evening = new(2025, 3, 3, 20, 0, 0);
    private readonly TempHome home = new();
    private readonly TestClock clock = new(evening, Zones.UtcPlus2);

    public enum Video
    {
        Watched,
        Skipped,
        Failed,
    }

    /// <summary>
    /// The record has to be on disk before the game starts, or the game would not begin with it. A
    /// failed video is set up here through the ads mode, not in Finish.
    /// </summary>
    private GameRig Start(Video video = Video.Watched, GameData? record = null)
    {
        var install = home.Install("a", offline: true, adsMode: video == Video.Failed ? "fail" : null);
        Records.WriteLocal(install, record ?? Records.Of([2]));
        return GameRig.Start(install, clock);
    }

    /// <summary>The video that is up ends as asked (a failed one has ended already).</summary>
    private static void Finish(GameRig game, Video video)
    {
        // The first Settle lets the video come up before it is closed, and the second lets its
        // outcome reach the game.
        game.Settle();
        if (video != Video.Failed) game.Presenter.Close(video == Video.Watched);
        game.Settle();
    }

    [Fact]
    public void ANewRecordShowsTheGiftOnTheFirstMainPanel()
    {
        using var game = GameRig.Start(home.Install("a", offline: true), clock);

        // With no record on disk the last collection time is the default date, which counts as
        // long past, so the gift is offered.
        Assert.Equal(default, game.Save.bonusTime);
        Assert.True(game.GiftButton.ActiveSelf);
    }

    [Theory]
    [InlineData(24 * 60 - 1, false)]
    [InlineData(24 * 60, true)]
    [InlineData(3 * 24 * 60, true)]
    [InlineData(-1, false)]
    [InlineData(-2 * 24 * 60, false)]
    public void TheGiftComesBackAWholeDayAfterItWasCollectedAndNeverWhileTheClockIsSetBack(int minutesLater, bool shown)
    {
        using var game = Start();
        game.Gift.DailyCollect();
        // Skipping pays nothing but still stamps the collection time, and that is enough to start
        // the day's wait.
        Finish(game, Video.Skipped);
        Assert.Equal(evening, Records.ReadLocal(game.Install)!.bonusTime);

        // The limit is inclusive: 1439 minutes later the gift is hidden, at 1440 it is back. A
        // clock set behind the stored time keeps it hidden, however far back it goes.
        clock.SetLocal(evening.AddMinutes(minutesLater));
        game.Game.OpenMenu();

        Assert.Equal(shown, game.GiftButton.ActiveSelf);
    }

    [Fact]
    public void AWatchedDailyVideoPays50CoinsHidesTheGiftSaysSoAndStoresIt()
    {
        using var game = Start(record: Records.Of([2], version: 4, playTime: 600, coins: 120, best: 15, total: 140));

        game.Gift.DailyCollect();
        Finish(game, Video.Watched);

        // Coins go from 120 to 170 and the total from 140 to 190, while play time grows by 20. The
        // version stays 4 and the best score 15, as a bonus is no new run.
        var paid = (4UL, 620UL, 170UL, 15UL, 190UL, Records.Row("2"), evening, false);
        Assert.Equal(paid, Records.Fields(game.Save));
        // The same values must be on disk, or the payment would be lost at the next start.
        Assert.Equal(paid, Records.Fields(Records.ReadLocal(game.Install)!));
        Assert.False(game.GiftButton.ActiveSelf);
        Assert.Equal("170", game.Coins.Text);
        var texts = LocalesManager.Instance!;
        // The locale text holds a backslash and an n as two characters, which the popup shows as a
        // line break.
        Assert.Equal([(texts.GetLocale(LocaleIds.DailyGiftHeader), texts.GetLocale(LocaleIds.DailyGiftMessage).Replace("\\n", "\n"))], game.Popups);
    }

    [Fact]
    public void AWatchedDoubleCoinsVideoPaysTheRunOnceMoreAndTakesTheButtonAway()
    {
        using var game = Start();
        game.ClosePrivacyNote();
        game.PlayRun(points: 7, seconds: 30);
        // Taken before the video as the base for the sums below. It must keep its numbers when the
        // bonus is paid, or both sides would move together.
        var afterRun = game.Save;
        Assert.True(game.Shows("DoubleCoins"));

        game.Click("DoubleCoins");
        Finish(game, Video.Watched);

        // The run's 7 points are paid once more to coins and total score, and play time grows by
        // 2. Version and high score stay as the run left them.
        Assert.Equal((afterRun.coins + 7, afterRun.totalScore + 7, afterRun.playTime + 2), (game.Save.coins, game.Save.totalScore, game.Save.playTime));
        Assert.Equal((afterRun.version, afterRun.highScore), (game.Save.version, game.Save.highScore));
        Assert.Equal(Records.Fields(game.Save), Records.Fields(Records.ReadLocal(game.Install)!));
        Assert.False(game.DoubleButton.ActiveSelf);
        Assert.Equal([Texts(LocaleIds.CoinsDoubledHeader, LocaleIds.CoinsDoubledMessage)], game.Popups);
    }

    /// <summary>
    /// Gives a popup's header and message as the player sees them. It reads LocalesManager.Instance
    /// when called, so call it while a game is up.
    /// </summary>
    private static (string, string) Texts(int header, int message)
    {
        var texts = LocalesManager.Instance!;
        return (texts.GetLocale(header), texts.GetLocale(message).Replace("\\n", "\n"));
    }

    [Theory]
    [InlineData(Video.Skipped, Constants.DAILY_BOUNS_ID)]
    [InlineData(Video.Failed, Constants.DAILY_BOUNS_ID)]
    [InlineData(Video.Skipped, Constants.DOUBLE_BOUNS_ID)]
    [InlineData(Video.Failed, Constants.DOUBLE_BOUNS_ID)]
    public void AVideoNotWatchedToItsEndPaysNothing(Video video, string placement)
    {
        using var game = Start(video);
        game.ClosePrivacyNote();
        game.PlayRun(points: 7, seconds: 30);
        Assert.True(game.Shows("DoubleCoins"));
        var before = game.Save;
        // Opened after the run, so that a warning found later belongs to the video.
        using var log = Log.StartCapture();

        if (placement == Constants.DAILY_BOUNS_ID) game.Gift.DailyCollect();
        else game.Click("DoubleCoins");
        Finish(game, video);

        Assert.Equal((before.coins, before.totalScore, before.playTime), (game.Save.coins, game.Save.totalScore, game.Save.playTime));
        // A video that could not be shown says so; one the player skipped needs no word.
        if (video == Video.Failed) Assert.Equal([Texts(LocaleIds.VideoUnavailableHeader, LocaleIds.VideoUnavailableMessage)], game.Popups);
        else Assert.Empty(game.Popups);
        // Works both ways: a failed video must log the warning, and a skipped one must not.
        Assert.Equal(video == Video.Failed, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message == FAILED));
        if (placement == Constants.DOUBLE_BOUNS_ID)
        {
            // The offer can be tried again.
            Assert.True(game.DoubleButton.ActiveSelf);
            return;
        }
        // The gift is used up all the same: stored before the video, gone at the next main panel.
        Assert.Equal(clock.LocalNow, Records.ReadLocal(game.Install)!.bonusTime);
        // Without a payment the button stays until the menu opens again; a watched video hides it
        // straight away.
        Assert.True(game.GiftButton.ActiveSelf);
        game.Game.OpenMenu();
        Assert.False(game.GiftButton.ActiveSelf);
    }

    [Fact]
    public void ASecondVideoAskedForWhileTheFirstPlaysDropsTheFirstReward()
    {
        using var game = Start();
        var paid = new List<string>();
        using var log = Log.StartCapture();

        AdsManager.Instance!.ShowAd(Constants.DAILY_BOUNS_ID, () => paid.Add("first"));
        // The second request replaces the waiting reward before its video is refused, and the
        // refusal then drops it too. When the first video ends as watched, nothing is left to pay.
        AdsManager.Instance.ShowAd(Constants.DOUBLE_BOUNS_ID, () => paid.Add("second"));
        Finish(game, Video.Watched);

        // Shivvo Ads refuses the second video while the first is up; the first one's reward was already dropped.
        Assert.Equal([Constants.DAILY_BOUNS_ID], game.Presenter.Presented);
        Assert.Empty(paid);
        Assert.Contains(FAILED, log.Messages);
    }

    [Fact]
    public void OfTwoRewardsWaitingTheEndOfAVideoPaysOnlyTheSecondAndOnlyOnce()
    {
        using var game = Start();
        var paid = new List<string>();
        var ads = AdsManager.Instance!;

        // No frame is played between these requests and the reported ends, so the second reward is
        // still waiting when the results come in.
        ads.ShowAd(Constants.DAILY_BOUNS_ID, () => paid.Add("first"));
        ads.ShowAd(Constants.DOUBLE_BOUNS_ID, () => paid.Add("second"));
        // A service that shows both reports the first video as finished.
        ads.OnFinished(Constants.DAILY_BOUNS_ID, ShowResult.Finished);
        // Both ends report success, yet the list holds one entry: a reward is used up when it is
        // paid, and the replaced one does not come back.
        ads.OnFinished(Constants.DOUBLE_BOUNS_ID, ShowResult.Finished);

        Assert.Equal(["second"], paid);
    }

    /// <summary>
    /// Runs after the test method, whose using has by then closed the game that worked in this
    /// folder.
    /// </summary>
    public void Dispose() => home.Dispose();
}
