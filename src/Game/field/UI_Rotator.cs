using Shivvo.Engine;

namespace Shivvo.Game.Field;

/// <summary>Spins its object at a constant angular speed (scaled time: it stops while paused).</summary>
public sealed class UI_Rotator : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed;

    /// <inheritdoc />
    protected override void Update() => Transform.Rotate(rotateSpeed * Time.DeltaTime);
}
