/*
 * Builds a small headless world for the device tests and gives them short ways to drive and read
 * it. The constructor makes the engine first, hands it to the static Vibration.CurrentActivity,
 * then adds the sound, the camera and the switches. A test calls OpenMenu to create a bridge and
 * apply the stored preferences, acts through Click or Step, and reads the outcome with Gain, Db or
 * the recorded rumbles. Since AudioManager.Instance and Vibration.CurrentActivity are static, two
 * rigs must not be in use at once.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Device;

/// <summary>
/// A headless engine with the authored audio manager, a play-field camera and the three
/// settings switches, handed to the vibration bridge as its current activity.
/// </summary>
internal sealed class DeviceRig : IDisposable
{

    public DeviceRig()
    {
        // The instance is static and may still hold the manager of an earlier rig, so it is
        // cleared before this rig builds its own.
        AudioManager.Instance = null;
        Runtime = new Runtime(new RuntimeOptions { Device = Device, Seed = 7 });
        Vibration.CurrentActivity = Runtime;

        AudioObject = Runtime.Add(new SceneObject("AudioManager"));
        Audio = AudioObject.AddComponent(AudioContent.Build(Runtime));

        var cam = Runtime.Add(new SceneObject("MainCamera"));
        Camera = cam.AddComponent(new Camera { OrthographicSize = 5f });
        Shake = cam.AddComponent(new CameraShake { amplitude = DeviceTuning.SHAKE_AMPLITUDE });

        var panel = Runtime.Add(new SceneObject("SettingsPanel"));
        Settings = new Settings
        {
            sfx = AddSwitch(panel, "Sfx"),
            music = AddSwitch(panel, "Music"),
            vibrate = AddSwitch(panel, "Vibrate"),
        };
    }

    /// <summary>
    /// Made by its initializer, which runs before the constructor body, so the engine options can
    /// already take it.
    /// </summary>
    public RecordingDevice Device { get; } = new();
    public Runtime Runtime { get; }
    public PreferenceStore Prefs => Runtime.Prefs;
    public SceneObject AudioObject { get; }
    public AudioManager Audio { get; }
    public AudioMixer Mixer => Audio.mixer!;
    public Camera Camera { get; }
    public CameraShake Shake { get; }
    public Settings Settings { get; }

    /// <summary>What the game does each time the main menu opens.</summary>
    public void OpenMenu()
    {
        _ = new Vibration();
        Settings.Init();
    }

    /// <summary>
    /// A key other than Sfx or Music gives the vibrate switch, so a misspelt key does not fail
    /// here.
    /// </summary>
    public Switch SwitchFor(string key) => key switch
    {
        "Sfx" => Settings.sfx!,
        "Music" => Settings.music!,
        _ => Settings.vibrate!,
    };

    /// <summary>Clicks the switch control as the player would.</summary>
    public void Click(string key) => SwitchFor(key).GetComponent<Button>()!.Click();

    public Vector2 Knob(string key) => SwitchFor(key).slider!.GetComponent<RectTransform>()!.AnchoredPosition;

    public void Step(int frames = 1, double dt = TestFrame.SECONDS)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(dt);
    }

    public float Db(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out var db), parameter + " is not exposed");
        return db;
    }

    public float Gain(string sound) => Audio.hashedSounds[sound].source!.EffectiveGain;

    public void Dispose()
    {
        Runtime.Dispose();
        Vibration.CurrentActivity = null;
    }

    private Switch AddSwitch(SceneObject panel, string name)
    {
        var obj = SwitchContent.Build(Runtime, name);
        obj.SetParent(panel);
        return obj.GetComponent<Switch>()!;
    }
}
