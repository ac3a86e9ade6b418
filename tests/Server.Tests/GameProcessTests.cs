using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json;
using Shivvo.Server.Tests.Fixtures;

namespace Shivvo.Server.Tests;

/// <summary>Real game processes, headless, each on its own data directory, against one server on 127.0.0.1.</summary>
public sealed class GameProcessTests
{
    // Headless frames run far faster than the network answers, so the script is long and sparse: Enter
    // every 3,000 frames closes the privacy panel, starts a run or restarts after a crash (a tap after it
    // is the run's one jump); whatever frame the sign-in lands in, some short runs follow.
    private static string Script(int quitAt, bool play)
    {
        var lines = new List<string>();
        for (int f = 300; play && f < quitAt - 100; f += 3000)
        {
            lines.Add($"{f} key Enter");
            lines.Add($"{f + 60} tap");
        }
        lines.Add($"{quitAt} quit");
        return string.Join('\n', lines) + "\n";
    }

    [Fact]
    public async Task TwoComputersShareTheBoardAndWhatWasPlayedWhileTheServerWasAwayArrivesLater()
    {
        using var folder = new TempFolder("processes");
        using var database = new TestDatabase();
        int port = 30000 + Random.Shared.Next(20000);
        string url = $"http://127.0.0.1:{port}/";
        // Headless games run far faster than real time, which a run token would refuse: this test is about
        // the processes sharing one server, so the server here takes runs however fast they came.
        var options = new ServerOptions
        {
            DataDirectory = database.Folder, Postgres = database.Postgres, Workers = 1, PasswordIterations = 1_000, RunEarly = TimeSpan.FromDays(1),
            WorkerPoll = TimeSpan.FromMilliseconds(20),
        };
        var players = new Dictionary<string, string>();
        await using (var first = await Start(options, port))
        {
            foreach (string name in new[] { "Ana", "Бен" })
            {
                var response = await new HttpClient().PostAsJsonAsync(url + "v1/sessions", new SignInRequest(name, "long enough", true));
                var signedIn = (await response.Content.ReadFromJsonAsync<SignInResponse>())!;
                string dir = folder.Folder(name == "Ana" ? "a" : "b");
                Directory.CreateDirectory(Path.Combine(dir, "online"));
                File.WriteAllText(Path.Combine(dir, "online", "device.json"),
                    JsonSerializer.Serialize(new { server = url, userId = signedIn.UserId, name = signedIn.Name, token = signedIn.Token }));
                players[name] = signedIn.Token;
            }
        }

        // The server is away: Ana's runs wait in her outbox.
        Assert.Equal(0, Play(folder, "a", "Ana", url, 120_000, play: true));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder.Path, "a", "online", "outbox"), "*.json"));

        await using var server = await Start(options, port);
        Assert.Equal(0, Play(folder, "b", "Бен", url, 120_000, play: true));
        // Ana's next start sends what waited (the sign-in does, before the game quits); she plays nothing more.
        Assert.Equal(0, Play(folder, "a", "Ana", url, 600, play: false));
        Assert.Empty(Directory.GetFiles(Path.Combine(folder.Path, "a", "online", "outbox"), "*.json"));

        using var client = new HttpClient { BaseAddress = new Uri(url) };
        client.DefaultRequestHeaders.Authorization = new("Bearer", players["Бен"]);
        BoardPageDto board = null!;
        for (int i = 0; i < 200; i++)
        {
            board = (await client.GetFromJsonAsync<BoardPageDto>("v1/leaderboard"))!;
            var health = (await client.GetFromJsonAsync<HealthDto>("healthz"))!;
            if (board.Total == 2 && health.QueuedReplays == 0) break;
            await Task.Delay(50);
        }
        Assert.Equal(["Ana", "Бен"], board.Entries.Select(e => e.Name).Order(StringComparer.Ordinal));
        // Each computer's quit saved its record to the server.
        Assert.NotEmpty((await client.GetFromJsonAsync<List<SavedGameDto>>("v1/saves"))!);
    }

    private static async Task<Microsoft.AspNetCore.Builder.WebApplication> Start(ServerOptions options, int port)
    {
        var app = ServerApp.Build(options, new GameReplays(), ["--urls", $"http://127.0.0.1:{port}"]);
        await app.StartAsync();
        return app;
    }

    private static int Play(TempFolder folder, string dir, string player, string url, int frames, bool play)
    {
        string script = folder.File(dir + $"-{frames}.script");
        File.WriteAllText(script, Script(frames, play));
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Shivvo.dll"), "--headless", "--frame-time", "0.0166667",
                     "--data-dir", Path.Combine(folder.Path, dir), "--player", player, "--services-url", url, "--script", script, "--seed", "3" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2))) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return p.ExitCode;
    }
}
