/*
 * Takes saved games through open, commit, read, fetch and delete, and checks the status of
 * requests that must be refused. Open comes first, because its metadata is what commit, read and
 * delete work on. A new name starts at version 0 and a commit raises it. Holding metadata is not
 * enough to use it: the player it belongs to must be signed in. Answers arrive through callbacks,
 * which the rig waits for and returns as values.
 */
using Shivvo.Engine;
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Tests.Platform;

public class SavedGameTests
{
    [Fact]
    public void ANewNameOpensEmptyAndACommitIsReadBackWithItsMetadata()
    {
        using var rig = new ServicesRig();
        var services = rig.Launch("a", player: "Ann");
        rig.SignIn(services, SignInPromptLevel.Never);

        var opened = rig.Open(services);
        // Opening an unknown name is not an error: it gives version 0, no played time and empty
        // data.
        Assert.Equal(("data.gd", "", TimeSpan.Zero, 0L), (opened.Filename, opened.Description, opened.TotalTimePlayed, opened.Version));
        Assert.Equal((ServiceStatus.Success, ""), rig.Read(services, opened));

        // Time passes between opening and committing, so the modified time checked below can only
        // be that of the commit.
        rig.Clock.Advance(TimeSpan.FromMinutes(3));
        // 690.25 seconds are 11 minutes and 30.25 seconds. The fraction shows that played time is
        // not cut to whole seconds.
        var (status, kept) = rig.Commit(services, opened, "coins=12", TimeSpan.FromSeconds(690.25), "Save at 00:11:30.2500000");
        Assert.Equal(ServiceStatus.Success, status);
        Assert.Equal(1, kept!.Version);

        var reopened = rig.Open(services);
        Assert.Equal((ServiceStatus.Success, "coins=12"), rig.Read(services, reopened));
        Assert.Equal("Save at 00:11:30.2500000", reopened.Description);
        Assert.Equal(TimeSpan.FromSeconds(690.25), reopened.TotalTimePlayed);
        Assert.Equal(rig.Clock.GetUtcNow().UtcDateTime, reopened.LastModifiedUtc);
        // Checked on its own because comparing two DateTime values ignores their Kind.
        Assert.Equal(DateTimeKind.Utc, reopened.LastModifiedUtc.Kind);
        Assert.Equal(1, reopened.Version);
    }

    [Fact]
    public void FetchAllListsThePlayersSavedGamesByNameAndDeleteRemovesOne()
    {
        using var rig = new ServicesRig();
        var ann = rig.Launch("a", player: "Ann");
        var bob = rig.Launch("b", player: "Bob");
        rig.SignIn(ann, SignInPromptLevel.Never);
        rig.SignIn(bob, SignInPromptLevel.Never);
        var slot = rig.Open(ann, "slot2");
        rig.Commit(ann, slot, "two", TimeSpan.FromMinutes(2));
        // Opened but not committed, and still listed below: opening alone is enough to create a
        // saved game. It is opened after slot2 and listed before it, so the order is by name.
        rig.Open(ann, "data.gd");
        rig.Open(bob, "bobs.gd");

        Assert.Equal(["data.gd", "slot2"], FetchNames(rig, ann));

        Assert.Equal(ServiceStatus.Success, rig.Await<ServiceStatus>(done => ann.SavedGames.Delete(slot, done)));
        Assert.Equal(["data.gd"], FetchNames(rig, ann));
        var again = rig.Open(ann, "slot2");
        // Version 0 and empty data show that the name starts afresh after a delete and does not
        // bring back the old save.
        Assert.Equal(0, again.Version);
        Assert.Equal((ServiceStatus.Success, ""), rig.Read(ann, again));
    }

    [Fact]
    public void WithoutASignedInPlayerEveryRequestIsAnAuthenticationError()
    {
        using var rig = new ServicesRig();
        var services = rig.Launch("a", player: "Ann");
        rig.SignIn(services, SignInPromptLevel.Never);
        // Opened while still signed in, so the refusals below come from the sign-out and not from
        // bad metadata.
        var opened = rig.Open(services);
        services.SignOut();

        var open = rig.Await<ServiceStatus>(done => services.SavedGames.OpenWithAutomaticConflictResolution("data.gd",
            SavedGameSource.CacheOrNetwork, ConflictResolution.LongestPlayedTime, (s, _) => done(s)));
        var read = rig.Read(services, opened);
        var commit = rig.Commit(services, opened, "x", TimeSpan.Zero);
        var fetch = rig.Await<ServiceStatus>(done => services.SavedGames.FetchAllSavedGames(SavedGameSource.NetworkOnly, (s, _) => done(s)));

        Assert.All(new[] { open, read.Status, commit.Status, fetch }, s => Assert.Equal(ServiceStatus.AuthenticationError, s));
        Assert.Null(read.Text);
    }

