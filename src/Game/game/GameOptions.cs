namespace Shivvo.Game;

/// <summary>How the program asks the game to run (from the command line).</summary>
public sealed record GameOptions
{
    /// <summary>The game's data directory (saves, preferences, logs).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The folder of Shivvo Services (null: the default beside the data directory).</summary>
    public string? ServicesDirectory { get; init; }

    /// <summary>Opens the back end of Shivvo Services (the program's choice); null: the game plays without services.</summary>
    public Func<Platform.Services.ShivvoServicesOptions, Platform.Services.IServicesBackend>? ServicesBackend { get; init; }

    /// <summary>Sign in as this player without a prompt.</summary>
    public string? Player { get; init; }

    /// <summary>Every sign-in fails.</summary>
    public bool Offline { get; init; }

    /// <summary>"fail" makes every rewarded video fail.</summary>
    public string? AdsMode { get; init; }

    /// <summary>A language code that overrides the system's for the language detection.</summary>
    public string? Language { get; init; }

    /// <summary>A bot plays the game through the real input.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A replay file to watch once the main menu is up.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>
    /// The local services answer on the game's clock: each frame first waits until they have done
    /// what the frames before it asked, so their answers come in the next frame and a run with a
    /// fixed frame time gives the same frames every time, signed in or not.
    /// </summary>
    public bool Lockstep { get; init; }
}
