using Shivvo.Engine;

namespace Shivvo.Game.Device;

/// <summary>The look of a switch: its track shows one picture when on and another when off.</summary>
public sealed class SwitchSkin
{
    /// <summary>The track image.</summary>
    public Image? track;

    /// <summary>The track's picture when on.</summary>
    public Sprite? trackOn;

    /// <summary>The track's picture when off.</summary>
    public Sprite? trackOff;

    /// <summary>Shows the track of a state.</summary>
    public void Show(bool state)
    {
        if (track != null) track.Sprite = state ? trackOn : trackOff;
    }
}
