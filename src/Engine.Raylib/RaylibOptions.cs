namespace Shivvo.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record RaylibOptions
{
    /// <summary>The data directory (the window's size and state are remembered there; null: nothing is remembered).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A window width asked for on the command line (null: the remembered or default size).</summary>
    public int? Width { get; init; }

    /// <summary>A window height asked for on the command line.</summary>
    public int? Height { get; init; }

    /// <summary>Start in borderless fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Do not open the audio device at all.</summary>
    public bool NoAudio { get; init; }

    /// <summary>The window's icon as PNG files of several sizes (the desktop picks the one it shows); none: the system's.</summary>
    public IReadOnlyList<string> IconFiles { get; init; } = [];

    /// <summary>Wait for the display's refresh between frames, so the program sleeps in between (on by default).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>
    /// With vertical sync, keep the frames near the display's rate also where the swap does not
    /// wait for it (a virtual display); off for runs on a fixed frame time, which keep to no clock.
    /// </summary>
    public bool KeepToDisplay { get; init; } = true;

    /// <summary>A frame-rate cap that takes the place of the game's own request (null: the game's; 0: none).</summary>
    public int? FrameRate { get; init; }

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Shivvo";
}
