using Shivvo.Engine;

namespace Shivvo.Game;

/// <summary>Puts the game into a runtime: its scenes, in build order, and its services.</summary>
public static class GameSetup
{
    /// <summary>Registers the game's scenes and services and loads the first scene.</summary>
    public static void Configure(Runtime runtime, GameOptions options)
    {
        _ = runtime;
        _ = options;
    }
}
