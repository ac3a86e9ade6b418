/*
 * Runs the game with the platform's own screens switched on and checks what they leave in the
 * save. Each test starts a GameRig on an install in the temporary home, feeds it frames and key
 * presses, lets it settle, then reads the overlays, the menu and the record. The two sign-in tests
 * start the game twice on one install, so the second start shows what the first one stored.
 */
using Shivvo.Engine;

namespace Shivvo.Game.Tests.Flows;

/// <summary>The platform's own screens in the progress flows: the sign-in prompt of a first start and the rewarded video.</summary>
public sealed class PlatformScreensTests : IDisposable
{
    private readonly TempHome home = new();
    private readonly TestClock clock = new(new DateTime(2025, 3, 3, 10, 15, 0), Zones.UtcPlus2);

    /// <summary>
    /// The prompt's object has to exist even while it is hidden, since a null from OnOverlay throws
    /// here instead of answering false.
    /// </summary>
    private bool PromptUp(GameRig game) => game.OnOverlay("SignInPrompt")!.ActiveSelf;

    [Fact]
    public void ANameGivenAtTheFirstPromptSignsInAndTheNextStartSignsInWithoutAsking()
    {
        var install = home.Install("a");
        using (var game = GameRig.Start(install, clock, platformScreens: true))
        {
            Assert.True(PromptUp(game));
            Assert.True(game.LoadPanel.ActiveSelf);
            // No record is in memory while the prompt waits, because the player's answer decides
            // where it is read from.
            Assert.Null(game.Game.save);

            // The name goes in on one frame and Enter on the next, so the text is in the field
            // before it is confirmed.
            game.Frame(1 / 60.0, "Ann");
            game.Frame(1 / 60.0, key: Key.Enter);
            game.Settle();

            Assert.False(PromptUp(game));
            Assert.True(game.Game.gpgsConnected);
            Assert.True(game.MainPanel.ActiveSelf);
            game.Game.BonusReward(50);
            game.Quit();
        }
        using var cloud = CloudInstall.Of(home, "Ann", clock);
        Assert.Equal(50UL, cloud.Record(Records.Heroes)!.coins);

        // With the local file gone, the 50 coins below can come only from the cloud copy.
        File.Delete(install.LocalFile);
        using var again = GameRig.Start(install, clock, platformScreens: true);
        Assert.False(PromptUp(again));
        Assert.True(again.Game.gpgsConnected);
        Assert.Equal(50UL, again.Save.coins);
    }

    [Fact]
    public void NotNowAtTheFirstPromptPlaysOnTheLocalRecordAndThePromptNeverComesBackByItself()
    {
        var install = home.Install("a");
        using (var game = GameRig.Start(install, clock, platformScreens: true))
        {
            game.Frame(1 / 60.0, key: Key.Escape);
            game.Settle();

            Assert.False(game.Game.gpgsConnected);
            Assert.True(game.MainPanel.ActiveSelf);
            // Declining still stores the new record, which starts at version 1.
            Assert.Equal(1UL, Records.ReadLocal(install)!.version);
        }

        using var again = GameRig.Start(install, clock, platformScreens: true);
        Assert.False(PromptUp(again));
        Assert.False(again.Game.gpgsConnected);
        Assert.True(again.MainPanel.ActiveSelf);
    }

    /// <summary>
    /// The count is in tenths of a second: 48 frames of 0.1 s make 4.8 s, still short of five with
    /// the closing frame's 0.01 s, while 50 frames reach it.
    /// </summary>
    [Theory]
    [InlineData(48, false)]
    [InlineData(50, true)]
    public void TheDailyVideoPaysOnlyWhenClosedAfterItsFiveSeconds(int tenths, bool paid)
    {
        using var game = GameRig.Start(home.Install("a", offline: true), clock, platformScreens: true);

        game.Gift.DailyCollect();
        game.Settle();
        Assert.True(game.OnOverlay("RewardedVideo")!.ActiveSelf);
        for (var i = 0; i < tenths; i++) game.Frame(0.1);
        game.Frame(0.01, key: Key.Escape);
        game.Settle();

        Assert.False(game.OnOverlay("RewardedVideo")!.ActiveSelf);
        Assert.Equal(paid ? 50UL : 0UL, game.Save.coins);
        // An unpaid close leaves the gift button up, and a paid one takes it away.
        Assert.Equal(!paid, game.GiftButton.ActiveSelf);
    }

    public void Dispose() => home.Dispose();
}
