using System.Text.Json;
using Shivvo.Game.Locale;
using Shivvo.Game.Platform;
using Shivvo.Game.Progress;
using Shivvo.Game.Scenes;
using CardState = Shivvo.Game.Menus.CharItem.LocalisedButtonState;

namespace Shivvo.Game.Tests.Flows;

/// <summary>Buying and selecting heroes, the status rules behind them, and the card order of the character screen.</summary>
public sealed class RosterTests : IDisposable
{
    private readonly TempHome home = new();
    private readonly TestClock clock = new(new DateTime(2025, 3, 3, 10, 15, 0), Zones.UtcPlus2);

    // The authored roster: six heroes, the second one at 40 coins.
    private static readonly int price = HeroRoster.Heroes[1].Price;

    /// <summary>
    /// The record is written before the launch and the install is offline, so the game can take its
    /// progress only from this file. The caller owns the returned rig and disposes it.
    /// </summary>
    private GameRig Start(GameData record)
    {
        var install = home.Install("a", offline: true);
        Records.WriteLocal(install, record);
        return GameRig.Start(install, clock);
    }

    [Fact]
    public void ExactlyThePriceBuysTheHeroAndTheEmptyPurseIsStored()
    {
        using var game = Start(Records.Of([2], coins: (ulong)price));

        Assert.True(game.Game.UnlockChar(1, 1));

        Assert.Equal((0UL, Records.Row("2,1")), (game.Save.coins, Records.Statuses(game.Save)));
        // Reading the file while the game still runs shows that the purchase is saved at once and
        // does not wait for quitting.
        Assert.Equal((0UL, Records.Row("2,1")), (Records.ReadLocal(game.Install)!.coins, Records.Statuses(Records.ReadLocal(game.Install)!)));
        Assert.Equal("0", game.Coins.Text);
        Assert.Empty(game.Popups);
    }

    [Fact]
    public void OneCoinShortShowsTheNotEnoughCoinsPopupAndChangesNothing()
    {
        using var game = Start(Records.Of([2], coins: (ulong)price - 1));
        // The raw bytes are kept so that the refused purchase can be shown to leave the file
        // itself unchanged, beyond the two fields compared in memory.
        var stored = File.ReadAllBytes(game.Install.LocalFile);

        Assert.False(game.Game.UnlockChar(1, 1));

        var texts = LocalesManager.Instance!;
        // The locale text holds its line breaks as a backslash followed by an n, while the popup
        // has real ones, so they are converted before comparing.
        Assert.Equal([(texts.GetLocale(LocaleIds.NoCoinsHeader), texts.GetLocale(LocaleIds.NoCoinsMessage).Replace("\\n", "\n"))], game.Popups);
        Assert.Equal(((ulong)price - 1, Records.Row("2")), (game.Save.coins, Records.Statuses(game.Save)));
        Assert.Equal(stored, File.ReadAllBytes(game.Install.LocalFile));
        // A purchase writes its unlock event to this file, so its absence shows that a refused one
        // sends nothing.
        Assert.False(File.Exists(Path.Combine(game.Install.DataDirectory, Analytics.FILE_NAME)));
    }

    [Fact]
    public void SelectingAnUnlockedHeroMovesTheSelectionAndStoresIt()
    {
        using var game = Start(Records.Of([2, 0, 0, 1]));

        // The call takes the hero's index in the record and the index of its card, which here
        // follows from the display order because no hero is hidden.
        game.Game.SelectChar(3, game.Game.SaveToDisplay(3));

        Assert.Equal((Records.Row("1,0,0,2"), 3), (Records.Statuses(game.Save), game.Game.selectedId));
        Assert.Equal(Records.Row("1,0,0,2"), Records.Statuses(Records.ReadLocal(game.Install)!));
    }

    /// <summary>
    /// Hero 2 starts locked. Locked and Hidden leave the record as it is, and Unlocked writes a 1.
    /// Selected writes a 2, lowers hero 0 from 2 to 1 and returns 0, the hero that lost the
    /// selection; -1 means that none did.
    /// </summary>
    [Theory]
    [InlineData(HeroStatus.Locked, -1, "2,1")]
    [InlineData(HeroStatus.Hidden, -1, "2,1")]
    [InlineData(HeroStatus.Unlocked, -1, "2,1,1")]
    [InlineData(HeroStatus.Selected, 0, "1,1,2")]
    public void SetHeroStatusChangesTheRecordOnlyToUnlockOrSelect(HeroStatus status, int lostSelection, string after)
    {
        using var game = Start(Records.Of([2, 1]));

        Assert.Equal(lostSelection, game.Game.SetHeroStatus(2, status));

        Assert.Equal(Records.Row(after), Records.Statuses(game.Save));
        Assert.Equal(status == HeroStatus.Selected ? 2 : 0, game.Game.selectedId);
    }

