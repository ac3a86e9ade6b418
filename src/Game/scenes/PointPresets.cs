using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Field;

namespace Shivvo.Game.Scenes;

/// <summary>The point presets, from a lone coin to rich patterns that ask for steering; a run moves through them in order.</summary>
public static class PointPresets
{
    /// <summary>Radius of a pickup's trigger.</summary>
    public const float PICKUP_RADIUS = 0.22f;

    /// <summary>Builds the presets in the order a run uses them.</summary>
    public static Template[] Build(ResourceStore res) =>
    [
        Preset(res, "Preset_Single", "coin", new Vector2(0, 0)),
        Preset(res, "Preset_Pair", "coin", new Vector2(0, 0.45f), new Vector2(0, -0.45f)),
        Preset(res, "Preset_Diagonal", "coin", new Vector2(-0.35f, -0.55f), new Vector2(0, 0), new Vector2(0.35f, 0.55f)),
        Preset(res, "Preset_Arc", "coin", new Vector2(0, 0.6f), new Vector2(0.6f, 0.25f), new Vector2(1.15f, -0.1f), new Vector2(1.7f, -0.45f)),
        Preset(res, "Preset_Stars", "star", new Vector2(0, 0), new Vector2(0, 0.7f), new Vector2(0, -0.7f), new Vector2(0.75f, 0.35f), new Vector2(0.75f, -0.35f)),
    ];

    private static Template Preset(ResourceStore res, string name, string kind, params Vector2[] at)
    {
        // What every copy of the preset shares is made once, with the template: a spin's frames,
        // its clip and controller (read only while playing) and the pickups' names.
        var frames = new Sprite[6];
        for (var i = 0; i < frames.Length; i++) frames[i] = res.Sprite($"field/pickups/{kind}_{i}");
        var spin = new AnimationClip("Spin", frames.Length / 10f, loop: true) { Frames = frames, FrameRate = 10 };
        var controller = new AnimatorController("Pickup");
        controller.State("Spin", spin);
        var names = new string[at.Length];
        for (var i = 0; i < names.Length; i++) names[i] = $"Pickup{i}";
        return new(name, () =>
        {
            var root = new SceneObject(name);
            for (var i = 0; i < at.Length; i++)
            {
                var p = new SceneObject(names[i], root);
                p.Transform.LocalPosition = new Vector3(at[i], 0);
                p.AddComponent(new SpriteRenderer { Sprite = frames[0], SortingOrder = 5 });
                p.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = PICKUP_RADIUS });
                p.AddComponent(new Animator { Controller = controller });
                p.AddComponent(new PointBehaviour());
            }
            return root;
        });
    }
}
