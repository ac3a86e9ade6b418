/*
 * Runs leaderboards end to end: players sign in through a ServicesRig, report scores and load a
 * page, while rig.Await turns each callback's answer into a return value. The tests fix how
 * players are ranked, which 25 entries a page shows, and what empty boards and signed-out callers
 * get. A player has to be signed in before a report is taken. Pages carry user ids, which Names
 * turns into names through LoadUsers.
 */
using System.Globalization;
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Tests.Platform;

public class LeaderboardTests
{
    private const string BOARD = "total-score";

    [Fact]
    public void ReportScoreKeepsEachPlayersBest()
    {
        using var rig = new ServicesRig();
        var ann = SignedIn(rig, "Ann");

        // The 60 comes after the 80 and must not replace it, yet its report is still answered with
        // true. ToArray matters: Select is lazy, and without it the reports would not have run
        // yet.
        var taken = new[] { 50L, 80L, 60L }.Select(score => rig.Await<bool>(done => ann.Leaderboards.ReportScore(score, BOARD, done))).ToArray();

        Assert.All(taken, Assert.True);
        var page = Load(rig, ann);
        Assert.Equal(80, Assert.Single(page.Scores).Value);
    }

    /// <summary>
    /// The page puts 12 entries on each side of the player and slides when it would leave the
    /// board. Rank 20 gives 8 to 32. Rank 30 would give 18 to 42, so it slides back to 16 to 40, as
    /// does rank 40. Rank 3 would start at -9, so it starts at 1.
    /// </summary>
    [Theory]
    [InlineData(30, 16)]
    [InlineData(3, 1)]
    [InlineData(20, 8)]
    [InlineData(40, 16)]
    public void TheDefaultPageHoldsAtMost25EntriesAroundThePlayer(int myRank, int firstRank)
    {
        using var rig = new ServicesRig();
        ShivvoServices? me = null;
        for (int rank = 1; rank <= 40; rank++)
        {
            var player = SignedIn(rig, $"player {rank:00}");
            // Scores fall by 10 with each step, from 9,990 to 9,600, so the loop counter is also
            // the rank the board should give.
            rig.Await<bool>(done => player.Leaderboards.ReportScore(10_000 - rank * 10, BOARD, done));
            if (rank == myRank) me = player;
            else rig.Quit(player);
        }

        var page = Load(rig, me!);

        Assert.Equal(ServiceStatus.Success, page.Status);
        Assert.Equal(Enumerable.Range(firstRank, 25), page.Scores.Select(s => s.Rank));
        Assert.Equal(myRank, page.LocalUserScore!.Rank);
        Assert.Contains(page.Scores, s => s.UserId == me!.LocalUserId && s.Rank == myRank);
        // The total counts the whole board, not the 25 entries of the page.
        Assert.Equal(40, page.TotalCount);
    }

    [Fact]
    public void EqualScoresAreRankedByWhenTheyWereReachedThenByName()
    {
        using var rig = new ServicesRig();
        // Names and sign-in order are picked to mislead: Ann signs in before Zed and sorts before
        // him, but he reaches 500 a second earlier and must come first. Bea reports before Abe at
        // the same clock time, so only the name can put Abe ahead.
        var late = SignedIn(rig, "Ann");
        var early = SignedIn(rig, "Zed");
        var sameInstantB = SignedIn(rig, "Bea");
        var sameInstantA = SignedIn(rig, "Abe");
        rig.Await<bool>(done => early.Leaderboards.ReportScore(500, BOARD, done));
        rig.Clock.Advance(TimeSpan.FromSeconds(1));
        rig.Await<bool>(done => late.Leaderboards.ReportScore(500, BOARD, done));
        rig.Await<bool>(done => sameInstantB.Leaderboards.ReportScore(100, BOARD, done));
        rig.Await<bool>(done => sameInstantA.Leaderboards.ReportScore(100, BOARD, done));
        // A lower report later changes neither the score nor when it was reached.
        rig.Clock.Advance(TimeSpan.FromSeconds(1));
        rig.Await<bool>(done => early.Leaderboards.ReportScore(400, BOARD, done));

        var page = Load(rig, late);

        Assert.Equal(new[] { 1, 2, 3, 4 }, page.Scores.Select(s => s.Rank));
        Assert.Equal(new[] { "Zed", "Ann", "Abe", "Bea" }, Names(rig, late, page));
    }

