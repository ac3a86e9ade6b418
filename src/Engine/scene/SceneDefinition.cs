namespace Shivvo.Engine;

/// <summary>
/// A scene: a function that builds its root objects, and the order in which their behaviours
/// are created (objects listed in <see cref="SceneContent.CreationOrder"/> first, then the rest in tree order).
/// </summary>
public sealed class SceneDefinition
{
    /// <summary>Makes a scene definition.</summary>
    public SceneDefinition(string name, Func<Runtime, SceneContent> build)
    {
        Name = name;
        Build = build;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Builds the scene's detached roots.</summary>
    public Func<Runtime, SceneContent> Build { get; }
}
