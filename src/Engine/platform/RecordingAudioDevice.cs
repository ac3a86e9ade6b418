namespace Shivvo.Engine;

/// <summary>
/// An audio device that plays nothing and remembers what it was asked to play, by clip file
/// name and voice, so headless runs and tests can check the game's sound.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, PlayedClip> playing = new();
    private readonly Dictionary<int, double> remaining = new();
    private readonly List<PlayedClip> played = new();

    /// <summary>One Play call as the device saw it.</summary>
    public readonly record struct PlayedClip(string File, int Voice, float Gain, float Pitch, bool Loop);

    /// <summary>The handle handed out for a clip file, with its length when the file tells it.</summary>
    private sealed record Clip(string File, double Length);

    /// <summary>A clip whose length cannot be read is taken to last this long.</summary>
    private const double UNKNOWN_LENGTH = 1.0;

    /// <summary>Makes a recording device; <paramref name="available"/> false mimics a machine without sound.</summary>
    public RecordingAudioDevice(bool available = true) => Available = available;

    /// <inheritdoc />
    public bool Available { get; }

    /// <summary>Every Play call so far, in order.</summary>
    public IReadOnlyList<PlayedClip> Played => played;

    /// <summary>The clip file names of every Play call so far, in order.</summary>
    public IEnumerable<string> PlayedNames => played.Select(p => Path.GetFileName(p.File));

    /// <summary>The current gain of each voice that is playing.</summary>
    public float GainOf(int voice) => playing.TryGetValue(voice, out var p) ? p.Gain : 0f;

    /// <summary>The file name of the clip a voice plays, or null when it is silent.</summary>
    public string? ClipOn(int voice) => playing.TryGetValue(voice, out var p) ? Path.GetFileName(p.File) : null;

    /// <summary>How many times a clip (by file name, with or without folder) was started.</summary>
    public int PlayCount(string fileName) =>
        played.Count(p => p.File == fileName || Path.GetFileName(p.File) == fileName);

    /// <summary>Forgets the plays recorded so far (voices keep playing).</summary>
    public void ClearRecord() => played.Clear();

    /// <inheritdoc />
    public object? LoadClip(string file) =>
        File.Exists(file) ? new Clip(file, WavDuration.Read(file) ?? UNKNOWN_LENGTH) : null;

    /// <inheritdoc />
    public void Play(object clip, int voice, float gain, float pitch, bool loop)
    {
        var name = clip is Clip c ? c.File : clip.ToString() ?? "?";
        var record = new PlayedClip(name, voice, gain, pitch, loop);
        played.Add(record);
        playing[voice] = record;
        var length = clip is Clip k ? k.Length : UNKNOWN_LENGTH;
        remaining[voice] = pitch > 0 ? length / pitch : length;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        playing.Remove(voice);
        remaining.Remove(voice);
    }

    /// <inheritdoc />
    public void SetGain(int voice, float gain)
    {
        if (playing.TryGetValue(voice, out var p)) playing[voice] = p with { Gain = gain };
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => playing.ContainsKey(voice);

    /// <inheritdoc />
    public void Update() { }

    /// <summary>Lets <paramref name="seconds"/> of sound go by: one-shot voices end when their clip does.</summary>
    public void Advance(double seconds)
    {
        if (playing.Count == 0) return;
        foreach (var voice in playing.Keys.ToArray())
        {
            if (playing[voice].Loop) continue;
            var left = remaining[voice] - seconds;
            if (left <= 0) Stop(voice);
            else remaining[voice] = left;
        }
    }
}
