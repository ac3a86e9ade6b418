namespace Shivvo.Engine;

/// <summary>What a scene builder hands back: its roots and the declared creation order.</summary>
public sealed class SceneContent
{
    /// <summary>The scene's root objects, in tree order.</summary>
    public List<SceneObject> Roots { get; } = new();

    /// <summary>
    /// Objects whose behaviours are created before all others, in this order (controllers that
    /// others subscribe to register first).
    /// </summary>
    public List<SceneObject> CreationOrder { get; } = new();

    /// <summary>Adds a root and returns it.</summary>
    public SceneObject Add(SceneObject root)
    {
        Roots.Add(root);
        return root;
    }
}
