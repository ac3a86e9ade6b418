/*
 * Follows the three settings switches from the stored number to the effect and the picture on
 * screen. Tests may put values in Prefs, then call OpenMenu, which reads and applies them, and
 * then click. A click stores and applies the new state at once, while the knob glides there over
 * the next frames, even when TimeScale is 0. Applied looks up the effect of a setting, so one test
 * body can serve all three.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Device;

public sealed class SettingsTests : IDisposable
{
    private static readonly Vector2 on = new(SwitchContent.KNOB_TRAVEL, 0);
    private static readonly Vector2 off = new(-SwitchContent.KNOB_TRAVEL, 0);
    /// <summary>
    /// The share of the remaining way that the knob covers in one frame. It holds for frames of
    /// 1/60 second, the default of rig.Step, so a test that passes another dt cannot use it.
    /// </summary>
    private const float STEP_SHARE = SwitchContent.LERP_FACTOR / 60f;

    private readonly DeviceRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheFirstStartStoresTheDefaultsAndAppliesThem()
    {
        rig.OpenMenu();

        Assert.Equal((1, 1, 0), (rig.Prefs.GetInt("Sfx"), rig.Prefs.GetInt("Music"), rig.Prefs.GetInt("Vibrate")));
        Assert.Equal((true, true, false), (rig.Settings.sfx!.state, rig.Settings.music!.state, rig.Settings.vibrate!.state));
        Assert.Equal((0f, 0f), (rig.Db(AudioManager.FX_VOL), rig.Db(AudioManager.MUSIC_VOL)));
        Assert.False(Vibration.Instance!.enabled);
        // No frame has been stepped, so opening the menu must place the knobs directly and not let
        // them glide.
        Assert.Equal((on, on, off), (rig.Knob("Sfx"), rig.Knob("Music"), rig.Knob("Vibrate")));
        Assert.Equal("ui/switch_track_off", rig.Settings.vibrate.skin!.track!.Sprite!.Name);
        Assert.Equal("ui/switch_track_on", rig.Settings.sfx.skin!.track!.Sprite!.Name);
    }

    /// <summary>
    /// The 2 is there to show that a value is read as on without being tidied to 1, and the -1 that
    /// only numbers above zero count as on.
    /// </summary>
    public static TheoryData<string, int, bool> StoredValues => new()
    {
        { "Sfx", 2, true }, { "Sfx", 0, false }, { "Sfx", -1, false },
        { "Music", 2, true }, { "Music", -1, false },
        { "Vibrate", 2, true }, { "Vibrate", 1, true }, { "Vibrate", -1, false },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void AStoredValueAboveZeroReadsOnAndIsNotWrittenBack(string key, int stored, bool expectOn)
    {
        rig.Prefs.SetInt(key, stored);

        rig.OpenMenu();

        Assert.Equal(expectOn, rig.SwitchFor(key).state);
        Assert.Equal(expectOn, Applied(key));
        Assert.Equal(stored, rig.Prefs.GetInt(key));
    }

    [Fact]
    public void ForceStateSkipsTheListenerAndStopsAGlideWithTheKnobAtItsEnd()
    {
        using var cap = Log.StartCapture();
        rig.OpenMenu();
        var sw = rig.Settings.sfx!;
        var calls = new List<bool>();
        sw.SetListner(calls.Add);
        sw.SwitchState();
        // Two frames leave the knob on its way to off, so ForceState has a glide to stop. The five
        // frames after it would show the knob drifting if the glide were still running.
        rig.Step(2);
        Assert.Equal([false], calls);

        sw.ForceState(true);
        Assert.Equal(on, rig.Knob("Sfx"));
        rig.Step(5);

        Assert.Equal(on, rig.Knob("Sfx"));
        Assert.Equal([false], calls);
        Assert.True(cap.Contains("ForceSet Sfx: True"));
    }

    [Theory]
    [InlineData("Sfx")]
    [InlineData("Music")]
    [InlineData("Vibrate")]
    public void ATogglePersistsAndAppliesAtOnceThenTheKnobGlidesWhilePaused(string key)
    {
        rig.OpenMenu();
        var wasOn = rig.SwitchFor(key).state;
        var start = rig.Knob(key);
        // Sfx and Music start on and Vibrate starts off, so the rows cover both directions.
        var end = wasOn ? off : on;
        rig.Runtime.Time.TimeScale = 0f;
        using var cap = Log.StartCapture();

        rig.Click(key);

        Assert.Equal(wasOn ? 0 : 1, rig.Prefs.GetInt(key));
        Assert.Equal(!wasOn, Applied(key));
        Assert.True(cap.Contains(FormattableString.Invariant($"{!wasOn}/ pos:<{end.X}, 0, 0>")));
        Assert.Equal(start, rig.Knob(key));
        for (var frame = 1; frame <= 3; frame++)
        {
            rig.Step();
            // Each frame leaves 1 - STEP_SHARE of the gap, so the gaps multiply: with a share of
            // 0.1, 90% would be left after one frame and 81% after two.
            var expected = end + (start - end) * MathF.Pow(1 - STEP_SHARE, frame);
            Assert.True(Vector2.Distance(expected, rig.Knob(key)) < 1e-3f, $"frame {frame}: {rig.Knob(key)}, not {expected}");
        }
        rig.Step(60);
        // Moving by shares nears the end without having to land on it, hence the half unit of
        // tolerance after 63 frames.
        Assert.True(Vector2.Distance(end, rig.Knob(key)) < 0.5f);
    }

    [Fact]
    public void TogglingTwiceMidGlideHeadsBackFromWhereTheKnobWas()
    {
        rig.OpenMenu();
        rig.Click("Music");
        rig.Step(3);
        var midway = rig.Knob("Music");
        // Makes sure the knob really is between its ends; otherwise the second click would prove
        // nothing about turning round midway.
        Assert.InRange(midway.X, off.X + 1, on.X - 1);

        rig.Click("Music");
        rig.Step();

        Assert.True(rig.Settings.music!.state);
        Assert.Equal(1, rig.Prefs.GetInt("Music"));
        var expected = midway + (on - midway) * STEP_SHARE;
        Assert.True(Vector2.Distance(expected, rig.Knob("Music")) < 1e-3f, $"{rig.Knob("Music")}, not {expected}");
    }

    [Fact]
    public void APanelClosedMidGlideShowsTheKnobAtItsEndWhenItOpensAgain()
    {
        rig.OpenMenu();
        // The parent is the panel that holds all three switches, so closing it switches them off
        // together, as the last check on the other two knobs takes into account.
        var panel = rig.Settings.vibrate!.Object.Parent!;
        rig.Click("Vibrate");
        rig.Step();

        panel.SetActive(false);
        rig.Step();
        panel.SetActive(true);
        rig.Step(3);

        // The match is exact, unlike the one for a finished glide: the knob must have been put at
        // its end, not have glided on.
        Assert.Equal(on, rig.Knob("Vibrate"));
        Assert.Equal((on, on), (rig.Knob("Sfx"), rig.Knob("Music")));
    }

    public static TheoryData<string, string[], string[]> Silenced => new()
    {
        { "Music", ["MainTheme"], ["Jump", "Point", "Gameover", "Button"] },
        { "Sfx", ["Jump", "Point", "Gameover", "Button"], ["MainTheme"] },
    };

    [Theory]
    [MemberData(nameof(Silenced))]
    public void EachSwitchSilencesWhatItNames(string key, string[] silent, string[] heard)
    {
        rig.OpenMenu();

        rig.Click(key);

        Assert.All(silent, s => Assert.Equal(0f, rig.Gain(s)));
        Assert.All(heard, s => Assert.True(rig.Gain(s) > 0f, s));
    }

    [Fact]
    public void ASwitchClickPopsThroughTheEffects()
    {
        rig.OpenMenu();
        var pop = rig.Audio.hashedSounds["Button"].source!;

        rig.Click("Sfx");
        // Switching Sfx off still plays the pop, but the new setting already holds, so its gain is
        // 0. The click that switches it on again is heard.
        Assert.Equal((1, 0f), (pop.PlayCount, pop.EffectiveGain));

        rig.Click("Sfx");
        Assert.Equal(2, pop.PlayCount);
        Assert.True(pop.EffectiveGain > 0f);
    }

    /// <summary>
    /// Sfx is read from MUSIC_VOL and Music from FX_VOL, the same crosswise pairing that
    /// AudioManagerTests pins. 0 dB means on.
    /// </summary>
    private bool Applied(string key) => key switch
    {
        "Sfx" => rig.Db(AudioManager.MUSIC_VOL) == 0f,
        "Music" => rig.Db(AudioManager.FX_VOL) == 0f,
        _ => Vibration.Instance!.enabled,
    };
}
