/*
 * Drives whole game installs against one in-process server, covering sign-in, saved games, replay
 * upload and logging. Each GameInstall stands for a computer and keeps its state in its own
 * directory, so opening a second install on the same directory acts as a restart. Prompt answers
 * are queued before SignIn uses them. Submitted runs travel from the install to the server's job
 * queue, and they count on the board only after rig.Verify has processed them.
 */
using Shivvo.Game.Platform.Services;
using Shivvo.Server.Tests.Fixtures;

namespace Shivvo.Server.Tests;

/// <summary>Two computers' games, each with its own data directory, against one server.</summary>
public sealed class OnlineGameTests
{
    private static string Dir(ServerRig rig, string name) => Path.Combine(rig.Options.DataDirectory, name);

    [Fact]
    public async Task TheSignInPromptAsksForAPasswordAndTheDeviceTokenStaysPrivate()
    {
        await using var rig = new ServerRig();
        using var first = new GameInstall(rig, Dir(rig, "a"));
        // Answers are used in queue order, and a refused answer leads to another prompt. Asked
        // records the reason shown with each prompt, so the list runs one step behind the answers:
        // None for the first prompt, then PasswordTooShort because "short" was refused. The
        // successful answer adds no entry.
        first.Prompt.Answers.Enqueue(new SignInAnswer("Ana", "short", NewPlayer: true));
        first.Prompt.Answers.Enqueue(new SignInAnswer("Ana", "long enough", NewPlayer: true));
        Assert.Equal(SignInStatus.Success, first.SignIn());
        Assert.Equal([SignInRefusal.None, SignInRefusal.PasswordTooShort], first.Prompt.Asked);
        string token = Path.Combine(first.DataDirectory, "online", "device.json");
        // Unix file modes are not supported on Windows. Elsewhere the token file must be readable
        // and writable by its owner alone, and its folder open to the owner alone.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(token));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(token)!));
        }
        Assert.DoesNotContain("long enough", File.ReadAllText(token));

        using var second = new GameInstall(rig, Dir(rig, "b"));
        second.Prompt.Answers.Enqueue(new SignInAnswer("Ana", "guessing", NewPlayer: false));
        second.Prompt.Answers.Enqueue(new SignInAnswer("Ana", "long enough", NewPlayer: true));
        // Only this third answer fits: the name exists by now, so it needs NewPlayer false
        // together with the password registered on the first computer.
        second.Prompt.Answers.Enqueue(new SignInAnswer("Ana", "long enough", NewPlayer: false));
        Assert.Equal(SignInStatus.Success, second.SignIn());
        Assert.Equal([SignInRefusal.None, SignInRefusal.WrongPassword, SignInRefusal.NameTaken], second.Prompt.Asked);

