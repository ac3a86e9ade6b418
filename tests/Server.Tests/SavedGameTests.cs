/*
 * Tests the saved game endpoints: opening, committing, listing, reading and deleting. A game must
 * be opened before it can be committed, and each commit names the version it was based on. When
 * that version is out of date, the save with the longer played time is kept and returned, without
 * an error. Saves belong to one player, whose devices share them through separate sign-ins.
 */
using System.Net;
using System.Net.Http.Json;
using Shivvo.Server.Tests.Fixtures;

namespace Shivvo.Server.Tests;

public sealed class SavedGameTests
{
    /// <summary>
    /// Opening creates the game if the player has none of that name, so tests call it both to set
    /// up and to read back what was kept.
    /// </summary>
    private static async Task<SavedGameDto> Open(HttpClient c, string name = "data.gd") =>
        (await (await c.PostAsync($"/v1/saves/{name}/open", null)).Content.ReadFromJsonAsync<SavedGameDto>())!;

    /// <summary>
    /// Played time travels as ticks and the data as Base64, the forms the assertions below compare
    /// against. The response is returned unread because some commits are expected to fail.
    /// </summary>
    private static Task<HttpResponseMessage> Commit(HttpClient c, long basedOn, TimeSpan played, byte[] data, string name = "data.gd") =>
        c.PutAsJsonAsync($"/v1/saves/{name}", new CommitRequest(basedOn, "Save at " + played, played.Ticks, Convert.ToBase64String(data)));

    [Fact]
    public async Task AnOpenedGameStartsEmptyAndEachKeptCommitRaisesItsVersion()
    {
        await using var rig = new ServerRig();
        var me = await rig.NewPlayer("Ana");
        var opened = await Open(me);
        // Version 0 is the state before any commit, so a first commit is based on 0 and yields
        // version 1.
        Assert.Equal((0L, ""), (opened.Version, opened.Data));

        var first = (await (await Commit(me, 0, TimeSpan.FromMinutes(1), [1, 2, 3])).Content.ReadFromJsonAsync<SavedGameDto>())!;
        var again = await Open(me);
        Assert.Equal(1, first.Version);
        Assert.Equal((1L, Convert.ToBase64String(new byte[] { 1, 2, 3 }), TimeSpan.FromMinutes(1).Ticks), (again.Version, again.Data, again.PlayedTicks));
        Assert.Single((await me.GetFromJsonAsync<List<SavedGameDto>>("/v1/saves"))!);
    }

    [Fact]
    public async Task AnotherPlayersSavedGameLooksExactlyLikeAMissingOne()
    {
        await using var rig = new ServerRig();
        var owner = await rig.NewPlayer("Owner");
        var other = await rig.NewPlayer("Other");
        await Open(owner, "secret.gd");
        await Commit(owner, 0, TimeSpan.FromHours(1), [42], "secret.gd");

        var stolen = await other.GetAsync("/v1/saves/secret.gd");
        var missing = await other.GetAsync("/v1/saves/never.gd");
        Assert.Equal(HttpStatusCode.NotFound, stolen.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await other.DeleteAsync("/v1/saves/secret.gd")).StatusCode);
        // The other player has not opened a game of this name, so the commit finds nothing to
        // write to, even though the owner has one.
        Assert.Equal(HttpStatusCode.NotFound, (await Commit(other, 0, TimeSpan.Zero, [0], "secret.gd")).StatusCode);
        // The trace id differs from request to request, so only the text before it is compared.
        // Any other difference would tell a stranger that the game exists.
        Assert.Equal((await missing.Content.ReadAsStringAsync()).Split("traceId")[0], (await stolen.Content.ReadAsStringAsync()).Split("traceId")[0]);
        // The other player's own game of that name is a separate, empty one.
        Assert.Equal("", (await Open(other, "secret.gd")).Data);
        Assert.Equal(Convert.ToBase64String(new byte[] { 42 }), (await Open(owner, "secret.gd")).Data);
    }

    /// <summary>
    /// The columns are the minutes of the first save, of the stale one, and of the one kept. 50
    /// loses to 100 and 200 replaces it; in a tie the time is the same whichever save wins.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 100)]
    [InlineData(100, 200, 200)]
    [InlineData(100, 100, 100)]
    public async Task AStaleCommitKeepsTheLongerPlayedTime(int firstMinutes, int staleMinutes, int keptMinutes)
    {
        await using var rig = new ServerRig();
        var laptop = await rig.NewPlayer("Kai");
        // A second sign-in to the same account gives the desktop its own token. The password has
        // to match the one rig.NewPlayer registers with.
        var desktop = rig.WithToken((await (await rig.SignIn("Kai", "correct horse")).Content.ReadFromJsonAsync<SignInResponse>())!.Token);
        await Open(laptop);
        await Open(desktop);
        await Commit(laptop, 0, TimeSpan.FromMinutes(firstMinutes), [1]);
        // Also based on version 0, which the laptop's commit has already replaced, so this commit
        // is stale.
        var stale = (await (await Commit(desktop, 0, TimeSpan.FromMinutes(staleMinutes), [2])).Content.ReadFromJsonAsync<SavedGameDto>())!;

        Assert.Equal(TimeSpan.FromMinutes(keptMinutes).Ticks, stale.PlayedTicks);
        Assert.Equal(TimeSpan.FromMinutes(keptMinutes).Ticks, (await Open(laptop)).PlayedTicks);
    }

    [Fact]
    public async Task ManyComputersSavingAtOnceNeverLowerThePlayedTime()
    {
        await using var rig = new ServerRig();
        await rig.NewPlayer("Sam");
        var devices = new List<HttpClient>();
        for (int i = 0; i < 8; i++)
            devices.Add(rig.WithToken((await (await rig.SignIn("Sam", "correct horse")).Content.ReadFromJsonAsync<SignInResponse>())!.Token));
        var opened = await Open(devices[0]);
        // Every device commits against the same old version, with its own played time, all at once.
        var commits = devices.Select((d, i) => Commit(d, opened.Version, TimeSpan.FromMinutes(10 + (i * 7 % 8)), [(byte)i])).ToList();
        foreach (var answer in await Task.WhenAll(commits)) Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // For devices 0 to 7 the formula gives 10, 17, 16, 15, 14, 13, 12 and 11 minutes, each
        // value once. Device 1 has the longest time, so 17 must remain whatever order the server
        // handles the commits in.
        Assert.Equal(TimeSpan.FromMinutes(17).Ticks, (await Open(devices[0])).PlayedTicks);
    }

    [Theory]
    [InlineData("bad name!")]
    [InlineData("../etc")]
    public async Task BadNamesAndBadDataAreRefused(string name)
    {
        await using var rig = new ServerRig();
        var me = await rig.NewPlayer("Ivo");
        // Escaping keeps the slash of "../etc" inside the name, so the server judges it as a name
        // and not as another path.
        Assert.Equal(HttpStatusCode.BadRequest, (await me.PostAsync($"/v1/saves/{Uri.EscapeDataString(name)}/open", null)).StatusCode);
        // Opened first, so that the two commits below fail for their content and not because the
        // game is missing.
        await Open(me);
        var notBase64 = await me.PutAsJsonAsync("/v1/saves/data.gd", new CommitRequest(0, null, 0, "***"));
        var negative = await me.PutAsJsonAsync("/v1/saves/data.gd", new CommitRequest(0, null, -1, ""));
        Assert.Equal((HttpStatusCode.BadRequest, HttpStatusCode.BadRequest), (notBase64.StatusCode, negative.StatusCode));
    }
}
