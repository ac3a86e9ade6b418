namespace Shivvo.Game;

/// <summary>How the autoplay bot flies and how patient it is in the menus (authored with the scenes).</summary>
public sealed class BotTuning
{
    /// <summary>Seconds between two presses in the menus.</summary>
    public double menuPause;

    /// <summary>Seconds a rewarded video is watched before the bot presses on.</summary>
    public double videoPause;

    /// <summary>Seconds the game-over window is looked at before Restart, and the pause after it.</summary>
    public double gameOverLook, restartPause;

    /// <summary>The height the bot keeps the hero at with no bar ahead.</summary>
    public float restHeight;

    /// <summary>How far below a gap's centre the hero flies.</summary>
    public float gapBelow;

    /// <summary>A bar counts as passed once its near edge is this far behind the hero.</summary>
    public float passedMargin;

    /// <summary>No tap while the hero still climbs faster than this, units per second.</summary>
    public float climbLimit;
}
