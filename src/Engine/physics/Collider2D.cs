namespace Shivvo.Engine;

/// <summary>A collider: solid or a trigger area.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger area reports entries and does not push.</summary>
    public bool IsTrigger { get; set; }
}
