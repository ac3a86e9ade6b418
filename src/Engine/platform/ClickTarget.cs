using System.Numerics;

namespace Shivvo.Engine;

/// <summary>Where a script's "click NAME" lands on an object.</summary>
public static class ClickTarget
{
    /// <summary>
    /// The middle of the object's UI box in canvas units (y up), or null when it has none.
    /// Until UI boxes can report their canvas position this finds nothing; replace the body
    /// with the rect transform's canvas centre once it exists.
    /// </summary>
    public static Vector2? CanvasCentre(SceneObject target)
    {
        _ = target;
        return null;
    }
}
