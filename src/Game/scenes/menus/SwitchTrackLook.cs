using Shivvo.Engine;
using Shivvo.Game.Device;

namespace Shivvo.Game.Scenes;

/// <summary>Shows a switch's track lit when the switch is on.</summary>
public sealed class SwitchTrackLook : Behaviour
{
    /// <summary>The switch.</summary>
    public Switch? target;
    /// <summary>The track image.</summary>
    public Image? track;
    /// <summary>The track when on.</summary>
    public Sprite? on;
    /// <summary>The track when off.</summary>
    public Sprite? off;

    /// <inheritdoc />
    protected override void Update()
    {
        if (target != null && track != null) track.Sprite = target.state ? on : off;
    }
}
