/*
 * Builds the play field as a tree of scene objects under one root and returns it with references
 * to the pieces a caller must steer. Build assembles the camera, two backdrops, solid bounds,
 * spawner, hero holder and dust, leaving the helpers to make the repeated shapes. Nothing runs
 * until the caller adds the root to a runtime, as ReplaySimulation does, and no hero exists until
 * RunStart.Begin puts one in the holder. Because replays use this same field, changing colliders,
 * positions or spawner values can change how a recorded run plays out.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Field;

namespace Shivvo.Game.Scenes;

/// <summary>The play field as authored content: camera, the day and night backdrops, the spawner with its templates, the hero holder, the ground and the dust.</summary>
public static class FieldScene
{
    /// <summary>Screen width of a backdrop layer (N × 1.439).</summary>
    public const float SCREEN_WIDTH = Tuning.SCREENS_PER_LAYER * ScrollManager.SCREEN_SPACING;

    /// <summary>Builds the field (detached).</summary>
    public static FieldParts Build(ResourceStore res)
    {
        var root = new SceneObject("PlayField");
        var camObj = new SceneObject("MainCamera", root);
        var cam = camObj.AddComponent(new Camera { OrthographicSize = Tuning.CAMERA_HALF_HEIGHT, Background = Color.Hex("#8FDDF2") });
        camObj.AddComponent(new CameraShake { amplitude = DeviceTuning.SHAKE_AMPLITUDE });

        // Both backdrops are built at the same place with the same sorting orders, and neither is
        // hidden here; showing one or the other is left to the caller, through each Background's
        // root.
        var day = Backdrop(res, root, "Day", "day", Color.White);
        var night = Backdrop(res, root, "Night", "night", Color.Hex("#C8C6FFB0"));

        // Each box is 4 high, so its centre is moved by half of that: the ground's upper edge lies
        // exactly at GROUND_TOP and the ceiling's lower edge at CEILING. The tags differ: the
        // ground shares "Obstacle" with the bars, the ceiling has "Space".
        Solid(root, "Ground", new Vector2(0, Tuning.GROUND_TOP - 2f), new Vector2(40, 4), "Obstacle");
        Solid(root, "Ceiling", new Vector2(0, Tuning.CEILING + 2f), new Vector2(40, 4), "Space");

        var spawnerObj = new SceneObject("Obstacles", root);
        spawnerObj.Transform.LocalPosition = new Vector3(Tuning.SPAWN_X, 0, 0);
        var spawner = spawnerObj.AddComponent(new ObstacleSpawner
        {
            upperBorder = Tuning.UPPER_BORDER,
            lowerBorder = Tuning.LOWER_BORDER,
            lerpFactor = Tuning.LERP_FACTOR,
            frequency = Tuning.FREQUENCY,
            obstacleSpeed = Tuning.OBSTACLE_SPEED,
            obstacleTemplate = ObstacleTemplate(res),
        });
        // It has to sit on the spawner's own object, since ReplaySimulation finds it with
        // GetComponent on the spawner.
        spawnerObj.AddComponent(new PointSpawner { presets = PointPresets.Build(res) });
        // The spawner stays off until a run's rules start it: RunStart.Begin clears and disables
        // it again, and StartGameEntities enables it.
        spawner.Enabled = false;

        var holder = new SceneObject("HeroHolder", root);
        // The holder waits in the menu pose, the same position RunStart.Begin sets for a run
        // started from the menu.
        holder.Transform.LocalPosition = new Vector3(Tuning.MENU_HERO_X, Tuning.MENU_HERO_Y, 0);
        holder.AddComponent(new Animator { Controller = HolderController() });

        var dust = new SceneObject("DustFx", root);
        dust.Transform.LocalPosition = new Vector3(0, -1, 0);
        dust.AddComponent(new ParticleEffect
        {
            Sprite = res.Sprite("field/fx/sparkle"),
            MaxParticles = 40,
            EmissionRate = 6,
            Lifetime = new Vector2(2.5f, 4.5f),
            Speed = new Vector2(0.1f, 0.35f),
            Direction = 90,
            Spread = 60,
            SpawnArea = new Vector2(5.5f, 6f),
            SizeOverLife = new Vector2(0.16f, 0.04f),
            StartColor = Color.White.WithAlpha(0.85f),
            EndColor = Color.Hex("#FFF3B0").WithAlpha(0),
            Spin = 90,
            SortingOrder = 20,
            UseUnscaledTime = true,
        });
        return new FieldParts { Root = root, Camera = cam, Day = day, Night = night, Spawner = spawner, HeroHolder = holder, Dust = dust };
    }

    private static void Solid(SceneObject parent, string name, Vector2 at, Vector2 size, string tag)
    {
        var o = new SceneObject(name, parent) { Tag = tag };
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.AddComponent(new BoxCollider2D { Size = size });
    }

    /// <summary>
    /// Builds one backdrop whose sprites are picked by key, so "day" loads field/bg/day_sky and its
    /// siblings. The sorting orders put the sky (-100) behind the main layer (-20), the ground
    /// strip (-19) just in front of that, and the obstacles' art (0) before them all.
    /// </summary>
    private static Background Backdrop(ResourceStore res, SceneObject parent, string name, string key, Color cloudTint)
    {
        var root = new SceneObject(name + "Backdrop", parent);
        var sky = Layer(res, root, "Sky", $"field/bg/{key}_sky", Tuning.SKY_LAYER_SPEED, -100);
        var clouds = new SceneObject("Clouds", root);
        clouds.AddComponent(new CloudSpawner
        {
            clouds = [res.Sprite("field/fx/cloud_0"), res.Sprite("field/fx/cloud_1"), res.Sprite("field/fx/cloud_2")],
            tint = cloudTint,
            interval = Tuning.CLOUD_INTERVAL,
            speed = Tuning.CLOUD_SPEED,
            heights = Tuning.CLOUD_HEIGHTS,
            scale = Tuning.CLOUD_SCALE,
            spawnX = Tuning.CLOUD_EDGE,
            removeX = -Tuning.CLOUD_EDGE,
            poolSize = Tuning.CLOUD_POOL,
        });
        var main = Layer(res, root, "Main", $"field/bg/{key}_main", Tuning.MAIN_LAYER_SPEED, -20);
        var ground = Layer(res, root, "Ground", $"field/bg/{key}_ground", Tuning.GROUND_LAYER_SPEED, -19);
        return new Background { root = root, skyScroller = sky, bgScroller = main, groundScroller = ground, cloudSpawner = clouds };
    }

    private static ScrollManager Layer(ResourceStore res, SceneObject parent, string name, string sprite, float speed, int order)
    {
        var layer = new SceneObject(name + "Layer", parent);
        // Screens stand side by side, one SCREEN_WIDTH apart, with alternating art: screen 0 at x
        // = 0 uses the "_a" sprite, screen 1 at SCREEN_WIDTH uses "_b", screen 2 "_a" again. Both
        // sprites must exist for each layer name.
        for (var i = 0; i < Tuning.SCREENS_PER_LAYER; i++)
        {
            var screen = new SceneObject($"Screen{i}", layer);
            screen.Transform.LocalPosition = new Vector3(i * SCREEN_WIDTH, 0, 0);
            screen.AddComponent(new SpriteRenderer { Sprite = res.Sprite(sprite + (i % 2 == 0 ? "_a" : "_b")), SortingOrder = order });
        }
        return layer.AddComponent(new ScrollManager { lerpSpeed = speed });
    }

    /// <summary>The obstacle pair: a trigger through the gap, the upper bar (child 0) and the lower bar (child 1).</summary>
    public static Template ObstacleTemplate(ResourceStore res)
    {
        // The sprite pools are shared by every copy (they are only read).
        Sprite[] upperPool = [res.Sprite("field/bars/upper_0"), res.Sprite("field/bars/upper_1"), res.Sprite("field/bars/upper_2")];
        Sprite[] lowerPool = [res.Sprite("field/bars/lower_0"), res.Sprite("field/bars/lower_1"), res.Sprite("field/bars/lower_2")];
        // The factory captures the two pools, so the sprites are looked up once per template and
        // not for each obstacle built.
        return new("Obstacle", () =>
        {
            var root = new SceneObject("Obstacle");
            root.AddComponent(new ObstacleBehaviour { upperPool = upperPool, lowerPool = lowerPool });
            root.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(0.3f, Tuning.GAP_SIZE) });
            // Distance from the gap's centre to a bar's centre. With a gap of 3 and bars 8 long,
            // say, it is 1.5 + 4 = 5.5, so the upper bar's inner end lies at 5.5 - 4 = 1.5, right
            // at the gap's edge.
            var half = Tuning.GAP_SIZE * 0.5f + Tuning.BAR_LENGTH * 0.5f;
            // Creation order fixes the child indices, so the upper bar must be made first.
            Bar(root, "UpperBar", half, upperPool[0]);
            Bar(root, "LowerBar", -half, lowerPool[0]);
            return root;
        });
    }

    private static void Bar(SceneObject parent, string name, float y, Sprite sprite)
    {
        var bar = new SceneObject(name, parent) { Tag = "Obstacle" };
        bar.Transform.LocalPosition = new Vector3(0, y, 0);
        // The collider is 0.04 shorter than the bar, 0.02 at each end, so the solid part begins
        // slightly outside the gap that the trigger fills.
        bar.AddComponent(new BoxCollider2D { Size = new Vector2(Tuning.BAR_COLLIDER_WIDTH, Tuning.BAR_LENGTH - 0.04f) });
        var art = new SceneObject("Art", bar);
        art.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 0 });
    }

    /// <summary>
    /// Makes the holder's two moves, each HOLDER_MOVE long. The clip and trigger names are used as
    /// strings by RunStart.Begin, which plays Downplay from 0 after the menu, or from HOLDER_MOVE
    /// after a restart to land on its last keys; those must therefore stay equal to the playing
    /// pose set there.
    /// </summary>
    private static AnimatorController HolderController()
    {
        var menuPos = new Vector2(Tuning.MENU_HERO_X, Tuning.MENU_HERO_Y);
        var playPos = new Vector2(Tuning.HERO_X, Tuning.HERO_Y);
        var d = Tuning.HOLDER_MOVE;
        // The empty path targets the holder itself. The scale grows from 0.2 to 8% above the menu
        // size at 70% of the time, then settles, while the position glides from the playing place
        // to the menu's.
        var inflate = new AnimationClip("Inflate", d)
            .With(new AnimationTrack("", AnimatedProperty.PositionX, new(0, playPos.X), new(d, menuPos.X)))
            .With(new AnimationTrack("", AnimatedProperty.PositionY, new(0, playPos.Y), new(d, menuPos.Y)))
            .With(new AnimationTrack("", AnimatedProperty.Scale, new(0, 0.2f), new(d * 0.7f, Tuning.MENU_HERO_SCALE * 1.08f), new(d, Tuning.MENU_HERO_SCALE)));
        var downplay = new AnimationClip("Downplay", d)
            .With(new AnimationTrack("", AnimatedProperty.PositionX, new(0, menuPos.X), new(d, playPos.X)))
            .With(new AnimationTrack("", AnimatedProperty.PositionY, new(0, menuPos.Y), new(d, playPos.Y)))
            .With(new AnimationTrack("", AnimatedProperty.Scale, new(0, Tuning.MENU_HERO_SCALE), new(d, 1f)));
        var c = new AnimatorController("HeroHolder").Trigger("Inflate").Trigger("Downplay");
        var sIn = c.State("Inflate", inflate);
        var sDown = c.State("Downplay", downplay);
        // Neither transition names a source state, so each depends on its trigger and not on which
        // clip came before.
        c.Transition(null, sIn, new AnimatorCondition("Inflate"));
        c.Transition(null, sDown, new AnimatorCondition("Downplay"));
        return c;
    }
}
