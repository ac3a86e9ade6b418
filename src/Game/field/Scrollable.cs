using Shivvo.Engine;

namespace Shivvo.Game.Field;

/// <summary>One screen of a scrolling layer.</summary>
public struct Scrollable
{
    /// <summary>The screen's child index.</summary>
    public int id;
    /// <summary>The screen.</summary>
    public SceneObject screen;
    /// <summary>Width of the screen's sprite bounds, world units.</summary>
    public float lenght;
}
