/*
 * Builds small mixers and headless runtimes in code and checks the gains, the play record and the
 * log they produce. The mixer tests add groups under the master, expose parameters by name, set
 * them and read the product back from groups and sources. The silent-device tests attach sources
 * to scene objects, add those to a runtime and call Play, then read what the audio system
 * recorded. Each test builds its own objects, so no state passes between them.
 */
namespace Shivvo.Engine.Tests;

/// <summary>The audio mixer's gains in dB through its group tree.</summary>
public sealed class MixerTests
{
    /// <summary>
    /// The gain is 10^(dB/20): -20 dB gives 10^-1 = 0.1, and 6 dB gives 10^0.3, about 1.995. From
    /// -80 dB downwards the expected gain is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6f, 1.995f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void DecibelsTurnIntoLinearGain(float db, float gain) => Assert.Equal(gain, AudioMixer.DbToGain(db), 0.001f);

    /// <summary>
    /// Gains multiply down the tree, which is the same as adding decibels: -6 and -6 give 0.501 *
    /// 0.501 = 0.251, the gain of -12 dB. A factor of 0 at either level gives 0, whatever the other
    /// level holds.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6f, 0f, 0.501f)]
    [InlineData(-6f, -6f, 0.251f)]
    [InlineData(0f, -80f, 0f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(-80f, 20f, 0f)] // a silent parent silences its children, however loud they are
    [InlineData(20f, -80f, 0f)]
    public void AGroupsParameterMultipliesThroughItsParents(float masterDb, float musicDb, float expected)
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var theme = mixer.AddGroup("Theme", music);
        // A parameter must be exposed under a name before SetFloat accepts that name; a group can
        // be driven this way whether it is the root or a child.
        mixer.Expose("MasterVolume", mixer.Master);
        mixer.Expose("MusicVolume", music);

        Assert.True(mixer.SetFloat("MasterVolume", masterDb));
        Assert.True(mixer.SetFloat("MusicVolume", musicDb));

        Assert.Equal(expected, music.Gain, 0.001f);
        // Theme has no parameter of its own, so it adds a factor of 1 and ends with the same gain
        // as its parent.
        Assert.Equal(expected, theme.Gain, 0.001f);
        // The master sits above Music, so the value set on Music must not leak upwards into it.
        Assert.Equal(AudioMixer.DbToGain(masterDb), mixer.Master.Gain, 0.001f);
        // The source's own volume comes last: with both parameters at -6 dB, 0.251 * 0.5 is about
        // 0.125.
        var source = new AudioSource { Output = theme, Volume = 0.5f };
        Assert.Equal(expected * 0.5f, source.EffectiveGain, 0.001f);
    }

    [Fact]
    public void UnknownParameterIsRefusedAndChangesNothing()
    {
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("Sfx");
        // The third argument is the starting level in dB; it is in force without any SetFloat
        // call, as the later reads of -6 show.
        mixer.Expose("SfxVolume", sfx, -6f);

        // The name differs from the exposed one by a single letter, so lookup has to match exactly
        // and report failure by returning false, not by throwing.
        Assert.False(mixer.SetFloat("SfxVolumee", -80f));
        Assert.False(mixer.GetFloat("Nope", out _));
        Assert.True(mixer.GetFloat("SfxVolume", out var db));
        Assert.Equal(-6f, db);
        Assert.Equal(0.501f, sfx.Gain, 0.001f);
    }

    [Fact]
    public void MutedGroupIsSilentAndGroupsAreFoundByPath()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var sfx = mixer.AddGroup("Sfx");
        mixer.Master.Muted = true;

        Assert.Equal(0f, music.Gain);
        Assert.Equal(["Master/Music"], mixer.FindMatchingGroups("Music").Select(g => g.Path));
        // Paths start at the root, and an empty search text matches all three groups, root first
        // and then in the order they were added.
        Assert.Equal([mixer.Master, music, sfx], mixer.FindMatchingGroups(""));
    }
}

/// <summary>Sound on a machine that has no audio device.</summary>
public sealed class SilentMachineTests
{
    [Fact]
    public void WithoutAnAudioDeviceTheGameRunsSilentWithOneWarning()
    {
        using var log = Log.StartCapture();
        // The device reports itself unavailable, so sources take the silent path while the rest of
        // the runtime works as usual.
        using var rt = new Runtime(new RuntimeOptions { AudioDevice = new RecordingAudioDevice(available: false) });
        var music = new SceneObject("Music").AddComponent(new AudioSource { Clip = new AudioClip("theme", "theme.ogg"), Loop = true });
        var jump = new SceneObject("Jump").AddComponent(new AudioSource { Clip = new AudioClip("jump", "jump.wav") });
        rt.Add(music.Object);
        rt.Add(jump.Object);

        music.Play();
        for (var i = 0; i < 3; i++)
        {
            jump.Play();
            rt.Step(1.0 / 60);
        }

        // Plays are recorded even without a device, in call order. The looping theme appears once
        // because it was started once.
        Assert.Equal(new[] { "theme", "jump", "jump", "jump" }, rt.Audio.Played);
        // Four plays share one warning; a warning per play would flood the log.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}

/// <summary>The record of what was played over a long session.</summary>
public sealed class PlayedRecordTests
{
    [Fact]
    public void ALongSessionKeepsOnlyTheLatestPlaysOnRecord()
    {
        using var rt = new Runtime(new RuntimeOptions { AudioDevice = new RecordingAudioDevice(available: false) });
        var jump = new SceneObject("Jump").AddComponent(new AudioSource { Clip = new AudioClip("jump", "jump.wav") });
        var point = new SceneObject("Point").AddComponent(new AudioSource { Clip = new AudioClip("point", "point.wav") });
        rt.Add(jump.Object);
        rt.Add(point.Object);

        // Hours of jumps: the record must not grow with them.
        for (var i = 0; i < 100_000; i++) jump.Play();
        // A different clip played last shows which end of the record is trimmed: the newest
        // entries must survive, with "point" at the end and a "jump" just before it.
        point.Play();

        Assert.InRange(rt.Audio.Played.Count, 1, AudioSystem.RECORD_LIMIT);
        Assert.Equal("point", rt.Audio.Played[^1]);
        Assert.Equal("jump", rt.Audio.Played[^2]);
    }
}
