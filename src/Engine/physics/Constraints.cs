namespace Shivvo.Engine;

/// <summary>What a rigid body is held to.</summary>
[Flags]
public enum Constraints
{
    /// <summary>Free.</summary>
    None = 0,
    /// <summary>The body never turns; hits give no spin.</summary>
    FreezeRotation = 1,
}
