using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Field;

namespace Shivvo.Game.Tests.Field;

/// <summary>
/// A bare play field: an obstacle spawner with its point spawner at the origin, switched off,
/// over a plain obstacle (a trigger and two bars, with no sprite pools unless asked for, so that the
/// spawner is the only one drawing random numbers) and presets named P0, P1, …. Frames are a quarter second, exact in
/// binary, so the countdown has no rounding.
/// </summary>
internal sealed class SpawnerRig : IDisposable
{
    public const int SEED = 11;

    public SpawnerRig(float lerpFactor = 0.8f, int presets = 3, float upper = 3f, float lower = -1f, float speed = 2f, Sprite[]? upperPool = null, Sprite[]? lowerPool = null)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = SEED });
        Runtime.Random.Reseed(SEED);
        var o = new SceneObject("Obstacles");
        Spawner = o.AddComponent(new ObstacleSpawner
        {
            upperBorder = upper,
            lowerBorder = lower,
            lerpFactor = lerpFactor,
            frequency = 1f,
            obstacleSpeed = speed,
            obstacleTemplate = Obstacle(upperPool ?? [], lowerPool ?? []),
        });
        Points = o.AddComponent(new PointSpawner { presets = Enumerable.Range(0, presets).Select(Preset).ToArray(), debug = () => Debug });
        Spawner.Enabled = false;
        Runtime.Add(o);
    }

    public Runtime Runtime { get; }
    public ObstacleSpawner Spawner { get; }
    public PointSpawner Points { get; }
    public bool Debug { get; set; }
    public List<SceneObject> Obstacles => Spawner.obstacles!;
    public float Middle => (Spawner.upperBorder + Spawner.lowerBorder) * 0.5f;

    /// <summary>The name of the preset inside an obstacle.</summary>
    public static string PresetOf(SceneObject obstacle) => obstacle.Children.Single(c => c.Name.StartsWith('P')).Name;

    private static Template Obstacle(Sprite[] upperPool, Sprite[] lowerPool) => new("Obstacle", () =>
    {
        var root = new SceneObject("Obstacle");
        root.AddComponent(new ObstacleBehaviour { upperPool = upperPool, lowerPool = lowerPool });
        root.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(0.3f, 3f) });
        new SceneObject("Art", new SceneObject("UpperBar", root)).AddComponent(new SpriteRenderer());
        new SceneObject("Art", new SceneObject("LowerBar", root)).AddComponent(new SpriteRenderer());
        return root;
    });

    private static Template Preset(int i) => new("P" + i, () => new SceneObject("P" + i));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(TestFrame.COARSE);
    }

    /// <summary>Switches the spawner on and plays until <paramref name="count"/> obstacles are live.</summary>
    public void SpawnUntil(int count)
    {
        if (!Spawner.Enabled) Spawner.Enabled = true;
        for (var i = 0; i < 1000 && (Spawner.obstacles?.Count ?? 0) < count; i++) Step();
        Assert.Equal(count, Obstacles.Count);
    }

    public void Dispose() => Runtime.Dispose();
}
