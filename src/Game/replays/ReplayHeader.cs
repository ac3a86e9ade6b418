namespace Shivvo.Game.Replays;

/// <summary>What a replay says about its run besides the frames.</summary>
public sealed record ReplayHeader
{
    /// <summary>The game version that recorded it ("1.0").</summary>
    public required string GameVersion { get; init; }

    /// <summary>The revision of the play field's rules it was played under.</summary>
    public required int Simulation { get; init; }

    /// <summary>The run's own random seed.</summary>
    public required int Seed { get; init; }

    /// <summary>The hero id.</summary>
    public required int Hero { get; init; }

    /// <summary>How the run began.</summary>
    public required RunStartKind Start { get; init; }

    /// <summary>The local date and time at the run's start (it chose day or night).</summary>
    public required DateTimeOffset LocalStart { get; init; }

    /// <summary>The score the run ended with, as claimed.</summary>
    public required ulong Score { get; init; }

    /// <summary>The pickups taken, as claimed.</summary>
    public required int Pickups { get; init; }

    /// <summary>A checksum of the hero's flight, folded every frame.</summary>
    public required ulong Flight { get; init; }
}
