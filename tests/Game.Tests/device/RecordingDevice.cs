using Shivvo.Engine;

namespace Shivvo.Game.Tests.Device;

/// <summary>A headless device that records every rumble asked for; a gamepad is plugged in or not.</summary>
internal sealed class RecordingDevice : DeviceServices
{
    /// <summary>Whether a gamepad that can rumble is connected.</summary>
    public bool HasGamepad { get; set; }

    /// <summary>Every duration handed to <see cref="Rumble"/>, in order.</summary>
    public List<long> Rumbles { get; } = new();

    public override bool Rumble(long milliseconds)
    {
        Rumbles.Add(milliseconds);
        return HasGamepad;
    }
}
