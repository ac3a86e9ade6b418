using Shivvo.Engine;

namespace Shivvo.Game.Tests.Rig;

/// <summary>A headless device that records every rumble it is asked for and, like the program's without a pad, gives none (the camera shakes instead).</summary>
internal sealed class RumbleDevice : DeviceServices
{
    public List<long> Rumbles { get; } = new();

    public override bool Rumble(long milliseconds)
    {
        Rumbles.Add(milliseconds);
        return base.Rumble(milliseconds);
    }
}
