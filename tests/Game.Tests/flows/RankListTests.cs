using Shivvo.Engine;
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
            clock.Advance(TimeSpan.FromSeconds(1));
        }
        using (var mia = CloudInstall.Of(home, "Mia", clock, "mia-phone")) mia.Report(BuildSettings.LEADERBOARD_ID, 805);
        using var game = GameRig.Start(home.Install("a", "Mia"), clock);

        game.Game.OnRankOpen();
        game.Settle();

        // 25 places around place 20 of 41: places 8 to 32.
        var rows = game.RankRows.Select(r => (r.rank!.Text, r.playerName!.Text, r.score!.Text)).ToArray();
        var expected = Enumerable.Range(8, 25).Select(place => place switch
        {
            < 20 => (Dec(place), $"P{place:00}", Dec(1000 - 10 * place)),
            20 => ("20", "Mia", "805"),
            _ => (Dec(place), $"P{place - 1:00}", Dec(1000 - 10 * (place - 1))),
        }).ToArray();
        Assert.Equal(expected, rows);
        Assert.Equal([12], Enumerable.Range(0, GameRig.RANK_ROWS).Where(i => game.RankRows[i].GetComponent<Image>()!.Sprite == game.Menu.scUser));
    }

    private static string Dec(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose() => home.Dispose();
}
