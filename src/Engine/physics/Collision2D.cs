namespace Shivvo.Engine;

/// <summary>A new contact between two solid colliders, seen from one side.</summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; init; } = null!;

    /// <summary>The other collider's object.</summary>
    public SceneObject Object => Collider.Object;

    /// <summary>The other object's tag.</summary>
    public string Tag => Collider.Object.Tag;
}
