namespace Shivvo.Game.Replays;

/// <summary>The outcome of reading a replay file: the replay, or why it was refused.</summary>
public readonly record struct ReplayRead(Replay? Replay, string? Problem)
{
    /// <summary>A replay that was read.</summary>
    public static ReplayRead Read(Replay replay) => new(replay, null);

    /// <summary>A refused file.</summary>
    public static ReplayRead Refused(string problem) => new(null, problem);
}
