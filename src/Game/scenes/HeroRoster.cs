/*
 * Turns the table of authored heroes into the HeroData that the main scene gives its GameManager.
 * Build walks the table once and pairs each hero's name, price and pictures with a template, whose
 * factory assembles the physics body, eight-sided collider, scripts, animator and trail. The
 * renderer, the clips and the HeroAnimationBinder of one hero share a single frames array, and the
 * clips' collider events carry indices into it. A hero's id is its place in the table, so
 * reordering the entries changes which hero an id means.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Field;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Scenes;

/// <summary>The authored heroes: their templates, pictures, prices and the order the character screen shows them in.</summary>
public static class HeroRoster
{
    /// <summary>The heroes by hero id.</summary>
    public static readonly HeroLook[] Heroes =
    [
        new("sunny", LocaleIds.HeroSunny, 0, Tuning.FORCE, Color.Hex("#FFD23F")),
        new("splash", LocaleIds.HeroSplash, 40, Tuning.FORCE, Color.Hex("#4CC9F0")),
        new("berry", LocaleIds.HeroBerry, 90, Tuning.FORCE, Color.Hex("#FF70A6")),
        new("leafy", LocaleIds.HeroLeafy, 160, Tuning.FORCE * 1.02f, Color.Hex("#7BD389")),
        new("blaze", LocaleIds.HeroBlaze, 260, Tuning.FORCE, Color.Hex("#FF8C42")),
        new("dusk", LocaleIds.HeroDusk, 400, Tuning.FORCE * 0.98f, Color.Hex("#B388FF")),
    ];

    /// <summary>The order of the cards.</summary>
    public static readonly int[] DisplayOrder = [0, 1, 2, 3, 4, 5];

    /// <summary>Flap frames per hero.</summary>
    public const int FRAMES = 6;

    /// <summary>Builds the roster for the game controller.</summary>
    public static HeroData Build(ResourceStore res)
    {
        var infos = new HeroInfo[Heroes.Length];
        for (var i = 0; i < Heroes.Length; i++)
        {
            var h = Heroes[i];
            // Entry i describes Heroes[i]; the key picks the sprite folder, so "berry" reads
            // field/heroes/berry/portrait and field/heroes/berry/jump.
            infos[i] = new HeroInfo
            {
                heroTemplate = Template(res, h),
                heroName = h.NameId,
                heroImage = res.Sprite($"field/heroes/{h.Key}/portrait"),
                heroJumpImage = res.Sprite($"field/heroes/{h.Key}/jump"),
                heroImageOffset = new Vector2(0, 0),
                priceValue = h.Price,
            };
        }
        // The order is copied, so a change made to the returned data cannot reach the static
        // DisplayOrder.
        return new HeroData { heroInfos = infos, displayOrder = DisplayOrder.ToArray() };
    }

    /// <summary>The hero template: body, outline, flap animation and trail.</summary>
    public static Template Template(ResourceStore res, HeroLook look) => new("Hero_" + look.Key, () =>
    {
        // Sprites are looked up inside the factory, on each run of it, and the names must run from
        // fly_0 to fly_5 to match FRAMES.
        var frames = new Sprite[FRAMES];
        for (var f = 0; f < FRAMES; f++) frames[f] = res.Sprite($"field/heroes/{look.Key}/fly_{f}");
        var root = new SceneObject("Hero");
        root.Tag = "Player";
        root.AddComponent(new SpriteRenderer { Sprite = frames[0], SortingOrder = 10 });
        // The body starts outside the simulation, so gravity does not pull the hero down until
        // Simulated is turned on. Rotation is frozen so that collisions cannot spin it; the tilt
        // is left to HeroTilt.
        root.AddComponent(new Rigidbody2D { BodyType = BodyType.Dynamic, GravityScale = 1f, Constraints = Constraints.FreezeRotation, Simulated = false });
        var poly = root.AddComponent(new PolygonCollider2D());
        poly.SetPath(0, Octagon(0.3f));
        root.AddComponent(new Animator { Controller = Controller(frames) });
        root.AddComponent(new HeroBehaviour { hscFilename = "hero_" + look.Key, force = look.Force });
        root.AddComponent(new HeroTilt { tiltPerSpeed = Tuning.TILT_PER_SPEED, tiltUp = Tuning.TILT_UP, tiltDown = Tuning.TILT_DOWN, turnRate = Tuning.TILT_TURN_RATE });
        root.AddComponent(new HeroAnimationBinder { sprites = frames });

        // The trail is a child drawn at order 9, just behind the hero's 10. It starts inactive and
        // shows nothing until it is switched on.
        var trail = new SceneObject("Trail", root);
        trail.AddComponent(new LineRenderer
        {
            StartWidth = Tuning.TRAIL_WIDTH,
            EndWidth = 0.02f,
            StartColor = Color.Lerp(look.Trail, Color.White, Tuning.TRAIL_WHITENESS).WithAlpha(1f),
            EndColor = look.Trail.WithAlpha(Tuning.TRAIL_TAIL_ALPHA),
            Glow = Tuning.TRAIL_GLOW,
            SortingOrder = 9,
        });
        // The hero keeps its x while the field scrolls, so the trail is given the obstacles' speed
        // to stretch out sideways. At 2.5 units per second, a point living 0.35 seconds drifts
        // about 0.875 units.
        trail.AddComponent(new LineTrail
        {
            lifetime = Tuning.TRAIL_LIFETIME,
            minimumVertexDistance = Tuning.TRAIL_SPACING,
            velocity = new Vector3(Tuning.OBSTACLE_SPEED, 0, 0),
        });
        trail.SetActive(false);
        return root;
    });

    /// <summary>
    /// Corners lie on a circle of radius r, 45 degrees apart, starting at 22.5. The half step puts
    /// flat sides at the top, bottom, left and right; with r = 0.3 those sides are about 0.277 from
    /// the centre.
    /// </summary>
    private static Vector2[] Octagon(float r)
    {
        var pts = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4 + MathF.PI / 8;
            pts[i] = new Vector2(GameMath.Cos(a), GameMath.Sin(a)) * r;
        }
        return pts;
    }

    private static AnimatorController Controller(Sprite[] frames)
    {
        var idle = new AnimationClip("Idle", frames.Length / 9f, loop: true) { Frames = frames, FrameRate = 9 };
        var flap = new AnimationClip("Flap", frames.Length / 20f) { Frames = frames, FrameRate = 20 };
        var menu = new AnimationClip("Menu", 1.6f, loop: true) { Frames = frames, FrameRate = 7.5f }
            .With(new AnimationTrack("", AnimatedProperty.PositionY, new(0, 0), new(0.8f, 0.08f), new(1.6f, 0)));
        // One outline swap at every frame change of the whole clip: the menu's bob is longer than
        // one pass of the frames, so its frames come round again before the clip loops.
        foreach (var clip in new[] { idle, flap, menu })
        {
            // Rounding guards against a float product just under a whole number, which a bare cast
            // would cut down, losing the last event. Idle and Flap give 6 changes each; Menu gives
            // 1.6 × 7.5 = 12, so its events carry 0 to 5 twice.
            var changes = (int)MathF.Round(clip.Length * clip.FrameRate);
            for (var k = 0; k < changes; k++) clip.WithEvent(k / clip.FrameRate, nameof(HeroBehaviour.SetCollider), k % frames.Length);
        }
        var c = new AnimatorController("Hero").Trigger("Jump").Flag("Loop");
        var sMenu = c.State("Menu", menu);
        var sIdle = c.State("Idle", idle);
        var sFlap = c.State("Flap", flap);
        // Loop holds the menu animation: clearing it leads from Menu to Idle. The two transitions
        // with a null source are not tied to a state to leave.
        c.Transition(sMenu, sIdle, new AnimatorCondition("Loop", false));
        c.Transition(null, sMenu, new AnimatorCondition("Loop", true));
        c.Transition(null, sFlap, new AnimatorCondition("Jump"));
        // No condition here: the exit time of 1 lets one full pass of Flap finish, 6 frames at 20
        // per second or 0.3 seconds, before Idle returns.
        c.Transition(sFlap, sIdle).ExitTime = 1f;
        return c;
    }
}
