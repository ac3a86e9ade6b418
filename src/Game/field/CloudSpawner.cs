using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Game.Field;

/// <summary>Emits clouds at the right edge that drift left across the sky, from a fixed pool.</summary>
public sealed class CloudSpawner : Behaviour
{
    /// <summary>The cloud pictures.</summary>
    public Sprite[] clouds = Array.Empty<Sprite>();
    /// <summary>Seconds between clouds, shortest and longest (authored).</summary>
    public Vector2 interval;
    /// <summary>Drift speed, world units per second, slowest and fastest (authored).</summary>
    public Vector2 speed;
    /// <summary>Heights clouds appear at, lowest and highest (authored).</summary>
    public Vector2 heights;
    /// <summary>Scale range of a cloud (authored).</summary>
    public Vector2 scale;
    /// <summary>Tint of the clouds (authored).</summary>
    public Color tint = Color.White;
    /// <summary>Where clouds appear and where they go (authored).</summary>
    public float spawnX, removeX;
    /// <summary>How many clouds can be in the sky (authored).</summary>
    public int poolSize;

    private readonly List<(SceneObject Cloud, float Speed)> pool = new();
    private float timer;

    /// <inheritdoc />
    protected override void Start()
    {
        for (var i = 0; i < poolSize; i++)
        {
            var o = new SceneObject("Cloud", Object);
            o.AddComponent(new SpriteRenderer { SortingOrder = -40, Color = tint });
            o.SetActive(false);
            pool.Add((o, 0));
        }
        // A sky that starts with a few clouds already in it.
        for (var i = 0; i < 3; i++) Spawn(EffectsRandom.Range(removeX + 1, spawnX - 1));
    }

    private RandomSource EffectsRandom => Runtime!.EffectsRandom;

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < pool.Count; i++)
        {
            var (c, s) = pool[i];
            if (!c.ActiveSelf) continue;
            c.Transform.Translate(new Vector3(-s * dt, 0, 0));
            if (c.Transform.LocalPosition.X < removeX) c.SetActive(false);
        }
        timer -= dt;
        if (timer <= 0)
        {
            timer = EffectsRandom.Range(interval.X, interval.Y);
            Spawn(spawnX);
        }
    }

    private void Spawn(float x)
    {
        if (clouds.Length == 0) return;
        for (var i = 0; i < pool.Count; i++)
        {
            var (c, _) = pool[i];
            if (c.ActiveSelf) continue;
            var rnd = EffectsRandom;
            c.GetComponent<SpriteRenderer>()!.Sprite = clouds[rnd.Range(0, clouds.Length)];
            var s = rnd.Range(scale.X, scale.Y);
            c.Transform.LocalScale = new Vector3(s, s, 1);
            c.Transform.LocalPosition = new Vector3(x, rnd.Range(heights.X, heights.Y), 0);
            pool[i] = (c, rnd.Range(speed.X, speed.Y));
            c.SetActive(true);
            return;
        }
    }
}
