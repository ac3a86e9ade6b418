using Shivvo.Engine;
using Shivvo.Game.Device;

namespace Shivvo.Game.Field;

/// <summary>A point pickup: touched by the hero, it adds one to the score, plays "Point" and goes.</summary>
public sealed class PointBehaviour : Behaviour
{
    /// <summary>The audio manager.</summary>
    public AudioManager? audioManager;

    private bool collected;

    /// <inheritdoc />
    protected override void Start() => audioManager = AudioManager.Instance;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider2D other)
    {
        var hero = other.Object.GetComponent<HeroBehaviour>();
        // A crashed hero falls on through the gap: the run is already folded into the record,
        // so what it touches now is neither scored nor taken.
        if (hero == null || !hero.gameStarted || collected) return;
        // Destruction waits for the end of the frame; a second contact in the same frame must not count twice.
        collected = true;
        hero.HitPoint();
        (audioManager ?? AudioManager.Instance)?.PlaySound("Point");
        Destroy(Object);
    }
}
