using Shivvo.Engine;
using Shivvo.Game.Field;

namespace Shivvo.Game.Scenes;

/// <summary>What the play field builder hands to the game controller.</summary>
public sealed class FieldParts
{
    /// <summary>The field's root (camera, backdrops, spawner, holder, effects).</summary>
    public required SceneObject Root { get; init; }
    /// <summary>The camera.</summary>
    public required Camera Camera { get; init; }
    /// <summary>Day and night backdrops.</summary>
    public required Background Day { get; init; }
    /// <summary>The night backdrop.</summary>
    public required Background Night { get; init; }
    /// <summary>The obstacle spawner.</summary>
    public required ObstacleSpawner Spawner { get; init; }
    /// <summary>The hero holder.</summary>
    public required SceneObject HeroHolder { get; init; }
    /// <summary>The menus' dust effect.</summary>
    public required SceneObject Dust { get; init; }
}
