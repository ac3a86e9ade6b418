/*
 * Measures the server under load and then, separately, how long proving one replay takes. Run
 * starts the server in this process, SignUp fetches a token per player, and Drive sends requests
 * on a fixed timetable, spreading them over those tokens and collecting latencies. The replays
 * posted there are made-up text that only BenchReplays understands. After the server is torn down,
 * VerifyOneMinute has the bot record a real run and times GameReplays on it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using Shivvo.Engine;
using Shivvo.Game;
using Shivvo.Game.Replays;
using Microsoft.Extensions.Logging;
using Shivvo.Server;

namespace Shivvo.Bench;

/// <summary>
/// "load": the server on 127.0.0.1 (PostgreSQL with --postgres, else SQLite in a temporary
/// folder) and a bounded loop of simulated players posting runs and reading board pages at a
/// fixed rate; then the game's own verification of a one-minute replay, timed on one worker.
/// Everything it makes is removed at the end.
/// </summary>
internal static class LoadBench
{
    public static void Run(string[] args)
    {
        string? postgres = Arg(args, "--postgres");
        int players = int.Parse(Arg(args, "--players") ?? "1000", CultureInfo.InvariantCulture);
        int rate = int.Parse(Arg(args, "--rate") ?? "500", CultureInfo.InvariantCulture);
        int seconds = int.Parse(Arg(args, "--seconds") ?? "30", CultureInfo.InvariantCulture);
        string dir = Path.Combine(Path.GetTempPath(), "shivvo-load-" + Guid.NewGuid().ToString("N"));
        int port = 20000 + Random.Shared.Next(20000);
        // Every simulated player signs in from the same loopback address, so the limit per address
        // is lifted to let SignUp through.
        var options = new ServerOptions { DataDirectory = dir, Postgres = postgres, Workers = 0, PasswordIterations = 1_000, SignInsPerAddress = int.MaxValue };
        var app = ServerApp.Build(options, new BenchReplays(), ["--urls", $"http://127.0.0.1:{port}"],
            b => b.Logging.SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Warning));
        app.StartAsync().GetAwaiter().GetResult();
        try
        {
            Console.WriteLine($"Server on {(postgres != null ? "PostgreSQL" : "SQLite")}, http://127.0.0.1:{port}; {players} players, {rate} requests/s for {seconds} s.");
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 }) { BaseAddress = new Uri($"http://127.0.0.1:{port}/") };
            var tokens = SignUp(http, players);
            var (latencies, failed, took) = Drive(http, tokens, rate, seconds);
            // Percentile and the maximum below read by position, so the list must be in ascending
            // order. It holds successful requests only; failed ones count in the total but not in
            // the rate or the percentiles.
            latencies.Sort();
            Console.WriteLine($"requests {latencies.Count + failed}, failed {failed}, {latencies.Count / took.TotalSeconds:F0} requests/s, " +
                $"p50 {Percentile(latencies, 0.50):F1} ms, p99 {Percentile(latencies, 0.99):F1} ms, max {latencies[^1]:F1} ms");
        }
        finally
        {
            // The order matters: the server stops first, then the pooled SQLite connections are
            // closed, because they can keep the database file open and so block deleting the
            // folder.
            app.StopAsync().GetAwaiter().GetResult();
            app.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        // Runs after the server has stopped, so the two don't compete for the processor.
        VerifyOneMinute();
    }

    private static List<string> SignUp(HttpClient http, int players)
    {
        var tokens = new string[players];
        // At most 16 sign-ins run at once. Each writes only its own slot, so the array needs no
        // lock, and token i belongs to Player i.
        Parallel.For(0, players, new ParallelOptions { MaxDegreeOfParallelism = 16 }, i =>
        {
            var r = http.PostAsJsonAsync("v1/sessions", new SignInRequest($"Player {i}", "bench password", true)).GetAwaiter().GetResult();
            tokens[i] = r.Content.ReadFromJsonAsync<SignInResponse>().GetAwaiter().GetResult()!.Token;
        });
        return [.. tokens];
    }

    // An open loop: requests start on the clock whether or not earlier ones have answered, as players' would.
    private static (List<double> Latencies, int Failed, TimeSpan Took) Drive(HttpClient http, List<string> tokens, int rate, int seconds)
    {
        // Also serves as the lock for itself and for the failed count, as requests finish on many
        // threads.
        var latencies = new List<double>(rate * seconds);
        int failed = 0, total = rate * seconds;
        var pending = new List<Task>(total);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < total; i++)
        {
            // Due times count from the start of the run rather than from the previous request, so
            // oversleeping doesn't add up. At 500 requests a second, request 250 is due at 0.5 s.
            var due = TimeSpan.FromSeconds(i / (double)rate);
            var wait = due - watch.Elapsed;
            // A wait of a millisecond or less is skipped, and a loop that has fallen behind sends
            // at once until it catches up.
            if (wait > TimeSpan.FromMilliseconds(1)) Thread.Sleep(wait);
            // The lambda would otherwise share the loop variable and could see a later value of
            // it.
            int n = i;
            pending.Add(Task.Run(async () =>
            {
                var request = Request(tokens[n % tokens.Count], n);
                // Started after the request is built, so the latency covers sending, any wait for
                // a free connection and reading the whole answer.
                var start = Stopwatch.GetTimestamp();
                try
                {
                    using var response = await http.SendAsync(request);
                    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    bool ok = response.IsSuccessStatusCode;
                    lock (latencies)
                    {
                        if (ok) latencies.Add(ms);
                        else failed++;
                    }
                }
                catch (HttpRequestException)
                {
                    lock (latencies) failed++;
                }
            }));
        }
        // Once all tasks are done nothing writes to the results any more, so they can be returned
        // without the lock. The elapsed time includes waiting for the last answers.
        Task.WaitAll(pending);
        return (latencies, failed, watch.Elapsed);
    }

    // Half the requests read a page, a quarter claim a total, a quarter send a run's replay.
    private static HttpRequestMessage Request(string token, int n)
    {
        // Of eight consecutive requests, 0 reads the top page, 1, 4 and 5 the plain board, 2 and 6
        // post scores, and 3 and 7 post replays.
        HttpRequestMessage request = (n % 4) switch
        {
            0 or 1 => new HttpRequestMessage(HttpMethod.Get, n % 8 == 0 ? "v1/leaderboard/top" : "v1/leaderboard"),
            2 => new HttpRequestMessage(HttpMethod.Post, "v1/scores") { Content = JsonContent.Create(new ScoreRequest(null, n)) },
            _ => new HttpRequestMessage(HttpMethod.Post, "v1/replays") { Content = Replay(n) },
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    private static ByteArrayContent Replay(int n)
    {
        // The second field is the score BenchReplays.Inspect parses, from 0 to 49; the third makes
        // each body different. Request 103 sends "BENCH|3|103|" and 2000 filler characters.
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes($"BENCH|{n % 50}|{n}|" + new string('x', 2000)));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        return content;
    }

    private static void VerifyOneMinute()
    {
        byte[] replay = RecordMinute();
        var prover = new GameReplays();
        var facts = prover.Inspect(replay, out _)!;
        // An untimed first pass, so that one-time costs such as JIT compilation stay out of the
        // measurements.
        prover.Resimulate(replay, out _);
        var times = new List<double>();
        for (int i = 0; i < 15; i++)
        {
            var start = Stopwatch.GetTimestamp();
            prover.Resimulate(replay, out _);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // With 15 sorted times, index 7 is the median. A median of 40 ms would print as 25
        // replays/s.
        times.Sort();
        Console.WriteLine($"replay of {facts.GameTime.TotalSeconds:F1} s game time ({replay.Length} bytes, score {facts.ClaimedScore}): " +
            $"verified in median {times[times.Count / 2]:F1} ms, best {times[0]:F1} ms: {1000 / times[times.Count / 2]:F1} replays/s per worker");
    }

    // The whole game headless, the bot flying until about a minute of game time has passed, then letting go.
    private static byte[] RecordMinute()
    {
        string dir = Path.Combine(Path.GetTempPath(), "shivvo-minute-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // A fixed starting instant in UTC keeps the machine's own date and time zone out of
            // the recording.
            var clock = new FrameClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
            using var rt = new Runtime(new RuntimeOptions
            {
                Seed = 3, Clock = clock, Resources = new ResourceStore(ReplayVerifier.FindAssets()!),
                Device = new DeviceServices { DataDirectory = dir }, Prefs = PreferenceStore.InMemory(),
            });
            clock.Follow(rt);
            using var links = GameSetup.Configure(rt, new GameOptions { DataDirectory = dir, Offline = true });
            var bot = AutoPlayer.Attach(rt, Shivvo.Game.Scenes.BotContent.Build());
            var store = new ReplayStore(dir);
            double flown = 0;
            // Ends as soon as the store lists a finished run, or after 36,000 frames, which is ten
            // minutes of game time.
            for (int frame = 0; frame < 60 * 600 && store.Runs().Count == 0; frame++)
            {
                // Only frames in the game state count, so loading and menus don't use up the
                // minute.
                if (GameManager.Instance?.UIState == UIState.Game) flown += 1 / 60.0;
                bot.Flying = flown < 60;
                rt.Step(1 / 60.0);
            }
            // The bytes are read before the folder is deleted, and the game is disposed in
            // between, as its using declarations end with the try block.
            return File.ReadAllBytes(store.Runs()[0]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Needs a non-empty list in ascending order. For 200 values, 0.99 picks index 198; the cap
    /// keeps a p of 1 inside the list.
    /// </summary>
    private static double Percentile(List<double> sorted, double p) => sorted[(int)Math.Min(sorted.Count - 1, Math.Floor(p * sorted.Count))];

    /// <summary>
    /// Returns the word after the name, or null when the name is absent or comes last, which lets
    /// the caller's default apply.
    /// </summary>
    private static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>Stand-in replays ("BENCH|score|salt"), so the load measures the server rather than the re-simulation.</summary>
    private sealed class BenchReplays : IReplayProver
    {
        public ReplayFacts? Inspect(byte[] replay, out string problem)
        {
            problem = "";
            var f = Encoding.UTF8.GetString(replay).Split('|');
            return new ReplayFacts(ReplayVerifier.GameVersion, long.Parse(f[1], CultureInfo.InvariantCulture), TimeSpan.FromSeconds(30), TimeSpan.Zero);
        }

        /// <summary>
        /// Hands back the claimed score itself, so the claim and the result agree for every bench
        /// replay.
        /// </summary>
        public long? Resimulate(byte[] replay, out string problem)
        {
            problem = "";
            return Inspect(replay, out _)!.ClaimedScore;
        }
    }
}
