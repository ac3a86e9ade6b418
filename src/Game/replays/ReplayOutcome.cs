namespace Shivvo.Game.Replays;

/// <summary>What proving a replay found.</summary>
public enum ReplayOutcome
{
    /// <summary>The replay re-simulates to exactly what it claims.</summary>
    Verified,
    /// <summary>The replay was read and played, and its run is not the one it claims.</summary>
    DoesNotMatch,
    /// <summary>The file is no replay this game can play (damaged, foreign, another version or revision).</summary>
    Refused,
}
