namespace Shivvo.Game.Platform.Services;

/// <summary>
/// What Shivvo Services knows of one saved game, as of the request that returned it. Only the
/// services make these: an open hands one out, and a read, a commit or a delete takes it back.
/// </summary>
public sealed class SavedGameMetadata
{
    internal SavedGameMetadata(long playerId, string filename, string description, TimeSpan totalTimePlayed,
        DateTime lastModifiedUtc, long version, ConflictResolution resolution)
    {
        PlayerId = playerId;
        Filename = filename;
        Description = description;
        TotalTimePlayed = totalTimePlayed;
        LastModifiedUtc = lastModifiedUtc;
        Version = version;
        Resolution = resolution;
    }

    /// <summary>The saved game's name.</summary>
    public string Filename { get; }

    /// <summary>The description given by its last commit; empty for a new saved game.</summary>
    public string Description { get; }

    /// <summary>The total played time given by its last commit; zero for a new saved game.</summary>
    public TimeSpan TotalTimePlayed { get; }

    /// <summary>When it was last committed (or created), in UTC.</summary>
    public DateTime LastModifiedUtc { get; }

    /// <summary>How many commits it has taken: 0 for a new saved game, one more for every commit that was kept.</summary>
    public long Version { get; }

    internal long PlayerId { get; }

    internal ConflictResolution Resolution { get; }
}
