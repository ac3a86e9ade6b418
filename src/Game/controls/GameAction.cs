namespace Shivvo.Game.Controls;

/// <summary>The actions a button of the authored content can answer to.</summary>
public enum GameAction
{
    /// <summary>Jump.</summary>
    Tap,
    /// <summary>Pause or resume a run.</summary>
    Pause,
    /// <summary>Back or close.</summary>
    Back,
    /// <summary>The button marked for Enter (or A).</summary>
    Confirm,
    /// <summary>The carousel one card left.</summary>
    CarouselLeft,
    /// <summary>The carousel one card right.</summary>
    CarouselRight,
}
