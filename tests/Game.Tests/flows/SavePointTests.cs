/*
 * Makes one change per case in a signed-in game and checks that memory, the local file and the
 * cloud copy agree afterwards. The game starts from a prepared local record, the switch makes the
 * change through the game's own calls, and the record's fields are compared as one value.
 */
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Flows;

/// <summary>Every change of the record, made while signed in, lands in the local file and in the cloud copy alike.</summary>
public sealed class SavePointTests : IDisposable
{
    private const string PLAYER = "Ann";
    private readonly TempHome home = new();
    private readonly TestClock clock = new(new DateTime(2025, 3, 3, 20, 0, 0), Zones.UtcPlus2);

    /// <summary>
    /// Each value needs an InlineData line and a case in the switch; without a case the record
    /// would stay as it started and the test would fail.
    /// </summary>
    public enum Change
    {
        HeroBought,
        HeroSelected,
        GiftPressedVideoSkipped,
        GiftVideoWatched,
        DoubleCoinsVideoWatched,
        PolicyClosed,
        RunWithPoints,
        QuitAfterARunWithoutPoints,
    }

    [Theory]
    [InlineData(Change.HeroBought)]
    [InlineData(Change.HeroSelected)]
    [InlineData(Change.GiftPressedVideoSkipped)]
    [InlineData(Change.GiftVideoWatched)]
    [InlineData(Change.DoubleCoinsVideoWatched)]
    [InlineData(Change.PolicyClosed)]
    [InlineData(Change.RunWithPoints)]
    [InlineData(Change.QuitAfterARunWithoutPoints)]
    public void TheChangeIsStoredInBothPlaces(Change change)
    {
        var install = home.Install("a", PLAYER);
        // The privacy note of a first start is closed already, but where closing it is the change.
        var start = Records.Of([2, 1], coins: 500, readPP: change != Change.PolicyClosed);
        Records.WriteLocal(install, start);
        using var game = GameRig.Start(install, clock);

        switch (change)
        {
            // Hero 1 is already unlocked in the starting record, so the purchase has to be of hero
            // 2.
            case Change.HeroBought: Assert.True(game.Game.UnlockChar(2, 2)); break;
            case Change.HeroSelected: game.Game.SelectChar(1, 1); break;
            // Even a skipped video has to leave the record changed, because pressing the gift
            // counts by itself.
            case Change.GiftPressedVideoSkipped: WatchGift(game, toTheEnd: false); break;
            case Change.GiftVideoWatched: WatchGift(game, toTheEnd: true); break;
            case Change.DoubleCoinsVideoWatched:
                // The video is offered after a run with points, so one is played first; settling
                // brings the video up before it is closed.
                game.PlayRun(points: 3, seconds: 10);
                game.Click("DoubleCoins");
                game.Settle();
                game.Presenter.Close(watchedToEnd: true);
                break;
            case Change.PolicyClosed: game.Menu.ClosePolicy(); break;
            case Change.RunWithPoints: game.PlayRun(points: 3, seconds: 20); break;
            case Change.QuitAfterARunWithoutPoints:
                // A run without points is not saved by itself, so quitting has to store it.
                game.PlayRun(points: 0, seconds: 20);
                game.Quit();
                break;
        }
        game.Settle();

        var now = Records.Fields(game.Save);
        // Without this check a case that changed nothing would pass the comparisons below.
        Assert.NotEqual(Records.Fields(start), now);
        Assert.Equal(now, Records.Fields(Records.ReadLocal(install)!));
        // The cloud is read while the game is still open, so a save made only on disposal would
        // not count.
        using var cloud = CloudInstall.Of(home, PLAYER, clock);
        Assert.Equal(now, Records.Fields(cloud.Record(Records.Heroes)!));
    }

    private static void WatchGift(GameRig game, bool toTheEnd)
    {
        game.Gift.DailyCollect();
        game.Settle();
        game.Presenter.Close(toTheEnd);
    }

    public void Dispose() => home.Dispose();
}