    [Fact]
    public void MetadataOfOnePlayerCannotReachAnotherPlayersSavedGame()
    {
        using var rig = new ServicesRig();
        // This install has no player name of its own, so the scripted prompt signs it in as Bob.
        var services = rig.Launch("a", new ScriptedPrompt("Bob"), player: null);
        var ann = rig.Launch("b", player: "Ann");
        rig.SignIn(ann, SignInPromptLevel.Never);
        var annsGame = rig.Open(ann);
        rig.SignIn(services, SignInPromptLevel.Always);

        // Bob is signed in at this point, so the refusal is about whose saved game the metadata
        // names.
        Assert.Equal(ServiceStatus.AuthenticationError, rig.Read(services, annsGame).Status);
    }

    /// <summary>
    /// Nothing at all, a space, a path out of the folder, a letter outside ASCII, and a name of 101
    /// characters.
    /// </summary>
    public static TheoryData<string> BadNames => new() { "", "save game", "../data.gd", "data\u00e9", new string('x', 101) };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void BadNamesAreBadInput(string name)
    {
        using var rig = new ServicesRig();
        var services = rig.Launch("a", player: "Ann");
        rig.SignIn(services, SignInPromptLevel.Never);

        var status = rig.Await<ServiceStatus>(done => services.SavedGames.OpenWithAutomaticConflictResolution(name,
            SavedGameSource.CacheOrNetwork, ConflictResolution.LongestPlayedTime, (s, _) => done(s)));

        Assert.Equal(ServiceStatus.BadInputError, status);
    }

    [Fact]
    public void BadCommitsAreBadInputAndLeaveTheSavedGameAlone()
    {
        using var rig = new ServicesRig();
        var services = rig.Launch("a", player: "Ann");
        rig.SignIn(services, SignInPromptLevel.Never);
        var opened = rig.Open(services);
        var tooLong = new string('d', SavedGameUpdate.MAX_DESCRIPTION + 1);

        // Each commit breaks one rule: a negative played time, a description one character over
        // the limit, and data one byte over it. A null played time is allowed, so it is not what
        // the last two are refused for.
        var statuses = new[]
        {
            Commit(rig, services, opened, new SavedGameUpdate("", TimeSpan.FromSeconds(-1)), [1]),
            Commit(rig, services, opened, new SavedGameUpdate(tooLong, null), [1]),
            Commit(rig, services, opened, new SavedGameUpdate("", null), new byte[SavedGameClient.MAX_DATA_BYTES + 1]),
        };

        Assert.All(statuses, s => Assert.Equal(ServiceStatus.BadInputError, s));
        Assert.Equal(0, rig.Open(services).Version);
    }

    [Fact]
    public void SavedGamesNotEnabledByInitializeAnswerAnInternalError()
    {
        using var rig = new ServicesRig();
        using var log = Log.StartCapture();
        // Saved games are left out at the start, yet the player signs in as usual, so the answer
        // cannot be an authentication error.
        var services = rig.Launch("a", player: "Ann", initialize: false);
        rig.SignIn(services, SignInPromptLevel.Never);

        var status = rig.Await<ServiceStatus>(done => services.SavedGames.FetchAllSavedGames(SavedGameSource.NetworkOnly, (s, _) => done(s)));

        Assert.Equal(ServiceStatus.InternalError, status);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not enabled"));
    }

    [Fact]
    public void TheCommittedBytesAreThoseOfTheCallNotLaterChangesToTheArray()
    {
        using var rig = new ServicesRig();
        var services = rig.Launch("a", player: "Ann");
        rig.SignIn(services, SignInPromptLevel.Never);
        var opened = rig.Open(services);
        byte[] data = [1, 2, 3];

        // Calls the client directly, without waiting, so that the array can be changed while the
        // commit may still be under way. The first byte reads back as 1 only if the bytes were
        // taken during the call.
        services.SavedGames.CommitUpdate(opened, new SavedGameUpdate(null, null), data, (_, _) => { });
        data[0] = 9;
        rig.Settle();

        var bytes = rig.Await<byte[]?>(done => services.SavedGames.ReadBinaryData(rig.Open(services), (_, b) => done(b)));
        Assert.Equal([1, 2, 3], bytes);
    }

    /// <summary>
    /// Unlike rig.Commit, this takes the update and the bytes as they are, which the refused cases
    /// need, and keeps only the status.
    /// </summary>
    private static ServiceStatus Commit(ServicesRig rig, ShivvoServices services, SavedGameMetadata metadata,
        SavedGameUpdate update, byte[] data) =>
        rig.Await<ServiceStatus>(done => services.SavedGames.CommitUpdate(metadata, update, data, (s, _) => done(s)));

    /// <summary>
    /// Leaves the names in the order of the answer, without sorting, so that callers can check that
    /// order.
    /// </summary>
    private static IEnumerable<string> FetchNames(ServicesRig rig, ShivvoServices services)
    {
        var (status, list) = rig.Await<(ServiceStatus, IReadOnlyList<SavedGameMetadata>)>(done =>
            services.SavedGames.FetchAllSavedGames(SavedGameSource.NetworkOnly, (s, l) => done((s, l))));
        Assert.Equal(ServiceStatus.Success, status);
        return list.Select(m => m.Filename);
    }
}
