namespace Shivvo.Game.Scenes;

/// <summary>Settings of the replays: the play field's revision, where replays are kept and how many.</summary>
public static class ReplaySettings
{
    /// <summary>
    /// The revision of the play field's rules. Raise it with every change to how a run plays
    /// (tuning, spawning, physics, the hero): replays of another revision are refused by it,
    /// so that two simulations that share a version number are still told apart.
    /// </summary>
    public const int SIMULATION = 1;

    /// <summary>The folder of kept replays inside the data directory.</summary>
    public const string FOLDER = "replays";

    /// <summary>The best run's replay in that folder.</summary>
    public const string BEST_FILE = "best.replay";

    /// <summary>How many of the latest runs are kept besides the best.</summary>
    public const int KEPT_RUNS = 20;

    /// <summary>Seconds a watched run goes on after its crash before the menu comes back.</summary>
    public const float AFTER_CRASH = 1.2f;

    /// <summary>The watched run's fast speed.</summary>
    public const int FAST_SPEED = 2;
}
