/*
 * Checks how a vibration request travels from the bridge to the device, and to the camera shake
 * when the device reports no rumble. OpenMenu makes a new bridge and lets the settings switch it
 * on or off from the stored preference; tests then call Vibrate and read the recorded rumbles and
 * the shake. The newest bridge is the one in Vibration.Instance, so a test that needs an older one
 * must keep its own reference before the menu opens again.
 */
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Device;

public sealed class VibrationTests : IDisposable
{
    private readonly DeviceRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void WithVibrationOffTapsAndCrashesReachNothing()
    {
        var fresh = new Vibration();
        fresh.Vibrate(25);
        rig.OpenMenu();
        Vibration.Instance!.Vibrate(25);
        Vibration.Instance.Vibrate(200);
        rig.Step(3);

        Assert.False(fresh.enabled);
        Assert.Empty(rig.Device.Rumbles);
        Assert.False(rig.Shake.IsShaking);
        Assert.Equal(System.Numerics.Vector2.Zero, rig.Camera.ShakeOffset);
    }

    [Fact]
    public void SwitchingVibrationOnTakesEffectOnTheNextTap()
    {
        // With a gamepad Rumble returns true, so the camera has to stay still even for the tap
        // that gets through.
        rig.Device.HasGamepad = true;
        rig.OpenMenu();
        var bridge = Vibration.Instance!;

        rig.Click("Vibrate");
        bridge.Vibrate(25);
        rig.Click("Vibrate");
        bridge.Vibrate(200);

        Assert.Equal([25L], rig.Device.Rumbles);
        Assert.Equal(0, rig.Prefs.GetInt("Vibrate"));
        Assert.False(rig.Shake.IsShaking);
    }

    [Fact]
    public void WithoutAGamepadTheCameraShakesALittleForTheDurationEvenWhilePaused()
    {
        rig.Prefs.SetInt("Vibrate", 1);
        rig.OpenMenu();
        // A time scale of 0 stands for the paused game; the shake must run on unscaled time to end
        // at all.
        rig.Runtime.Time.TimeScale = 0f;

        Vibration.Instance!.Vibrate(200);
        var shake = rig.Shake;
        Assert.True(shake.IsShaking);
        var peak = 0f;
        // The allowed size shrinks in a straight line to 0 at 0.2 s. At 60 frames a second that is
        // 12 frames, so frames 1 to 11 are checked, and at frame 6 the limit is half the
        // amplitude. The small margin keeps rounding from letting the last frame in.
        for (var frame = 1; frame * TestFrame.SECONDS < 0.2 - 1e-6; frame++)
        {
            rig.Step();
            var envelope = DeviceTuning.SHAKE_AMPLITUDE * (1 - (float)(frame * TestFrame.SECONDS / 0.2));
            var size = rig.Camera.ShakeOffset.Length();
            Assert.InRange(size, 0f, envelope + 1e-5f);
            peak = Math.Max(peak, size);
        }
        rig.Step(2);

        Assert.Equal([200L], rig.Device.Rumbles);
        // The range check alone would pass for a camera that never moved, so the peak must also
        // exceed half the amplitude.
        Assert.True(peak > DeviceTuning.SHAKE_AMPLITUDE / 2, $"peak {peak}");
        Assert.Equal(System.Numerics.Vector2.Zero, rig.Camera.ShakeOffset);
        Assert.False(shake.IsShaking);

        // A second request has to reuse the camera's existing shake component; adding another for
        // each tap would make the list longer than one.
        Vibration.Instance.Vibrate(25);
        rig.Step();
        var shakes = new List<CameraShake>();
        rig.Camera.Object.GetComponents(shakes);
        Assert.Equal([shake], shakes);
        Assert.NotEqual(System.Numerics.Vector2.Zero, rig.Camera.ShakeOffset);
    }

    [Fact]
    public void OpeningTheMenuReplacesTheBridgeAndReappliesAllThreeSettings()
    {
        rig.Device.HasGamepad = true;
        rig.OpenMenu();
        var old = Vibration.Instance!;
        rig.Prefs.SetInt("Sfx", 0);
        rig.Prefs.SetInt("Vibrate", 1);
        // A value the settings did not write, so the 0 read after reopening proves that the mixer
        // was set again.
        rig.Mixer.SetFloat(AudioManager.FX_VOL, -80f);

        rig.OpenMenu();

        var current = Vibration.Instance!;
        Assert.NotSame(old, current);
        Assert.False(old.enabled);
        Assert.True(current.enabled);
        Assert.Equal((false, true, true), (rig.Settings.sfx!.state, rig.Settings.music!.state, rig.Settings.vibrate!.state));
        Assert.Equal((0f, -80f), (rig.Db(AudioManager.FX_VOL), rig.Db(AudioManager.MUSIC_VOL)));
        current.Vibrate(25);
        Assert.Equal([25L], rig.Device.Rumbles);

        // The switch steers whichever bridge is the newest at the moment of the toggle.
        rig.Click("Vibrate");
        Assert.False(current.enabled);
        var newest = new Vibration();
        rig.Click("Vibrate");
        Assert.True(newest.enabled);
        Assert.False(current.enabled);
    }

    [Fact]
    public void ABridgeMadeBeforeTheEngineIsHandedOverVibratesNothing()
    {
        Vibration.CurrentActivity = null;
        // Enabled by hand, so that the missing engine is what stops the vibration and not the
        // switch.
        var bridge = new Vibration { enabled = true };

        bridge.Vibrate(25);
        rig.Step();

        Assert.Null(bridge.currentActivity);
        Assert.Empty(rig.Device.Rumbles);
        Assert.False(rig.Shake.IsShaking);
    }
}
