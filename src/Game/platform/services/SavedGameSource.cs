namespace Shivvo.Game.Platform.Services;

/// <summary>
/// Where a saved-game request may read from. Shivvo Services' cloud is a folder on this computer,
/// always within reach, so both read the same shared database; the choice is kept for callers
/// written against services that have a device cache.
/// </summary>
public enum SavedGameSource
{
    /// <summary>The device's cache when it has the data, the network otherwise.</summary>
    CacheOrNetwork,
    /// <summary>The network only.</summary>
    NetworkOnly,
}
