namespace Shivvo.Game.Platform.Services;

/// <summary>
/// Which version survives when an install commits a saved game that another install committed
/// since this one last opened it.
/// </summary>
public enum ConflictResolution
{
    /// <summary>The version with the longer total played time; on equal times, the commit being made.</summary>
    LongestPlayedTime,
    /// <summary>The commit being made, always.</summary>
    MostRecentCommit,
}
