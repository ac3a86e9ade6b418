using System.Numerics;

namespace Shivvo.Engine;

/// <summary>An orthographic camera: the world is drawn through the first active one.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>A temporary offset of the view (a shake), world units.</summary>
    public Vector2 ShakeOffset { get; set; }

    internal override void OnAttach(Runtime runtime) => runtime.Cameras.Add(this);

    internal override void OnDetach(Runtime runtime) => runtime.Cameras.Remove(this);

    internal static Camera? FindMain(Runtime runtime)
    {
        foreach (var c in runtime.Cameras)
        {
            if (c.IsAlive && c.Object.ActiveInHierarchy) return c;
        }
        return null;
    }

    /// <summary>Canvas units per world unit.</summary>
    public float Scale => DrawList.CanvasSize.Y / (2f * OrthographicSize);

    /// <summary>Maps a world point to canvas units.</summary>
    public Vector2 WorldToCanvas(Vector2 world)
    {
        var cam = Transform.Position;
        var k = Scale;
        return DrawList.CanvasSize * 0.5f + (world - new Vector2(cam.X, cam.Y) - ShakeOffset) * k;
    }

    /// <summary>Maps a canvas point to world units.</summary>
    public Vector2 CanvasToWorld(Vector2 canvas)
    {
        var cam = Transform.Position;
        return (canvas - DrawList.CanvasSize * 0.5f) / Scale + new Vector2(cam.X, cam.Y) + ShakeOffset;
    }

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => OrthographicSize * DrawList.CanvasSize.X / DrawList.CanvasSize.Y;
}
