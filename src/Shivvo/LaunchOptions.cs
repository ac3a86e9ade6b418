namespace Shivvo;

/// <summary>Everything the command line can ask for, checked.</summary>
internal sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? FrameTime { get; init; }
    public int? Seed { get; init; }
    public string? DataDirectory { get; init; }
    public string? Script { get; init; }
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Fullscreen { get; init; }
    public bool NoAudio { get; init; }
    public Engine.LogLevel LogLevel { get; init; } = Engine.LogLevel.Info;
    public string? ServicesDirectory { get; init; }

    /// <summary>The server of Shivvo Services (null: the preferences' services-url line, else the local services).</summary>
    public string? ServicesUrl { get; init; }

    public string? Player { get; init; }
    public bool Offline { get; init; }
    public string AdsMode { get; init; } = "normal";
    public string? Language { get; init; }
    public bool Autoplay { get; init; }
    public string? Assets { get; init; }
    public bool TestPattern { get; init; }

    /// <summary>A replay to watch, or with <see cref="Headless"/> to prove.</summary>
    public string? Replay { get; init; }

    /// <summary>Where the game's local clock starts (null: the wall clock, or now when the frame time is fixed).</summary>
    public DateTime? Clock { get; init; }
}
