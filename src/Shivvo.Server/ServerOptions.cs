namespace Shivvo.Server;

/// <summary>How one server process runs: its database, its workers and the rules it holds players to.</summary>
public sealed record ServerOptions
{
    /// <summary>The folder of the embedded SQLite database (used when <see cref="Postgres"/> is not set).</summary>
    public string DataDirectory { get; init; } = DefaultDataDirectory();

    /// <summary>A PostgreSQL connection string; when set, the data lives there.</summary>
    public string? Postgres { get; init; }

    /// <summary>How many replay verification workers this process runs (0: none, as for a web-only node).</summary>
    public int Workers { get; init; } = 1;

    /// <summary>When true, the process serves no HTTP but the health endpoint and only runs workers.</summary>
    public bool WorkersOnly { get; init; }

    /// <summary>PBKDF2-SHA256 iterations for new password hashes (stored hashes keep their own count).</summary>
    public int PasswordIterations { get; init; } = Passwords.ITERATIONS;

    /// <summary>The game versions whose replays the server accepts.</summary>
    public IReadOnlyList<string> GameVersions { get; init; } = [Shivvo.Game.Scenes.InfoPanels.VERSION];

    /// <summary>The board the game posts to.</summary>
    public string Board { get; init; } = Shivvo.Game.Scenes.BuildSettings.LEADERBOARD_ID;

    /// <summary>Sign-in attempts allowed per name within <see cref="SignInWindow"/>.</summary>
    public int SignInsPerName { get; init; } = 10;

    /// <summary>Sign-in attempts allowed per address within <see cref="SignInWindow"/>.</summary>
    public int SignInsPerAddress { get; init; } = 30;

    /// <summary>The window sign-in attempts are counted in.</summary>
    public TimeSpan SignInWindow { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>How much longer than its game time and pauses a run's upload may come after its run token.</summary>
    public TimeSpan RunMargin { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How much sooner than its game time an upload may come (clocks and the network's delays).</summary>
    public TimeSpan RunEarly { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>How long a worker holds a job before another may take it.</summary>
    public TimeSpan JobLease { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>How often a job is tried before it is refused.</summary>
    public int JobAttempts { get; init; } = 3;

    /// <summary>How long an idle worker waits before it looks at the queue again.</summary>
    public TimeSpan WorkerPoll { get; init; } = TimeSpan.FromMilliseconds(250);

    /// <summary>The clock (tests move their own).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary><c>$XDG_DATA_HOME/shivvo-server</c>, or <c>~/.local/share/shivvo-server</c>.</summary>
    public static string DefaultDataDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "shivvo-server");
    }
}
