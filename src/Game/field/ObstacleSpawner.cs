using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Game.Field;

/// <summary>
/// Makes the pairs of bars: every <see cref="frequency"/> seconds an obstacle with a gap height
/// that drifts at random between the borders, filled with a point preset; scrolls the live
/// obstacles left and removes the oldest once it has passed the line at x = −25.
/// </summary>
public sealed class ObstacleSpawner : Behaviour
{
    /// <summary>Obstacles whose x falls below this are removed (at a spawn).</summary>
    public const float REMOVAL_LINE = -25f;

    /// <summary>Highest gap height, world y.</summary>
    public float upperBorder;
    /// <summary>Lowest gap height, world y.</summary>
    public float lowerBorder;
    /// <summary>How far each new gap moves towards its random target.</summary>
    public float lerpFactor = 0.8f;
    /// <summary>Gap height of the last obstacle spawned.</summary>
    public float prevY;
    /// <summary>The obstacle pair that is instantiated.</summary>
    public Template? obstacleTemplate;
    /// <summary>The live obstacles, oldest first; absent before the first start.</summary>
    public List<SceneObject>? obstacles;
    /// <summary>Seconds between two spawns (authored).</summary>
    public float frequency;
    /// <summary>Seconds left until the next spawn.</summary>
    public float timer;
    /// <summary>Scroll speed, world units per second (authored).</summary>
    public float obstacleSpeed;
    /// <summary>Spawning and scrolling are on.</summary>
    public bool scrollEnabled = true;
    /// <summary>The point spawner on the same object.</summary>
    public PointSpawner? pointSpawner;
    /// <summary>Passes through obstacles since the spawner was last switched on.</summary>
    public int passedObstacles;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        passedObstacles = 0;
        scrollEnabled = true;
        prevY = (upperBorder + lowerBorder) * 0.5f;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        pointSpawner = GetComponent<PointSpawner>();
        obstacles = new List<SceneObject>();
        timer = frequency;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!scrollEnabled || obstacles == null) return;
        var dt = Time.DeltaTime;
        timer -= dt;
        if (timer <= 0f) Spawn();
        var step = new Vector3(-obstacleSpeed * dt, 0, 0);
        for (var i = 0; i < obstacles.Count; i++) obstacles[i].Transform.Translate(step);
    }

    private void Spawn()
    {
        var target = obstacles!.Count == 0 ? (upperBorder + lowerBorder) * 0.5f : Runtime!.Random.Range(lowerBorder, upperBorder);
        prevY += (target - prevY) * Math.Clamp(lerpFactor, 0f, 1f);
        if (obstacleTemplate != null)
        {
            var obstacle = Runtime!.Instantiate(obstacleTemplate, new Vector3(Transform.Position.X, prevY, 0), 0f, Object);
            obstacles.Add(obstacle);
            pointSpawner?.SpawnPreset(passedObstacles, obstacle);
        }
        timer = frequency;
        if (obstacles.Count > 0 && obstacles[0].Transform.Position.X < REMOVAL_LINE)
        {
            Destroy(obstacles[0]);
            obstacles.RemoveAt(0);
        }
    }

    /// <summary>Obstacles stay where they are and nothing spawns until the spawner is switched on again.</summary>
    public void Stop() => scrollEnabled = false;

    /// <summary>Destroys every live obstacle and empties the list.</summary>
    public void Clear()
    {
        if (obstacles == null || obstacles.Count == 0) return;
        foreach (var o in obstacles) Destroy(o);
        obstacles.Clear();
    }

    /// <summary>One more pass (for authored events).</summary>
    public void OnPlayerHitSpace() => passedObstacles++;
}
