using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Device;

namespace Shivvo.Game.Scenes;

/// <summary>The settings panel's on/off control as authored: a track, a knob and the click that toggles it.</summary>
public static class SwitchContent
{
    /// <summary>The control's size, layout units (the track picture's own size).</summary>
    public static readonly Vector2 SIZE = new(260, 120);

    /// <summary>The knob's size, layout units.</summary>
    public static readonly Vector2 KNOB_SIZE = new(110, 110);

    /// <summary>The knob's centre sits this far right of the middle when on, left when off (the track's end circles).</summary>
    public const float KNOB_TRAVEL = 70f;

    /// <summary>Per second: the knob covers about a fifth of the way each frame at 60 fps and looks settled within a quarter second.</summary>
    public const float LERP_FACTOR = 12f;

    /// <summary>
    /// A detached switch control named <paramref name="name"/>, off, with its
    /// <see cref="Switch"/> on the root and the knob as the child "Knob".
    /// </summary>
    public static SceneObject Build(Runtime rt, string name)
    {
        var res = rt.Resources;
        var root = new SceneObject(name);
        root.AddComponent(new RectTransform { SizeDelta = SIZE });
        var track = root.AddComponent(new Image { Sprite = res.Sprite("ui/switch_track_off") });
        var button = root.AddComponent(new Button { Target = track });

        var knob = new SceneObject("Knob", root);
        knob.AddComponent(new RectTransform { SizeDelta = KNOB_SIZE, AnchoredPosition = new Vector2(-KNOB_TRAVEL, 0) });
        knob.AddComponent(new Image { Sprite = res.Sprite("ui/switch_knob") });

        var sw = root.AddComponent(new Switch
        {
            positionOn = new Vector2(KNOB_TRAVEL, 0),
            positionOff = new Vector2(-KNOB_TRAVEL, 0),
            lerpFactor = LERP_FACTOR,
            slider = knob,
            targetPosition = new Vector3(-KNOB_TRAVEL, 0, 0),
            skin = new SwitchSkin
            {
                track = track,
                trackOn = res.Sprite("ui/switch_track_on"),
                trackOff = res.Sprite("ui/switch_track_off"),
            },
        });
        button.OnClick.AddListener(sw.SwitchState);
        // After the toggle, so that switching the effects back on is heard and switching them off is not.
        button.OnClick.AddListener(() => AudioManager.Instance?.PlaySound("Button"));
        return root;
    }
}
