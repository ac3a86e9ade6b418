namespace Shivvo.Game.Progress;

/// <summary>What the player may do with one hero; stored as one byte per hero id.</summary>
public enum HeroStatus : byte
{
    /// <summary>Not bought yet.</summary>
    Locked = 0,
    /// <summary>Bought, not the one in play.</summary>
    Unlocked = 1,
    /// <summary>The hero that plays the next run.</summary>
    Selected = 2,
    /// <summary>Kept out of the roster; never survives a load unless the id is in <see cref="GameData.lockedIds"/>.</summary>
    Hidden = 3,
}
