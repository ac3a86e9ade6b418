using System.Numerics;

namespace Shivvo.Game.Scenes;

/// <summary>
/// Every number a designer tunes the run with, in one place. World units: the camera shows 10
/// units of height (about 5 of width).
/// </summary>
public static class Tuning
{
    /// <summary>Half the view height.</summary>
    public const float CAMERA_HALF_HEIGHT = 5f;

    /// <summary>Gravity on the hero, units per second squared (downwards).</summary>
    public const float GRAVITY = 21f;
    /// <summary>Upward speed of one jump (each hero may differ a little).</summary>
    public const float FORCE = 6.4f;
    /// <summary>Where the hero flies, x.</summary>
    public const float HERO_X = -1.05f;
    /// <summary>Where the hero waits for the first tap, y.</summary>
    public const float HERO_Y = 0.4f;
    /// <summary>The hero's tilt: degrees per unit of vertical speed, and its limits.</summary>
    public const float TILT_PER_SPEED = 4.5f, TILT_UP = 28f, TILT_DOWN = -70f;
    /// <summary>How quickly the hero turns to its tilt, per second.</summary>
    public const float TILT_TURN_RATE = 12f;

    /// <summary>Seconds between two obstacles.</summary>
    public const float FREQUENCY = 1.45f;
    /// <summary>Scroll speed of the obstacles.</summary>
    public const float OBSTACLE_SPEED = 2.5f;
    /// <summary>Highest and lowest gap centre.</summary>
    public const float UPPER_BORDER = 1.9f, LOWER_BORDER = -2.2f;
    /// <summary>How far each gap moves towards its random target.</summary>
    public const float LERP_FACTOR = 0.8f;
    /// <summary>Height of the gap between the bars.</summary>
    public const float GAP_SIZE = 3.0f;
    /// <summary>Bar width (drawn) and the width of its collider.</summary>
    public const float BAR_WIDTH = 1.0f, BAR_COLLIDER_WIDTH = 0.88f;
    /// <summary>Bar length.</summary>
    public const float BAR_LENGTH = 7f;
    /// <summary>Where obstacles appear (beyond the right edge).</summary>
    public const float SPAWN_X = 3.6f;

    /// <summary>Top of the ground strip (touching it ends the run) and the ceiling.</summary>
    public const float GROUND_TOP = -3.85f, CEILING = 5.25f;

    /// <summary>Screens per backdrop layer and their per-screen speeds (the layer moves N × this).</summary>
    public const int SCREENS_PER_LAYER = 4;
    /// <summary>Per-screen scroll speeds of the main and sky layers.</summary>
    public const float MAIN_LAYER_SPEED = 0.3f, SKY_LAYER_SPEED = 0.04f;
    /// <summary>The ground strip is the bars' floor: its layer moves with them.</summary>
    public const float GROUND_LAYER_SPEED = OBSTACLE_SPEED / SCREENS_PER_LAYER;
    /// <summary>Clouds: seconds between two (shortest, longest), drift speed (slowest, fastest), heights (lowest, highest) and scale range.</summary>
    public static readonly Vector2 CLOUD_INTERVAL = new(2.5f, 5f), CLOUD_SPEED = new(0.25f, 0.6f), CLOUD_HEIGHTS = new(0f, 4.2f), CLOUD_SCALE = new(0.6f, 1.1f);
    /// <summary>Clouds appear this far right of the centre and go this far left of it.</summary>
    public const float CLOUD_EDGE = 5.5f;
    /// <summary>How many clouds can be in the sky at once.</summary>
    public const int CLOUD_POOL = 6;

    /// <summary>The hero's trail: drift (matching the field), lifetime, spacing, width.</summary>
    public const float TRAIL_LIFETIME = 0.35f, TRAIL_SPACING = 0.05f, TRAIL_WIDTH = 0.2f;
    /// <summary>How much the trail lights up what is behind it rather than covering it (0 to 1).</summary>
    public const float TRAIL_GLOW = 0.3f;
    /// <summary>How far the trail's colour is lightened toward white from the hero's own.</summary>
    public const float TRAIL_WHITENESS = 0.6f;
    /// <summary>The trail's opacity at its thin end (its head is opaque).</summary>
    public const float TRAIL_TAIL_ALPHA = 0.8f;

    /// <summary>The hero on show in the menu: position and scale.</summary>
    public const float MENU_HERO_X = 0f, MENU_HERO_Y = -0.45f, MENU_HERO_SCALE = 2.1f;
    /// <summary>Length of the hero holder's moves between the menu and the run.</summary>
    public const float HOLDER_MOVE = 0.45f;
}
