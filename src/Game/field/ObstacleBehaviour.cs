using Shivvo.Engine;

namespace Shivvo.Game.Field;

/// <summary>Gives an obstacle's two bars random sprites and counts the hero's passes through it.</summary>
public sealed class ObstacleBehaviour : Behaviour
{
    /// <summary>Candidate sprites for the upper bar.</summary>
    public Sprite[] upperPool = Array.Empty<Sprite>();
    /// <summary>Candidate sprites for the lower bar.</summary>
    public Sprite[] lowerPool = Array.Empty<Sprite>();
    /// <summary>Child 0.</summary>
    public SceneObject? upperBar;
    /// <summary>Child 1.</summary>
    public SceneObject? lowerBar;
    /// <summary>The spawner on the parent object.</summary>
    public ObstacleSpawner? parentSpawner;

    /// <inheritdoc />
    protected override void Start()
    {
        parentSpawner = Object.Parent?.GetComponent<ObstacleSpawner>();
        if (Object.ChildCount < 2) return;
        upperBar = Object.GetChild(0);
        lowerBar = Object.GetChild(1);
        var rnd = Runtime!.Random;
        SetSprite(upperBar, upperPool, rnd);
        SetSprite(lowerBar, lowerPool, rnd);
    }

    private static void SetSprite(SceneObject bar, Sprite[] pool, RandomSource rnd)
    {
        if (pool.Length == 0 || bar.ChildCount == 0) return;
        var sr = bar.GetChild(0).GetComponent<SpriteRenderer>();
        if (sr != null) sr.Sprite = pool[rnd.Range(0, pool.Length)];
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Object.GetComponent<HeroBehaviour>() == null) return;
        // The physics step of the frame after the spawn comes before this obstacle's set-up.
        parentSpawner ??= Object.Parent?.GetComponent<ObstacleSpawner>();
        if (parentSpawner != null) parentSpawner.passedObstacles++;
    }
}