    /// <summary>
    /// The negative case shows that the sign does not count as a digit when grouping, and
    /// long.MaxValue that no digit is lost, as would happen on the way through a double.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(12345L, "12,345")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-1234L, "-1,234")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    public void ScoresAreShownWithThousandsGroupedWhateverTheCulture(long value, string shown)
    {
        var before = CultureInfo.CurrentCulture;
        // German groups thousands with dots, so 1000 would come out as "1.000" if the current
        // culture were used.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(shown, ScoreFormat.Format(value));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void LoadScoresFormatsEachEntrysValue()
    {
        using var rig = new ServicesRig();
        var ann = SignedIn(rig, "Ann");
        rig.Await<bool>(done => ann.Leaderboards.ReportScore(12345, BOARD, done));

        Assert.Equal("12,345", Assert.Single(Load(rig, ann).Scores).FormattedValue);
    }

    [Fact]
    public void LoadUsersAnswersInTheOrderOfTheIdsWithNamesAsTypedAndSkipsUnknownIds()
    {
        using var rig = new ServicesRig();
        var ann = SignedIn(rig, "Ann");
        // The quote and semicolon would end the string in a statement built by joining text. The
        // name has to come back exactly as typed.
        var odd = SignedIn(rig, "';DROP TABLE players;--");
        var bob = SignedIn(rig, "Bob \"B\" <b>");

        // Six ids give four profiles: the unknown number and the text that is no id drop out
        // without leaving a gap, and Bob, asked for twice, is answered twice.
        var profiles = rig.Await<IReadOnlyList<UserProfile>>(done => ann.Leaderboards.LoadUsers(
            [bob.LocalUserId, "999999", ann.LocalUserId, "not an id", odd.LocalUserId, bob.LocalUserId], done));

        Assert.Equal(new[] { "Bob \"B\" <b>", "Ann", "';DROP TABLE players;--", "Bob \"B\" <b>" }, profiles.Select(p => p.UserName));
        Assert.Equal(new[] { bob.LocalUserId, ann.LocalUserId, odd.LocalUserId, bob.LocalUserId }, profiles.Select(p => p.Id));
    }

    [Fact]
    public void ABoardWithNoScoresLoadsAnEmptyPage()
    {
        using var rig = new ServicesRig();
        var ann = SignedIn(rig, "Ann");

        // A board that nobody has reported to is no error: it answers Success with nothing in it.
        var page = Load(rig, ann, "nobody-here");

        Assert.Equal((ServiceStatus.Success, 0, 0), (page.Status, page.Scores.Count, page.TotalCount));
        Assert.Null(page.LocalUserScore);
    }

    [Fact]
    public void APlayerWithoutAScoreSeesTheTopOfTheBoard()
    {
        using var rig = new ServicesRig();
        for (int i = 0; i < 30; i++)
        {
            var player = SignedIn(rig, $"p{i}");
            rig.Await<bool>(done => player.Leaderboards.ReportScore(i, BOARD, done));
            rig.Quit(player);
        }
        var newcomer = SignedIn(rig, "newcomer");

        var page = Load(rig, newcomer);

        // With 30 scores on the board and none of the player's own, there is no rank to centre on,
        // so the page is ranks 1 to 25.
        Assert.Equal(Enumerable.Range(1, 25), page.Scores.Select(s => s.Rank));
        Assert.Null(page.LocalUserScore);
    }

    [Fact]
    public void SignedOutReportsAreRefusedAndLoadsAreAuthenticationErrors()
    {
        using var rig = new ServicesRig();
        var services = rig.Launch("a");

        // Each call says no in its own way: the report with false, the page with a status, and the
        // user lookup, whose callback has no status, with an empty list.
        Assert.False(rig.Await<bool>(done => services.Leaderboards.ReportScore(10, BOARD, done)));
        Assert.Equal(ServiceStatus.AuthenticationError, Load(rig, services).Status);
        Assert.Empty(rig.Await<IReadOnlyList<UserProfile>>(done => services.Leaderboards.LoadUsers(["1"], done)));
    }

    /// <summary>
    /// Checks the sign-in here, so that a failed setup shows at once and not later as a missing
    /// score.
    /// </summary>
    private static ShivvoServices SignedIn(ServicesRig rig, string name)
    {
        // Names here hold characters that some file systems refuse, so installs get plain folder names.
        var services = rig.Launch("install-" + Guid.NewGuid().ToString("N"), player: name);
        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInPromptLevel.Never));
        return services;
    }

    private static LeaderboardScores Load(ServicesRig rig, ShivvoServices services, string board = BOARD) =>
        rig.Await<LeaderboardScores>(done => services.Leaderboards.LoadScores(board, done));

    /// <summary>
    /// LoadUsers answers in the order of the ids, so the names come out in rank order.
    /// </summary>
    private static IEnumerable<string> Names(ServicesRig rig, ShivvoServices services, LeaderboardScores page) =>
        rig.Await<IReadOnlyList<UserProfile>>(done => services.Leaderboards.LoadUsers(page.Scores.Select(s => s.UserId).ToArray(), done))
            .Select(p => p.UserName);
}
