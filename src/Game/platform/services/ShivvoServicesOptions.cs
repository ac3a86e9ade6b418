namespace Shivvo.Game.Platform.Services;

/// <summary>How the program sets up Shivvo Services for this install of the game.</summary>
public sealed record ShivvoServicesOptions
{
    /// <summary>
    /// The folder of the shared services database (the "cloud"): installs pointed at one folder
    /// behave like devices of one player. <c>--services-dir</c> overrides <see cref="DefaultServicesDirectory"/>.
    /// </summary>
    public required string ServicesDirectory { get; init; }

    /// <summary>
    /// Opens the back end that keeps the data (the program's choice: the store in
    /// <see cref="ServicesDirectory"/>, or a server). Called once, when the services are set up.
    /// </summary>
    public required Func<ShivvoServicesOptions, IServicesBackend> Backend { get; init; }

    /// <summary>The game's own data directory; this install's sign-in state lives there, not in the shared database.</summary>
    public required string InstallDirectory { get; init; }

    /// <summary>When set (<c>--player NAME</c>), every sign-in signs in as this name without a prompt or a remembered account.</summary>
    public string? FixedPlayer { get; init; }

    /// <summary>When set (<c>--offline</c>), every sign-in fails, as with no network.</summary>
    public bool Offline { get; init; }

    /// <summary>How long a request waits for another process's lock on the database before it ends in a time-out.</summary>
    public TimeSpan BusyTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The clock for change times and for when a score was reached.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// Where the shared database lives by default: <c>%APPDATA%\ShivvoServices</c> on Windows,
    /// <c>$XDG_DATA_HOME/shivvo-services</c> elsewhere (<c>~/.local/share/shivvo-services</c> when it is unset).
    /// </summary>
    public static string DefaultServicesDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "ShivvoServices");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is invalid and must be ignored.
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "shivvo-services");
    }
}
