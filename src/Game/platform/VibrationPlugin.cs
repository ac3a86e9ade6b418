using Shivvo.Engine;
using Shivvo.Game.Device;

namespace Shivvo.Game.Platform;

/// <summary>
/// The desktop's stand-in for the phone's vibration plug-in: a connected gamepad rumbles for the
/// duration; without one the play field's camera gives a short, small shake instead (its
/// <see cref="CameraShake"/>, authored with the camera).
/// </summary>
public sealed class VibrationPlugin
{
    private readonly Runtime? activity;

    /// <summary>Makes the plug-in over the current activity (the running engine, or null: it does nothing).</summary>
    public VibrationPlugin(Runtime? activity) => this.activity = activity;

    /// <summary>Vibrates for <paramref name="milliseconds"/>; named as the phone's plug-in names it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the phone's vibration plug-in names its method.")]
    public void vibrate(long milliseconds)
    {
        var rt = activity;
        if (rt == null || milliseconds <= 0) return;
        if (rt.Device.Rumble(milliseconds)) return;
        rt.MainCamera?.GetComponent<CameraShake>()?.Shake(milliseconds / 1000f);
    }
}
