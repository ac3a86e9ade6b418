using Shivvo.Engine;

namespace Shivvo.Game.Tests.Rig;

/// <summary>A headless device with a gamepad that records every rumble it is asked for.</summary>
internal sealed class RumbleDevice : DeviceServices
{
    public List<long> Rumbles { get; } = new();

    public override bool Rumble(long milliseconds)
    {
        Rumbles.Add(milliseconds);
        return true;
    }
}
