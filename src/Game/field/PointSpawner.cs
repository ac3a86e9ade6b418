using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Game.Field;

/// <summary>Fills each new obstacle's gap with a point preset chosen by how many obstacles were passed.</summary>
public sealed class PointSpawner : Behaviour
{
    /// <summary>The presets, in the order a run uses them.</summary>
    public Template[] presets = Array.Empty<Template>();

    /// <summary>Whether presets are picked at random (the game controller's debug flag).</summary>
    public Func<bool> debug = static () => GameManager.Instance?.debug ?? false;

    /// <summary>The preset index for a count: count / n, at most n − 1.</summary>
    public int GetActivePreset(int passedObstacles)
    {
        var n = presets.Length;
        if (n == 0) return 0;
        var i = passedObstacles / n;
        return i < n ? i : n - 1;
    }

    /// <summary>Instantiates the chosen preset inside the obstacle.</summary>
    public void SpawnPreset(int passedObstacles, SceneObject parentObstacle)
    {
        if (presets.Length == 0) return;
        var index = GetActivePreset(passedObstacles);
        if (debug()) index = Runtime!.Random.Range(0, 5);
        if (index < 0 || index >= presets.Length) return;
        var p = parentObstacle.Transform.Position;
        Runtime!.Instantiate(presets[index], new Vector3(p.X, p.Y, p.Z), 0f, parentObstacle);
    }
}
