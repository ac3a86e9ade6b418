using Shivvo.Engine;
using Shivvo.Game.Device;

namespace Shivvo.Game.Scenes;

/// <summary>The pieces of the main scene that the parts built later hand to the game controller.</summary>
public sealed class MainSceneParts
{
    /// <summary>The play field.</summary>
    public required FieldParts Field { get; init; }
    /// <summary>The blur volume.</summary>
    public required PostProcessVolume Volume { get; init; }
    /// <summary>The message popup template.</summary>
    public Template? PopupTemplate { get; set; }
    /// <summary>Where popups go.</summary>
    public SceneObject? PopupRoot { get; set; }
    /// <summary>The settings switches.</summary>
    public Settings? Settings { get; set; }
    /// <summary>Objects created before the controllers (the menus).</summary>
    public List<SceneObject> FirstCreated { get; } = new();
}
