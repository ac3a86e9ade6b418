/*
 * Checks that the rank screen follows the leaderboard from the request to the finished page.
 * Scores are reported through separate cloud clients in the shared temporary home, then a game
 * signed in as Mia opens the screen and settles until the answer has arrived. Some tests first
 * fill the rows by hand with MakeRankList, so that there is old content the new answer has to
 * replace.
 */
using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Flows;

/// <summary>The rank screen filled from the leaderboard through the game's client.</summary>
public sealed class RankListTests : IDisposable
{
    private readonly TempHome home = new();
    private readonly TestClock clock = new(new DateTime(2025, 3, 3, 10, 15, 0), Zones.UtcPlus2);

    [Fact]
    public void TheRankScreenShowsThePageOfTheBoardAroundThePlayerWithThePlayersRowMarked()
    {
        // Forty others score 990, 980 … 600; Mia's 805 puts her in the middle at place 20.
        for (var i = 1; i <= 40; i++)
        {
            using var other = CloudInstall.Of(home, $"P{i:00}", clock, $"device-{i}");
            other.Report(BuildSettings.LEADERBOARD_ID, 1000 - 10 * i);
            // The clock moves on between reports, so no two players report at the same moment.
            clock.Advance(TimeSpan.FromSeconds(1));
        }
        using (var mia = CloudInstall.Of(home, "Mia", clock, "mia-phone")) mia.Report(BuildSettings.LEADERBOARD_ID, 805);
        // The install signs in under the name that reported 805, which makes that entry the
        // player's own.
        using var game = GameRig.Start(home.Install("a", "Mia"), clock);

        game.Game.OnRankOpen();
        game.Settle();

        // 25 places around place 20 of 41: places 8 to 32.
        var rows = game.RankRows.Select(r => (r.rank!.Text, r.playerName!.Text, r.score!.Text)).ToArray();
        // Up to place 19 the place equals the number in the name (P19 with 810). Mia pushes the
        // others down by one, so place 21 is P20 with 800.
        var expected = Enumerable.Range(8, 25).Select(place => place switch
        {
            < 20 => (Dec(place), $"P{place:00}", Dec(1000 - 10 * place)),
            20 => ("20", "Mia", "805"),
            _ => (Dec(place), $"P{place - 1:00}", Dec(1000 - 10 * (place - 1))),
        }).ToArray();
        Assert.Equal(expected, rows);
        // Row 0 holds place 8, so place 20 is row 12, and no other row may carry the player's
        // sprite.
        Assert.Equal([12], Enumerable.Range(0, RankScreen.ROWS).Where(i => game.RankRows[i].GetComponent<Image>()!.Sprite == game.Menu.scUser));
    }

    [Theory]
    [InlineData(Language.English, "Loading scores…", "No scores yet")]
    [InlineData(Language.Japanese, "スコアを読み込み中…", "まだスコアがありません")]
    public void TheRankScreenSaysItIsLoadingUntilThePageComesAndSaysSoWhenTheBoardIsEmpty(Language lang, string loading, string empty)
    {
        using var game = GameRig.Start(home.Install("a", "Mia"), clock);
        // The screen was open once before: its texts are on their labels.
        game.Menu.Btn_Rank();
        game.Settle();
        game.Menu.Btn_Back();
        // The language changes while the labels already hold text, so the texts checked below have
        // to follow it.
        LocalesManager.Instance!.ApplyLanguage((int)lang);
        // Puts an old page into the rows, without which the check that they are hidden could pass
        // with nothing to hide.
        game.Menu.MakeRankList([new() { rank = 1, playerName = "Old", score = "9" }], "Mia");

        game.Menu.Btn_Rank();
        game.WaitForServices();

        // The answer waits for the next frame: until then the old page is gone and the text says why.
        Assert.True(game.Menu.rankMenu!.ActiveSelf);
        Assert.All(game.RankRows, r => Assert.False(r.Object.ActiveSelf));
        // ActiveInHierarchy needs the parents active too, so it shows the text is really on
        // screen, while ActiveSelf is enough to show that something is hidden.
        Assert.True(game.RankLoading.Object.ActiveInHierarchy);
        Assert.Equal(loading, game.RankLoading.Text);
        Assert.False(game.RankEmpty.Object.ActiveSelf);

        game.Settle();

        Assert.False(game.RankLoading.Object.ActiveSelf);
        Assert.True(game.RankEmpty.Object.ActiveInHierarchy);
        Assert.Equal(empty, game.RankEmpty.Text);
    }

    [Fact]
    public void APageWithScoresTakesTheEmptyTextAway()
    {
        using (var ann = CloudInstall.Of(home, "Ann", clock, "ann-pc")) ann.Report(BuildSettings.LEADERBOARD_ID, 50);
        using var game = GameRig.Start(home.Install("a", "Mia"), clock);
        // An empty page brings up the empty text first, so the last checks prove that the scores
        // took it away.
        game.Menu.MakeRankList([], "Mia");

        game.Menu.Btn_Rank();
        game.Settle();

        Assert.Equal(("1", "Ann"), (game.RankRows[0].rank!.Text, game.RankRows[0].playerName!.Text));
        Assert.False(game.RankEmpty.Object.ActiveSelf);
        Assert.False(game.RankLoading.Object.ActiveSelf);
    }

    /// <summary>
    /// The invariant culture keeps the expected digits the same whatever culture the tests run
    /// under.
    /// </summary>
    private static string Dec(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose() => home.Dispose();
}
