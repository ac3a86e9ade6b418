/*
 * Pins how the authored audio manager creates its sources, finds sounds by name, guards its single
 * instance and sets its volumes. Each test works on a DeviceRig of its own, since xunit makes a
 * new object of the class per test. No sound device is needed: results are read from the runtime's
 * Played list, the PlayCount of the sources and the mixer parameters.
 */
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Device;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// The order matters: it is compared with the manager's own list, and the theme must stay first
    /// because the gain test skips one entry to get the effects.
    /// </summary>
    private static readonly string[] soundNames = ["MainTheme", "Jump", "Point", "Gameover", "Button"];

    private readonly DeviceRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void CreationGivesEverySoundItsOwnRoutedSourceAndPlaysNothing()
    {
        var audio = rig.Audio;

        Assert.Same(audio, AudioManager.Instance);
        Assert.Equal(soundNames, audio.sounds.Select(s => s.name));
        // Both sides are sorted because a dictionary promises no order for its keys.
        Assert.Equal(soundNames.Order(), audio.hashedSounds.Keys.Order());
        var sources = new List<AudioSource>();
        rig.AudioObject.GetComponents(sources);
        // Comparing the whole lists shows that each sound has its own source, in the same order,
        // and that the object carries no extra ones.
        Assert.Equal(audio.sounds.Select(s => s.source), sources);
        foreach (var s in audio.sounds)
        {
            var src = s.source!;
            Assert.Same(s.clip, src.Clip);
            Assert.Same(s.mixer, src.Output);
            Assert.Equal((s.volume, s.pitch, s.loop), (src.Volume, src.Pitch, src.Loop));
            Assert.False(src.IsPlaying, s.name);
        }
        Assert.True(audio.hashedSounds["MainTheme"].loop);
        Assert.Empty(rig.Runtime.Audio.Played);
        Assert.Equal(["Master", "Master/Music", "Master/Effects", "Master/Effects/UI"], audio.mixerGroups.Select(g => g.Path));
    }

    [Fact]
    public void TheThemeSitsUnderTheEffects()
    {
        Assert.All(soundNames.Skip(1), name => Assert.True(rig.Gain("MainTheme") < rig.Gain(name), name));
    }

    /// <summary>
    /// Names must match exactly: a difference in case, a trailing space or an empty name plays
    /// nothing, and must not throw either.
    /// </summary>
    [Theory]
    [InlineData("jump")]
    [InlineData("JUMP")]
    [InlineData("Jump ")]
    [InlineData("maintheme")]
    [InlineData("")]
    public void ANameThatDiffersPlaysNothing(string name)
    {
        rig.Audio.PlaySound(name);

        Assert.Empty(rig.Runtime.Audio.Played);
        Assert.All(rig.Audio.sounds, s => Assert.Equal(0, s.source!.PlayCount));
    }

    [Fact]
    public void PlayingASoundAgainRestartsItsOneSource()
    {
        rig.Audio.PlaySound("Point");
        rig.Step();
        rig.Audio.PlaySound("Point");

        var point = rig.Audio.hashedSounds["Point"].source!;
        Assert.Equal(2, point.PlayCount);
        Assert.True(point.IsPlaying);
        Assert.Single(rig.Audio.sounds, s => s.source!.Clip!.Name == "Point");
        Assert.Equal(["Point", "Point"], rig.Runtime.Audio.Played);
    }

    [Fact]
    public void ASecondManagerDestroysItselfAndLeavesTheFirstAlone()
    {
        var first = rig.Audio;
        var firstSources = first.sounds.Select(s => s.source).ToArray();

        var secondObj = rig.Runtime.Add(new SceneObject("AudioManager2"));
        secondObj.AddComponent(AudioContent.Build(rig.Runtime));
        // The duplicate has made no source even before the step; its destruction is only checked
        // once a frame has passed.
        Assert.Null(secondObj.GetComponent<AudioSource>());
        rig.Step();

        Assert.False(secondObj.IsAlive);
        Assert.Same(first, AudioManager.Instance);
        Assert.Equal(firstSources, first.sounds.Select(s => s.source));
        Assert.All(firstSources, s => Assert.True(s!.IsAlive));
        first.PlaySound("Jump");
        Assert.Equal(["Jump"], rig.Runtime.Audio.Played);
    }

    /// <summary>
    /// The pairing runs crosswise: SetSoundsEnabled moves FX_VOL and SetSfxEnabled moves MUSIC_VOL.
    /// On is 0 dB and off is -80 dB.
    /// </summary>
    [Theory]
    [InlineData(true, false, AudioManager.FX_VOL, -80f, AudioManager.MUSIC_VOL)]
    [InlineData(true, true, AudioManager.FX_VOL, 0f, AudioManager.MUSIC_VOL)]
    [InlineData(false, true, AudioManager.MUSIC_VOL, 0f, AudioManager.FX_VOL)]
    [InlineData(false, false, AudioManager.MUSIC_VOL, -80f, AudioManager.FX_VOL)]
    public void EachVolumeOperationSetsOnlyItsOwnParameter(bool sounds, bool state, string changed, float db, string untouched)
    {
        // -10 is a level that neither operation sets, so both a change and the lack of one can be
        // seen.
        rig.Mixer.SetFloat(AudioManager.FX_VOL, -10f);
        rig.Mixer.SetFloat(AudioManager.MUSIC_VOL, -10f);

        if (sounds) rig.Audio.SetSoundsEnabled(state);
        else rig.Audio.SetSfxEnabled(state);

        Assert.Equal(db, rig.Db(changed));
        Assert.Equal(-10f, rig.Db(untouched));
    }

    [Fact]
    public void WithoutAnAudioDeviceSoundsAreRecordedAndTheGameGoesOn()
    {
        using var cap = Log.StartCapture();

        rig.Audio.PlaySound("MainTheme");
        rig.Step(3);

        Assert.Equal(["MainTheme"], rig.Runtime.Audio.Played);
        // Played is filled although nothing is audible, which is what lets the other tests rely on
        // it.
        Assert.False(rig.Runtime.Audio.Audible);
        Assert.DoesNotContain(cap.Lines, l => l.Level == LogLevel.Error);
    }
}
