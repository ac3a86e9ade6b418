namespace Shivvo.Game.Field;

/// <summary>
/// What the hero asks of whoever runs the play field: the game controller in a played or
/// watched run, a headless simulation when a replay is proven.
/// </summary>
public interface IRunRules
{
    /// <summary>A run is paused.</summary>
    bool Paused { get; }

    /// <summary>Whether the hero jumps this frame, given whether the player tapped (a replay answers from its record).</summary>
    bool Tap(bool tapped);

    /// <summary>The first tap of a run: the field starts moving.</summary>
    void StartGameEntities();

    /// <summary>One point picked up.</summary>
    void UpScore();

    /// <summary>The hero touched a bar.</summary>
    void GameOver();
}
