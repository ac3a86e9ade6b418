namespace Shivvo.Engine;

/// <summary>
/// Plays audio sources on the device, keeping each playing voice's gain in line with the mixer.
/// With no device (or an unavailable one) the game runs silent; what was played is still recorded.
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime runtime;
    private readonly IAudioDevice? device;
    private readonly List<AudioSource> playing = new();
    private readonly List<string> played = new();
    private int nextVoice;

    internal AudioSystem(Runtime runtime, IAudioDevice? device)
    {
        this.runtime = runtime;
        this.device = device;
        // The one word about a missing device; the device itself stays quiet about it.
        if (device is { Available: false }) Log.Warning("No audio device could be opened; the game runs silent.");
    }

    /// <summary>The record keeps at most this many of the latest plays.</summary>
    public const int RECORD_LIMIT = 2048;

    /// <summary>Names of the clips started so far, in order (the headless record); a long session keeps only the latest.</summary>
    public IReadOnlyList<string> Played => played;

    /// <summary>True when sound reaches a device.</summary>
    public bool Audible => device is { Available: true };

    internal void Play(AudioSource s)
    {
        if (s.Clip == null) return;
        // Half the record goes at once, so a session of hours neither grows it nor shifts it at every play.
        if (played.Count >= RECORD_LIMIT) played.RemoveRange(0, RECORD_LIMIT / 2);
        played.Add(s.Clip.Name);
        if (!Audible)
        {
            if (!playing.Contains(s)) playing.Add(s);
            return;
        }
        var clip = s.Clip;
        if (!clip.LoadTried)
        {
            clip.LoadTried = true;
            if (clip.File != null) clip.Handle = device!.LoadClip(clip.File);
            if (clip.Handle == null) Log.Error($"The sound {clip.Name} could not be loaded ({clip.File ?? "no file"}).");
        }
        if (clip.Handle == null) return;
        if (s.Voice < 0) s.Voice = nextVoice++;
        device!.Play(clip.Handle, s.Voice, s.EffectiveGain, s.Pitch, s.Loop);
        if (!playing.Contains(s)) playing.Add(s);
    }

    internal void Stop(AudioSource s)
    {
        if (s.Voice >= 0 && Audible) device!.Stop(s.Voice);
        playing.Remove(s);
    }

    internal bool IsPlaying(AudioSource s)
    {
        if (!playing.Contains(s)) return false;
        return !Audible || (s.Voice >= 0 && device!.IsPlaying(s.Voice)) || s.Loop;
    }

    internal void Release(AudioSource s) => Stop(s);

    internal void Advance()
    {
        _ = runtime;
        if (!Audible) return;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (s.Voice < 0) continue;
            if (!s.Loop && !device!.IsPlaying(s.Voice)) { playing.RemoveAt(i); continue; }
            device!.SetGain(s.Voice, s.EffectiveGain);
        }
        device!.Update();
    }

    internal void Dispose()
    {
        foreach (var s in playing.ToArray()) Stop(s);
    }
}
