using System.Numerics;

namespace Shivvo.Engine;

/// <summary>A polyline through positions (world space, or the object's space), with a width and colours.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] positions = new Vector3[16];

    /// <summary>The number of positions in use.</summary>
    public int PositionCount { get; private set; }

    /// <summary>Positions are world coordinates (otherwise the object's own).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width at the first point, world units.</summary>
    public float StartWidth { get; set; } = 0.2f;

    /// <summary>Width at the last point, world units.</summary>
    public float EndWidth { get; set; } = 0.05f;

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>How much the line adds its light to what is behind instead of covering it (0 to 1): a glowing trail stays bright over a dark sky.</summary>
    public float Glow { get; set; }

    /// <summary>Drawing order among world renderers.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Position by index.</summary>
    public Vector3 GetPosition(int i) => positions[i];

    /// <summary>Sets the number of positions (keeping the first ones).</summary>
    public void SetPositionCount(int count)
    {
        if (count > positions.Length) Array.Resize(ref positions, Math.Max(count, positions.Length * 2));
        PositionCount = Math.Max(0, count);
    }

    /// <summary>Sets one position.</summary>
    public void SetPosition(int i, Vector3 p) => positions[i] = p;

    /// <summary>Replaces the positions with the first <paramref name="count"/> of a list, in order.</summary>
    public void SetPositions(List<Vector3> list)
    {
        SetPositionCount(list.Count);
        for (var i = 0; i < list.Count; i++) positions[i] = list[i];
    }
}
