using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Sound through raylib: short clips as sounds (one alias per voice, so one clip can sound on
/// several voices at once), long ones such as the main theme as music streams fed every frame.
/// Without an audio device the game runs silent; every call is then safe and does nothing.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Clips longer than this many seconds are streamed.</summary>
    public const float STREAM_LONGER_THAN = 8f;

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<Clip> clips = new();
    private readonly bool opened;

    private sealed class Clip
    {
        public required string File;
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Valid;
    }

    private sealed class Voice
    {
        public Clip? Clip;
        public Sound Alias;
        public Clip? AliasOf;
        public bool Loop;
        public bool Playing;
    }

    /// <summary>Opens the audio device unless <paramref name="enabled"/> is false.</summary>
    public RaylibAudioDevice(bool enabled)
    {
        if (!enabled)
        {
            Log.Info("Audio is off (--no-audio).");
            return;
        }
        // A machine without a sound card makes the sound system print dozens of lines on standard
        // error; they are kept out of the terminal and logged once, shortened.
        var noise = NativeStderr.Capture(InitAudioDevice);
        if (noise.Length > 0)
            Log.Info(noise.Length == 1
                ? $"The sound system printed \"{noise[0]}\""
                : $"The sound system printed {noise.Length} lines, from \"{noise[0]}\" to \"{noise[^1]}\"");
        opened = true;
        // A machine without one is reported by the engine, once.
        Available = IsAudioDeviceReady();
    }

    /// <inheritdoc />
    public bool Available { get; }

    /// <inheritdoc />
    public object? LoadClip(string file)
    {
        // Native loaders would block on a FIFO and read a device for ever: only regular files go to them.
        if (FileProbe.KindOf(file) != FileKind.Regular) return null;
        var clip = new Clip { File = file };
        clips.Add(clip);
        if (!Available) return clip;
        var wave = LoadWave(file);
        if (!IsWaveValid(wave))
        {
            Log.Error($"The sound {file} could not be read.");
            clips.Remove(clip);
            return null;
        }
        var seconds = wave.SampleRate > 0 ? wave.SampleCount / (float)wave.SampleRate : 0f;
        if (seconds > STREAM_LONGER_THAN)
        {
            UnloadWave(wave);
            clip.Music = LoadMusicStream(file);
            clip.IsMusic = true;
            clip.Valid = IsMusicValid(clip.Music);
        }
        else
        {
            clip.Sound = LoadSoundFromWave(wave);
            UnloadWave(wave);
            clip.Valid = IsSoundValid(clip.Sound);
        }
        if (!clip.Valid) Log.Error($"The sound {file} could not be loaded.");
        return clip;
    }

    /// <inheritdoc />
    public void Play(object clip, int voice, float gain, float pitch, bool loop)
    {
        if (!Available || clip is not Clip c || !c.Valid) return;
        var v = VoiceAt(voice);
        StopVoice(v);
        v.Clip = c;
        v.Loop = loop;
        v.Playing = true;
        if (c.IsMusic)
        {
            // A stream plays in one place at a time: another voice holding it lets go.
            foreach (var other in voices.Values)
            {
                if (other != v && other.Clip == c) other.Playing = false;
            }
            var music = c.Music;
            music.Looping = loop;
            c.Music = music;
            StopMusicStream(c.Music);
            SetMusicVolume(c.Music, gain);
            SetMusicPitch(c.Music, pitch);
            PlayMusicStream(c.Music);
            return;
        }
        if (v.AliasOf != c)
        {
            if (v.AliasOf != null) UnloadSoundAlias(v.Alias);
            v.Alias = LoadSoundAlias(c.Sound);
            v.AliasOf = c;
        }
        SetSoundVolume(v.Alias, gain);
        SetSoundPitch(v.Alias, pitch);
        PlaySound(v.Alias);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (!Available || !voices.TryGetValue(voice, out var v)) return;
        StopVoice(v);
    }

    /// <inheritdoc />
    public void SetGain(int voice, float gain)
    {
        if (!Available || !voices.TryGetValue(voice, out var v) || !v.Playing || v.Clip == null) return;
        if (v.Clip.IsMusic) SetMusicVolume(v.Clip.Music, gain);
        else SetSoundVolume(v.Alias, gain);
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice)
    {
        if (!Available || !voices.TryGetValue(voice, out var v) || !v.Playing || v.Clip == null) return false;
        if (v.Loop) return true;
        return v.Clip.IsMusic ? IsMusicStreamPlaying(v.Clip.Music) : IsSoundPlaying(v.Alias);
    }

    /// <inheritdoc />
    public void Update()
    {
        if (!Available) return;
        foreach (var v in voices.Values)
        {
            if (!v.Playing || v.Clip == null) continue;
            if (v.Clip.IsMusic) UpdateMusicStream(v.Clip.Music);
            else if (v.Loop && !IsSoundPlaying(v.Alias)) PlaySound(v.Alias);
        }
    }

    private Voice VoiceAt(int index)
    {
        if (!voices.TryGetValue(index, out var v))
        {
            v = new Voice();
            voices[index] = v;
        }
        return v;
    }

    private static void StopVoice(Voice v)
    {
        if (v.Playing && v.Clip != null)
        {
            if (v.Clip.IsMusic) StopMusicStream(v.Clip.Music);
            else StopSound(v.Alias);
        }
        v.Playing = false;
    }

    /// <summary>Stops everything, frees every clip and closes the device.</summary>
    public void Dispose()
    {
        if (Available)
        {
            foreach (var v in voices.Values)
            {
                StopVoice(v);
                if (v.AliasOf != null) UnloadSoundAlias(v.Alias);
            }
            foreach (var c in clips)
            {
                if (!c.Valid) continue;
                if (c.IsMusic) UnloadMusicStream(c.Music);
                else UnloadSound(c.Sound);
            }
        }
        voices.Clear();
        clips.Clear();
        // raylib complains when asked to close a device that never opened.
        if (opened && Available) CloseAudioDevice();
    }
}