        // The next start signs in silently with the kept token, without a prompt.
        first.Dispose();
        // The directory must be "a" again, since the kept token lives there. The using declaration
        // disposes the first install once more at the end of the test, so its Dispose has to bear
        // a second call.
        using var again = new GameInstall(rig, Dir(rig, "a"));
        Assert.Equal(SignInStatus.Success, again.SignIn(SignInPromptLevel.Never));
        Assert.Equal("Ana", again.Services.LocalUserName);
    }

    [Fact]
    public async Task SavesFromTwoComputersKeepTheLongerPlayedTimeAndTheBoardIsShared()
    {
        await using var rig = new ServerRig();
        using var a = new GameInstall(rig, Dir(rig, "a"));
        using var b = new GameInstall(rig, Dir(rig, "b"));
        a.Prompt.Answers.Enqueue(new SignInAnswer("Kim", "long enough", true));
        b.Prompt.Answers.Enqueue(new SignInAnswer("Lee", "long enough", true));
        a.SignIn();
        b.SignIn();
        using var a2 = new GameInstall(rig, Dir(rig, "a2"));
        a2.Prompt.Answers.Enqueue(new SignInAnswer("Kim", "long enough", false));
        a2.SignIn();

        // Both computers open the game before either commits, so both build on the same version
        // and the later commit is stale. It carries 10 minutes against the 30 already stored, so
        // the server answers with the stored save and its data [1] stays.
        var fromA = a.Open();
        var fromA2 = a2.Open();
        a.Commit(fromA, [1], TimeSpan.FromMinutes(30));
        var kept = a2.Commit(fromA2, [2], TimeSpan.FromMinutes(10));
        Assert.Equal(TimeSpan.FromMinutes(30), kept!.TotalTimePlayed);
        Assert.Equal([1], a2.Read(a2.Open()));

        a.Services.SubmitRun(FakeReplays.Make(40), null);
        b.Services.SubmitRun(FakeReplays.Make(15), null);
        // The callback completes at once and yields nothing of interest. The wait stands between
        // submitting and Verify because Verify can only process runs that have reached the server.
        a.Await<int>(done => done(0));
        b.Await<int>(done => done(0));
        rig.Verify();
        var seenByB = b.Board();
        Assert.Equal([("Kim", 40L), ("Lee", 15L)], seenByB.Scores.Select(s => (Name(rig, s.UserId), s.Value)));
        Assert.Equal(15, seenByB.LocalUserScore!.Value);
    }

    [Fact]
    public async Task ReplaysPlayedWhileTheServerIsAwayAreSentAfterARestart()
    {
        await using var rig = new ServerRig();
        using (var first = new GameInstall(rig, Dir(rig, "a")))
        {
            first.Prompt.Answers.Enqueue(new SignInAnswer("Away", "long enough", true));
            first.SignIn();
            // The network drops only after sign-in, so the device token is already stored and both
            // runs end up in the outbox instead of on the server.
            first.Network.Down = true;
            first.Services.SubmitRun(FakeReplays.Make(7), null);
            first.Services.SubmitRun(FakeReplays.Make(8), null);
            first.Await<int>(done => done(0));
            Assert.Equal(2, first.Backend.OutboxCount);
        }
        Assert.Equal(0, rig.Store.QueuedJobs());

        using var restarted = new GameInstall(rig, Dir(rig, "a"));
        // Signing in without a prompt is enough to send the stored runs: the outbox is empty right
        // afterwards, and Verify finds both jobs.
        Assert.Equal(SignInStatus.Success, restarted.SignIn(SignInPromptLevel.Never));
        Assert.Equal(0, restarted.Backend.OutboxCount);
        Assert.Equal(2, rig.Verify());
        // The board adds up a player's proven runs, here 7 + 8 = 15.
        Assert.Equal(15, restarted.Board().LocalUserScore!.Value);
    }

    [Fact]
    public async Task TheBestProvenReplaysOfTheTopPlayersCanBeFetchedToWatch()
    {
        await using var rig = new ServerRig();
        using var a = new GameInstall(rig, Dir(rig, "a"));
        using var b = new GameInstall(rig, Dir(rig, "b"));
        a.Prompt.Answers.Enqueue(new SignInAnswer("Top", "long enough", true));
        b.Prompt.Answers.Enqueue(new SignInAnswer("Fan", "long enough", true));
        a.SignIn();
        b.SignIn();
        byte[] best = FakeReplays.Make(30);
        a.Services.SubmitRun(FakeReplays.Make(10), null);
        a.Services.SubmitRun(best, null);
        a.Await<int>(done => done(0));
        rig.Verify();

        var entries = b.Await<IReadOnlyList<BestReplayEntry>>(done => b.Services.LoadBestReplays(rig.Options.Board, done));
        // One entry per player, holding the best single run: 30, not the total of 40. Fan has
        // uploaded nothing and so does not appear.
        var top = Assert.Single(entries);
        Assert.Equal((1, 30L), (top.Rank, top.Score));
        Assert.Equal(best, b.Await<byte[]?>(done => b.Services.LoadReplay(top.ReplayId, done)));
    }

    [Fact]
    public async Task NeitherPasswordsNorTokensReachALog()
    {
        await using var rig = new ServerRig();
        // Capturing starts before the install exists, so messages from its start and sign-in are
        // included.
        using var capture = Shivvo.Engine.Log.StartCapture();
        using var a = new GameInstall(rig, Dir(rig, "a"));
        // No Ana is registered yet, so this answer fails and its password has also passed through
        // the refusal path before the second one registers her.
        a.Prompt.Answers.Enqueue(new SignInAnswer("Ana", "wrong one!", NewPlayer: false));
        a.Prompt.Answers.Enqueue(new SignInAnswer("Ana", "secret password", NewPlayer: true));
        a.SignIn();
        string run = a.Await<string?>(done => a.Services.StartRun(done))!;
        a.Services.SubmitRun(FakeReplays.Make(3), run);
        a.Open();
        a.Await<int>(done => done(0));
        string token = File.ReadAllText(Path.Combine(a.DataDirectory, "online", "device.json"));
        string deviceToken = System.Text.Json.JsonDocument.Parse(token).RootElement.GetProperty("token").GetString()!;

        var everything = rig.Logs.All.Concat(capture.Messages).ToList();
        // Without this check the loop below would pass on an empty log and prove nothing.
        Assert.NotEmpty(everything);
        foreach (string secret in new[] { "secret password", "wrong one!", deviceToken, run })
            Assert.DoesNotContain(everything, line => line.Contains(secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// The board carries user ids as decimal text while the store looks names up by number, in
    /// batches; a text that is not a number throws here.
    /// </summary>
    private static string Name(ServerRig rig, string userId) => rig.Store.PlayerNames([long.Parse(userId)])[long.Parse(userId)];
}
