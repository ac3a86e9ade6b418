namespace Shivvo.Game.Scenes;

/// <summary>Tuning of the device services' looks.</summary>
public static class DeviceTuning
{
    /// <summary>
    /// How far a vibration shakes the camera when no gamepad can rumble, world units at the start
    /// of the shake: a few pixels, felt rather than seen.
    /// </summary>
    public const float SHAKE_AMPLITUDE = 0.03f;
}
