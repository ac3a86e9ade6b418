using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Game.Field;

/// <summary>
/// A trailing line behind its object: points left at the object's position drift away at a fixed
/// velocity and expire after a lifetime.
/// </summary>
public sealed class LineTrail : Behaviour
{
    /// <summary>How long a point lives, seconds.</summary>
    public float lifetime = 5f;
    /// <summary>How far the object moves from the newest point before a new one is added.</summary>
    public float minimumVertexDistance = 0.1f;
    /// <summary>Each point moves by −velocity per second.</summary>
    public Vector3 velocity;
    /// <summary>The line renderer on the same object.</summary>
    public LineRenderer? line;
    /// <summary>Index 0 is the object's position; then the points, newest first.</summary>
    public List<Vector3> points = new(128);
    /// <summary>When each point was added, oldest first.</summary>
    public Queue<float> spawnTimes = new(128);

    /// <inheritdoc />
    protected override void Awake()
    {
        line = GetComponent<LineRenderer>();
        if (line != null) line.UseWorldSpace = true;
        points.Clear();
        points.Add(Transform.Position);
        line?.SetPositions(points);
    }

    /// <summary>Adds a point right behind the head.</summary>
    public void AddPoint(Vector3 position)
    {
        points.Insert(1, position);
        spawnTimes.Enqueue((float)Time.GameTime);
    }

    /// <summary>Removes the oldest point.</summary>
    public void RemovePoint()
    {
        spawnTimes.Dequeue();
        points.RemoveAt(points.Count - 1);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var now = (float)Time.GameTime;
        while (spawnTimes.Count > 0 && now > spawnTimes.Peek() + lifetime) RemovePoint();
        var drift = velocity * Time.DeltaTime;
        for (var i = 1; i < points.Count; i++) points[i] -= drift;
        var pos = Transform.Position;
        if (points.Count < 2) AddPoint(pos);
        else if (Vector3.Distance(pos, points[1]) > minimumVertexDistance) AddPoint(pos);
        points[0] = pos;
        line?.SetPositions(points);
    }
}
