using System.Numerics;

namespace Shivvo.Engine;

/// <summary>An orthographic camera: the world is drawn through the first active one.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> cameras = new();

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>A temporary offset of the view (a shake), world units.</summary>
    public Vector2 ShakeOffset { get; set; }

    internal Runtime? Owner { get; private set; }

    internal override void OnAttach(Runtime runtime)
    {
        Owner = runtime;
        lock (cameras) cameras.Add(this);
    }

    internal override void OnDetach(Runtime runtime)
    {
        lock (cameras) cameras.Remove(this);
    }

    internal static Camera? FindMain(Runtime runtime)
    {
        lock (cameras)
        {
            foreach (var c in cameras)
            {
                if (c.Owner == runtime && c.IsAlive && c.Object.ActiveInHierarchy) return c;
            }
        }
        return null;
    }

    /// <summary>World units per canvas unit are fixed by the view height of the canvas.</summary>
    public float CanvasUnitsPerWorldUnit(float canvasHeight) => canvasHeight / (2f * OrthographicSize);
}
