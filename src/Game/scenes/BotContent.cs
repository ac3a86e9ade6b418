namespace Shivvo.Game.Scenes;

/// <summary>The autoplay bot's manners: how it flies and how long it looks at each screen.</summary>
public static class BotContent
{
    /// <summary>The bot as the attract mode and the tests use it.</summary>
    public static BotTuning Build() => new()
    {
        menuPause = 0.8,
        videoPause = 6.0,
        gameOverLook = 1.6,
        restartPause = 1.2,
        // A jump climbs about one unit, so flying between the target and a unit above it keeps
        // the hero clear of both bars of a gap.
        restHeight = Tuning.HERO_Y - 0.6f,
        gapBelow = 0.5f,
        passedMargin = Tuning.BAR_WIDTH * 0.5f + 0.45f,
        climbLimit = 0.5f,
    };
}
