/*
 * Shows what becomes of a commit when another install has committed since the saved game was
 * opened. A stale commit is settled by the resolution given to Open, while a commit from an
 * install that holds the latest version is kept whatever its played time.
 */
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Tests.Platform;

/// <summary>Two installs (two data directories) of one player sharing one services folder, like two devices.</summary>
public class SavedGameConflictTests
{
    /// <summary>
    /// With LongestPlayedTime, 5 minutes lose to 10, 20 win, and a tie at 10 goes to the commit
    /// coming in. MostRecentCommit ignores the times, so 5 minutes win.
    /// </summary>
    [Theory]
    [InlineData(ConflictResolution.LongestPlayedTime, 5, 10, "from b")]
    [InlineData(ConflictResolution.LongestPlayedTime, 20, 10, "from a")]
    [InlineData(ConflictResolution.LongestPlayedTime, 10, 10, "from a")]
    [InlineData(ConflictResolution.MostRecentCommit, 5, 10, "from a")]
    public void AStaleCommitAfterAnotherInstallCommittedKeepsTheVersionTheResolutionPicks(
        ConflictResolution resolution, int aMinutes, int bMinutes, string survivor)
    {
        using var rig = new ServicesRig();
        var a = rig.Launch("a", player: "Ann");
        var b = rig.Launch("b", player: "Ann");
        rig.SignIn(a, SignInPromptLevel.Never);
        rig.SignIn(b, SignInPromptLevel.Never);
        // Both installs must open before b commits, otherwise a would know b's version and there
        // would be no conflict.
        var aOpened = rig.Open(a, resolution: resolution);
        var bOpened = rig.Open(b, resolution: resolution);
        rig.Commit(b, bOpened, "from b", TimeSpan.FromMinutes(bMinutes));

        var (status, kept) = rig.Commit(a, aOpened, "from a", TimeSpan.FromMinutes(aMinutes));

        Assert.Equal(ServiceStatus.Success, status);
        Assert.Equal(survivor, rig.Read(b, rig.Open(b)).Text);
        // The status is Success even when the commit loses. Only the returned metadata tells which
        // version survived: in the first case it carries b's 10 minutes, not a's 5.
        Assert.Equal(TimeSpan.FromMinutes(survivor == "from a" ? aMinutes : bMinutes), kept!.TotalTimePlayed);
    }

    [Fact]
    public void ACommitFromAnUpToDateInstallIsKeptEvenWithLessPlayedTime()
    {
        using var rig = new ServicesRig();
        var a = rig.Launch("a", player: "Ann");
        var b = rig.Launch("b", player: "Ann");
        rig.SignIn(a, SignInPromptLevel.Never);
        rig.SignIn(b, SignInPromptLevel.Never);
        rig.Commit(b, rig.Open(b), "from b", TimeSpan.FromMinutes(10));

        var aOpened = rig.Open(a);
        rig.Commit(a, aOpened, "from a", TimeSpan.FromMinutes(3));
        // Reuses metadata from before the install's own last commit. That is no conflict, as
        // nobody else has committed in between.
        rig.Commit(a, aOpened, "again from a", TimeSpan.FromMinutes(2));

        var now = rig.Open(b);
        Assert.Equal("again from a", rig.Read(b, now).Text);
        // One commit from b and two from a.
        Assert.Equal(3, now.Version);
    }

    [Fact]
    public void AnInstallRemembersWhatItOpenedAcrossARestart()
    {
        using var rig = new ServicesRig();
        var a = rig.Launch("a", player: "Ann");
        rig.SignIn(a, SignInPromptLevel.Never);
        rig.Commit(a, rig.Open(a), "old", TimeSpan.FromMinutes(10));
        var aOpened = rig.Open(a);
        rig.Quit(a);

        // Had the install forgotten that it holds the latest version, this shorter save would
        // look like a conflict and lose.
        var relaunched = rig.Launch("a", player: "Ann");
        rig.SignIn(relaunched, SignInPromptLevel.Never);
        rig.Commit(relaunched, aOpened, "new", TimeSpan.FromMinutes(4));

        Assert.Equal("new", rig.Read(relaunched, rig.Open(relaunched)).Text);
    }
}
