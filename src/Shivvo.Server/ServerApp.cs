using Microsoft.AspNetCore.Server.Kestrel.Core;
using Shivvo.Services;

namespace Shivvo.Server;

/// <summary>Puts the server together: the database, the /v1 API, OpenAPI, problem details, the health endpoint and the workers.</summary>
public static class ServerApp
{
    /// <summary>The largest request Kestrel takes at all; each route caps its own body lower.</summary>
    public const long MAX_REQUEST_BYTES = 8 * 1024 * 1024;

    /// <summary>
    /// Builds the server. <paramref name="configure"/> lets the caller change the host before it is
    /// built (the tests put it on the test server). The database is migrated here.
    /// </summary>
    public static WebApplication Build(ServerOptions options, IReplayProver prover, string[]? args = null,
        Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args ?? []);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MAX_REQUEST_BYTES);
        builder.Services.Configure<KestrelServerOptions>(k => k.AddServerHeader = false);
        // One line per request of the framework is noise; our own lines say what happened, and none holds a token or a password.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddSimpleConsole(c => { c.SingleLine = true; c.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ "; c.UseUtcTimestamp = true; });
        var database = options.Postgres is string pg ? OnlineDatabase.Postgres(pg) : OnlineDatabase.Sqlite(options.DataDirectory);
        database.Migrate(options.Clock.GetUtcNow().UtcDateTime);
        var store = new OnlineStore(database);
        // Made by a factory, so the host closes the pool when it stops.
        builder.Services.AddSingleton(_ => database);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(prover);
        builder.Services.AddProblemDetails();
        builder.Services.AddOpenApi("v1");
        for (int i = 0; i < options.Workers; i++)
        {
            int number = i;
            builder.Services.AddSingleton<IHostedService>(sp => new VerifyWorker(store, prover, options,
                sp.GetRequiredService<ILogger<VerifyWorker>>(), number));
        }
        configure?.Invoke(builder);

        var app = builder.Build();
        app.UseExceptionHandler();
        app.UseStatusCodePages();
        app.MapGet("/healthz", Health).WithSummary("Up when the database answers");
        if (!options.WorkersOnly)
        {
            app.MapOpenApi("/openapi/{documentName}.json");
            var open = app.MapGroup("/v1");
            var signedIn = app.MapGroup("/v1").AddEndpointFilter(Caller.Require);
            AccountEndpoints.Map(open, signedIn);
            SavedGameEndpoints.Map(signedIn);
            BoardEndpoints.Map(signedIn);
            ReplayEndpoints.Map(signedIn);
        }
        return app;
    }

    private static IResult Health(OnlineStore store, OnlineDatabase database)
    {
        try
        {
            return Results.Ok(new HealthDto("ok", database.Dialect.Name, store.QueuedJobs()));
        }
        catch (System.Data.Common.DbException)
        {
            return Results.Json(new HealthDto("down", database.Dialect.Name, 0), statusCode: 503);
        }
    }
}
