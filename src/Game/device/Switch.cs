using Shivvo.Engine;

namespace Shivvo.Game.Device;

/// <summary>An on/off switch whose knob glides between two positions.</summary>
public sealed class Switch : Behaviour
{
    /// <summary>The switch is on.</summary>
    public bool state;
}
