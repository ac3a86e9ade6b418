using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Shivvo.Services;

namespace Shivvo.Server.Tests.Fixtures;

/// <summary>
/// The server on the ASP.NET Core test host, over a fresh database, with fake replays, a clock the
/// test moves, no background workers (the test runs the queue with <see cref="Verify"/>) and
/// cheap password hashes (one test checks the real count).
/// </summary>
internal sealed class ServerRig : IAsyncDisposable
{
    private readonly TestDatabase database = new();

    public ServerRig(Func<ServerOptions, ServerOptions>? change = null, IReplayProver? prover = null)
    {
        var options = new ServerOptions
        {
            DataDirectory = database.Folder,
            Postgres = database.Postgres,
            Workers = 0,
            PasswordIterations = 1_000,
            Clock = Clock,
        };
        Options = change == null ? options : change(options);
        Prover = prover ?? new FakeReplays();
        App = ServerApp.Build(Options, Prover, configure: b =>
        {
            b.WebHost.UseTestServer();
            // Everything, down to the framework's debug lines, so a test sees all that could reach a log.
            b.Logging.SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Trace);
            b.Logging.AddFilter("Microsoft.AspNetCore", Microsoft.Extensions.Logging.LogLevel.Trace);
            b.Logging.AddProvider(Logs);
        });
        App.StartAsync().GetAwaiter().GetResult();
        Store = App.Services.GetRequiredService<OnlineStore>();
    }

    public TestClock Clock { get; } = new(new DateTime(2027, 1, 4, 12, 0, 0));

    public IReplayProver Prover { get; }

    public LogLines Logs { get; } = new();

    public ServerOptions Options { get; }

    public WebApplication App { get; }

    public OnlineStore Store { get; }

    /// <summary>A client with no token.</summary>
    public HttpClient Anonymous() => App.GetTestClient();

    /// <summary>Makes a player and returns a client that carries its device token.</summary>
    public async Task<HttpClient> NewPlayer(string name, string password = "correct horse")
    {
        var response = await SignIn(name, password, newPlayer: true);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return WithToken((await response.Content.ReadFromJsonAsync<SignInResponse>())!.Token);
    }

    public Task<HttpResponseMessage> SignIn(string name, string password, bool newPlayer = false) =>
        Anonymous().PostAsJsonAsync("/v1/sessions", new SignInRequest(name, password, newPlayer));

    public HttpClient WithToken(string token)
    {
        var client = App.GetTestClient();
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return client;
    }

    /// <summary>Runs the verification queue until it is empty, as a worker would; returns how many jobs it did.</summary>
    public int Verify()
    {
        var worker = new VerifyWorker(Store, Prover, Options,
            App.Services.GetRequiredService<Microsoft.Extensions.Logging.ILogger<VerifyWorker>>(), 0);
        int done = 0;
        while (worker.RunOnce()) done++;
        return done;
    }

    public async ValueTask DisposeAsync()
    {
        await App.StopAsync();
        await App.DisposeAsync();
        database.Dispose();
    }
}
