/*
 * Holds the mutable state ParticleEffect fills in Emit and steps in Advance.
 */
using System.Numerics;

namespace Shivvo.Engine;

/// <summary>One live particle.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    /// <summary>
    /// Starts at zero; on reaching Life, the last live particle takes this slot.
    /// </summary>
    public float Age;
    public float Life;
    public float Rotation;
    public float Spin;
    public float SizeFactor;
}
