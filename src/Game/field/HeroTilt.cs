using Shivvo.Engine;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Field;

/// <summary>Tips the flying hero nose-up as it climbs and nose-down as it falls; after a crash the body turns freely.</summary>
public sealed class HeroTilt : Behaviour
{
    private HeroBehaviour? hero;
    private Rigidbody2D? rb;

    /// <inheritdoc />
    protected override void Start()
    {
        hero = GetComponent<HeroBehaviour>();
        rb = GetComponent<Rigidbody2D>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (hero == null || rb == null || !hero.playable || !hero.gameStarted || !hero.Enabled) return;
        var target = Math.Clamp(rb.Velocity.Y * Tuning.TILT_PER_SPEED, Tuning.TILT_DOWN, Tuning.TILT_UP);
        var t = Math.Clamp(Time.DeltaTime * 12f, 0f, 1f);
        Transform.LocalRotation += (target - Transform.LocalRotation) * t;
    }
}
