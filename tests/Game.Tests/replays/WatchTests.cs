/*
 * Records one bot run, returns to the menu and watches that run to its end, at normal and at fast
 * speed. It then compares the score reached with the stored one, and hashes of the data folder
 * from before and after.
 */
using Shivvo.Game.Replays;

namespace Shivvo.Game.Tests.Replays;

/// <summary>Watching the best run from the main menu plays it as it was flown and leaves the player's files as they were.</summary>
public sealed class WatchTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBestRunPlaysToItsScoreAndChangesNothingOnDisk(bool fast)
    {
        using var runs = new BotRuns(() => 1.0 / 60);
        Assert.Single(runs.Play(count: 1, passes: 5));
        runs.Bot.Enabled = false;
        var game = GameManager.Instance!;
        game.OpenMenu();
        for (var i = 0; i < 60; i++) runs.Step();
        var best = new ReplayStore(runs.Dir).LoadBest()!;
        // Taken after the 60 menu frames, so files written on the way to the menu are already
        // counted.
        var before = Snapshot(runs.Dir);

        Assert.True(game.WatchBest());
        // Kept in a local because game.Watching turns null at the end, while the score and the
        // crash are still read after that.
        var watching = game.Watching!;
        watching.Fast = fast;
        ulong seen = 0;
        for (var i = 0; i < 20000 && game.Watching != null; i++)
        {
            // StepsPerFrame is read again on each pass, as the program's loop would have to, since
            // watching can change it.
            for (var s = 0; s < runs.Runtime.StepsPerFrame; s++) runs.Step();
            seen = watching.Score;
        }

        Assert.Null(game.Watching);
        Assert.Equal(UIState.Main, game.UIState);
        Assert.Equal(best.Header.Score, seen);
        Assert.True(watching.Crashed);
        Assert.Equal(before, Snapshot(runs.Dir));
        Assert.Null(runs.Runtime.FrameTimeFilter);
        Assert.Equal(1, runs.Runtime.StepsPerFrame);
    }

    // Every file of the data directory but the logs, with its bytes.
    private static string Snapshot(string dir) => string.Join("\n", Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
        .Where(f => !f.Contains(Path.DirectorySeparatorChar + "logs" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        .Order(StringComparer.Ordinal)
        .Select(f => Path.GetRelativePath(dir, f) + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))));
}