    /// <summary>
    /// With 1,2,2 both hero 1 and hero 2 are selected and the lower index wins. With 1,1,1 there is
    /// none, so the answer falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 2 }, 1)]
    [InlineData(new byte[] { 1, 1, 2 }, 2)]
    [InlineData(new byte[] { 1, 1, 1 }, 0)]
    public void FindSelectedHeroAnswersTheLowestSelectedHeroAndHero0WhenNoneIs(byte[] statuses, int expected)
    {
        using var game = Start(Records.Of([2]));
        // The statuses go straight into the loaded record, so nothing done while loading can alter
        // them before the search.
        for (var i = 0; i < statuses.Length; i++) game.Save.heroStatus[i] = statuses[i];

        Assert.Equal(expected, game.Game.FindSelectedHero());
    }

    [Fact]
    public void ARecordWithoutASelectedHeroPlaysHero0AndSelectingKeepsTheRecordWhileTheCardShowsIt()
    {
        using var game = Start(Records.Of([1, 1]));
        // The cards are made when this screen opens, so it has to be open before a selection can
        // show on one.
        game.Menu.Btn_Chars();

        Assert.Equal(0, game.Game.selectedId);
        game.Game.SelectChar(1, 1);

        // With no selected hero to take over from, both the statuses and selectedId stay put, and
        // only the card checked below turns to Selected.
        Assert.Equal((Records.Row("1,1"), 0), (Records.Statuses(game.Save), game.Game.selectedId));
        Assert.Equal(Records.Row("1,1"), Records.Statuses(Records.ReadLocal(game.Install)!));
        var states = game.Menu.characters.Select(c => c.GetComponent<global::Shivvo.Game.Menus.CharItem>()!.charButtonState).ToList();
        Assert.Equal([CardState.Unlocked, CardState.Selected], states.Take(2));
        Assert.All(states.Skip(2), s => Assert.Equal(CardState.Locked, s));
    }

    [Fact]
    public void AHiddenHeroGetsNoCardWhileTheDisplayOrderStillCountsItsPlace()
    {
        // The set is static and so shared with other tests in the process; the finally block takes
        // the id out again even when a check fails.
        GameData.lockedIds.Add(0);
        try
        {
            using var game = Start(Records.Of([2], coins: 500));
            // A shuffled order; the cards are made from it when the screen first opens.
            var rest = Enumerable.Range(3, Records.Heroes - 3).ToArray();
            game.Game.heroData.displayOrder = [2, 0, 1, .. rest];

            game.Menu.Btn_Chars();

            Assert.Equal([2, 1, .. rest], game.Cards);
            // In the order 2, 0, 1 hero 1 stands at display place 2, because hidden hero 0 still
            // takes place 1. Display place 0 holds hero 2, and index 7, beyond the six heroes,
            // answers 0.
            Assert.Equal((2, 2, 0), (game.Game.SaveToDisplay(1), game.Game.DisplayToSave(0), game.Game.SaveToDisplay(7)));
            // The card index of hero 1 is 1 (the hidden hero takes no card): buying it restyles that card.
            Assert.True(game.Game.UnlockChar(1, 1));
            Assert.Equal(global::Shivvo.Game.Menus.CharItem.LocalisedButtonState.Unlocked, game.Menu.characters[1].GetComponent<global::Shivvo.Game.Menus.CharItem>()!.charButtonState);
            // Card 0 belongs to hero 2, so it must stay locked when hero 1 is bought.
            Assert.Equal(global::Shivvo.Game.Menus.CharItem.LocalisedButtonState.Locked, game.Menu.characters[0].GetComponent<global::Shivvo.Game.Menus.CharItem>()!.charButtonState);
        }
        finally
        {
            GameData.lockedIds.Remove(0);
        }
    }

    [Fact]
    public void BuyingAHeroSendsItsUnlockEventWithTheGamesThePlayTimeAndEveryStatus()
    {
        using var game = Start(Records.Of([2], version: 8, playTime: 615, coins: 100));

        game.Game.UnlockChar(1, 1);

        // Each event is one line of JSON, and the single line also shows that starting the game
        // logged nothing here.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(game.Install.DataDirectory, Analytics.FILE_NAME)));
        using var json = JsonDocument.Parse(line);
        Assert.Equal("Hero_splash Unlock", json.RootElement.GetProperty("name").GetString());
        var parameters = json.RootElement.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.GetString())).ToArray();
        // The record's version is sent as the number of games, and the statuses are joined by
        // semicolons with one more at the end: 2;1;0;0;0;0; for six heroes.
        Assert.Equal([("games", "8"), ("playtime", "615"), ("statuses", Records.Row("2,1").Replace(',', ';') + ";")], parameters);
    }

    public void Dispose() => home.Dispose();
}
