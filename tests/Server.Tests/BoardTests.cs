/*
 * Checks leaderboard paging over a filled board, and the API description and health answers.
 * Scores go directly into the store and count once rig.Verify has worked through the queue,
 * because the rig runs no background workers.
 */
using System.Net.Http.Json;
using Shivvo.Server.Tests.Fixtures;
using Shivvo.Services;

namespace Shivvo.Server.Tests;

public sealed class BoardTests
{
    [Fact]
    public async Task ThePageAroundAPlayerHoldsAtMostTwentyFiveAndTheTopStartsAtOne()
    {
        // The 40 players all sign up from one address, so its limit is raised to let them through.
        await using var rig = new ServerRig(o => o with { SignInsPerAddress = 100 });
        var clients = new List<HttpClient>();
        for (int i = 0; i < 40; i++)
        {
            string name = (i % 3) switch { 0 => $"Игрок {i}", 1 => $"選手{i}", _ => $"Player {i}" };
            clients.Add(await rig.NewPlayer(name));
            var id = rig.Store.FindLogin(name)!.Player.Id;
            // Scores run from 10 to 400 in steps of 10, so player i ends at rank 40 - i.
            rig.Store.AddReplay(new ReplayUpload(id, rig.Options.Board, "sum" + i, "1.0", (i + 1) * 10, FakeReplays.Make((i + 1) * 10)), rig.Clock.GetUtcNow().UtcDateTime);
        }
        rig.Verify();

        var low = (await clients[2].GetFromJsonAsync<BoardPageDto>("/v1/leaderboard"))!;
        var top = (await clients[0].GetFromJsonAsync<BoardPageDto>("/v1/leaderboard/top?count=100"))!;
        Assert.Equal((25, 40, 38), (low.Entries.Count, low.Total, low.Mine!.Rank));
        // Player 2 has 30 points and rank 38. A page centred there would run past the end, so it
        // shifts up to ranks 16 to 40 and stays full.
        Assert.Equal(Enumerable.Range(16, 25), low.Entries.Select(e => e.Rank));
        Assert.Equal((40, 1, "Игрок 39", "400"), (top.Entries.Count, top.Entries[0].Rank, top.Entries[0].Name, top.Entries[0].FormattedValue));
    }

    [Fact]
    public async Task TheServiceDescribesItselfAndAnswersItsHealthCheck()
    {
        await using var rig = new ServerRig();
        var api = await rig.Anonymous().GetStringAsync("/openapi/v1.json");
        // The quotes make each path match as a whole JSON key, not as the start of a longer route.
        foreach (var path in new[] { "/v1/leaderboard", "/v1/replays", "/v1/sessions", "/v1/saves/{name}" }) Assert.Contains($"\"{path}\"", api);
        var health = (await rig.Anonymous().GetFromJsonAsync<HealthDto>("/healthz"))!;
        Assert.Equal("ok", health.Status);
        Assert.Equal(TestDatabase.OnPostgres ? "postgres" : "sqlite", health.Database);
    }
}
