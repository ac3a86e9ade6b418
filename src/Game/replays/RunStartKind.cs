namespace Shivvo.Game.Replays;

/// <summary>How a run began: from the main menu (the hero glides down into place) or with Restart after a crash.</summary>
public enum RunStartKind : byte
{
    /// <summary>The Start button of the main menu.</summary>
    FromMenu = 0,
    /// <summary>The Restart button of the game-over window.</summary>
    Restart = 1,
}
