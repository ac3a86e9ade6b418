namespace Shivvo.Game;

/// <summary>Which screen is up.</summary>
public enum UIState
{
    /// <summary>The main menu.</summary>
    Main = 0,
    /// <summary>A run.</summary>
    Game = 1,
    /// <summary>The rank screen.</summary>
    Rank = 2,
    /// <summary>The character screen.</summary>
    Chars = 3,
}
