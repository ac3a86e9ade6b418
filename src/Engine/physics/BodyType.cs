namespace Shivvo.Engine;

/// <summary>How a rigid body moves.</summary>
public enum BodyType
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its transform or velocity; pushes dynamic bodies.</summary>
    Kinematic,
    /// <summary>Never moves.</summary>
    Static,
}
