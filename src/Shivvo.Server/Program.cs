/*
 * Turns the command line into ServerOptions, builds the web app from them and runs it until it
 * stops. Arguments not known here are collected in order and handed on to ServerApp.Build. The
 * exit code is 0 after help or a normal stop, 1 when running ends in an IOException, and 2 for a
 * bad option value.
 */
using System.Globalization;
using Shivvo.Server;

// Shivvo Services, online: ./serve.sh [--postgres CONNECTION] [--urls URLS] [--data DIR] [--workers N] [--workers-only]
var options = new ServerOptions();
var rest = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // Moves the loop's own index on, so an option's value is not read again as an option; gives
    // null when the arguments have run out.
    string? Next() => i + 1 < args.Length ? args[++i] : null;
    switch (args[i])
    {
        case "--postgres": options = options with { Postgres = Next() ?? Bad<string>("--postgres needs a connection string") }; break;
        case "--data": options = options with { DataDirectory = Path.GetFullPath(Next() ?? Bad<string>("--data needs a folder")) }; break;
        case "--workers":
            // NumberStyles.None takes no sign, so "-1" fails to parse and only the upper bound
            // needs a test: 0 and 64 pass, 65 does not.
            options = options with
            {
                Workers = int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= 64 ? n : Bad<int>("--workers needs a number from 0 to 64"),
            };
            break;
        case "--workers-only": options = options with { WorkersOnly = true }; break;
        case "--help":
            Console.WriteLine("Usage: Shivvo.Server [--postgres CONNECTION] [--data DIR] [--workers N] [--workers-only] [--urls URLS]");
            return 0;
        default: rest.Add(args[i]); break;
    }
}
// The loopback default applies only when neither the arguments nor the environment choose an
// address.
if (!rest.Contains("--urls") && Environment.GetEnvironmentVariable("ASPNETCORE_URLS") == null) rest.AddRange(["--urls", "http://127.0.0.1:5170"]);
var app = ServerApp.Build(options, ReplayProvers.Default(), [.. rest]);
app.Logger.LogInformation("Shivvo Services on {Database}, {Workers} worker(s).", options.Postgres != null ? "PostgreSQL" : Path.Combine(options.DataDirectory, "services.db"), options.Workers);
try
{
    app.Run();
}
catch (IOException e)
{
    // Most often the address is taken by another server: say so in one line.
    Console.Error.WriteLine("Shivvo.Server: " + e.Message);
    return 1;
}
return 0;

// Exit ends the process, so the default value never reaches the options; the generic return type
// only lets the call stand where a value is expected.
static T Bad<T>(string message)
{
    Console.Error.WriteLine("Shivvo.Server: " + message);
    Environment.Exit(2);
    return default!;
}
