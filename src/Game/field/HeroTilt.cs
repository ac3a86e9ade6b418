using Shivvo.Engine;

namespace Shivvo.Game.Field;

/// <summary>Tips the flying hero nose-up as it climbs and nose-down as it falls; after a crash the body turns freely.</summary>
public sealed class HeroTilt : Behaviour
{
    /// <summary>Degrees of tilt per unit of vertical speed (authored).</summary>
    public float tiltPerSpeed;

    /// <summary>The steepest tilt nose-up and nose-down, degrees (authored; down is negative).</summary>
    public float tiltUp, tiltDown;

    /// <summary>How quickly the body turns to its tilt, per second (authored).</summary>
    public float turnRate;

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
        var target = Math.Clamp(rb.Velocity.Y * tiltPerSpeed, tiltDown, tiltUp);
        var t = Math.Clamp(Time.DeltaTime * turnRate, 0f, 1f);
        Transform.LocalRotation += (target - Transform.LocalRotation) * t;
    }
}
