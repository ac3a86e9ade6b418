using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Game.Field;

/// <summary>
/// Scrolls one layer of backdrop screens endlessly to the left on every physics step, moving the
/// leftmost screen to the right end once it has left the view.
/// </summary>
public sealed class ScrollManager : Behaviour
{
    /// <summary>Spacing constant of the screens: consecutive screens lie N × this apart.</summary>
    public const float SCREEN_SPACING = 1.439f;

    /// <summary>Distance moved per second for each screen of the layer.</summary>
    public float lerpSpeed;
    /// <summary>One entry per direct child, in child order.</summary>
    public Scrollable[] screens = Array.Empty<Scrollable>();
    /// <summary>Index of the screen that is leftmost now.</summary>
    public int zeroId;
    /// <summary>The manager's world position at first start.</summary>
    public Vector3 initialPos;

    /// <inheritdoc />
    protected override void Start()
    {
        initialPos = Transform.Position;
        screens = new Scrollable[Object.ChildCount];
        for (var i = 0; i < screens.Length; i++)
        {
            var child = Object.GetChild(i);
            var sr = child.GetComponent<SpriteRenderer>();
            screens[i] = new Scrollable { id = i, screen = child, lenght = sr?.WorldSize.X ?? 0f };
        }
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        var n = screens.Length;
        if (n == 0) return;
        var dt = Time.DeltaTime;
        for (var r = 0; r < n; r++)
        {
            Transform.Translate(new Vector3(-lerpSpeed * dt, 0, 0));
            var cur = screens[zeroId];
            var prev = screens[(zeroId + n - 1) % n];
            if (cur.screen.Transform.Position.X <= -cur.lenght)
            {
                cur.screen.Transform.Position = new Vector3(prev.screen.Transform.Position.X + n * SCREEN_SPACING, initialPos.Y, initialPos.Z);
                zeroId = (zeroId + 1) % n;
            }
        }
    }
}
