namespace Shivvo.Engine;

/// <summary>
/// A clip: an optional sprite frame sequence, property tracks and events, with a length and a
/// loop flag.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Makes a clip.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Repeats.</summary>
    public bool Loop { get; }

    /// <summary>Sprite frames shown in turn (on the sprite renderer or image at <see cref="SpritePath"/>).</summary>
    public Sprite[] Frames { get; init; } = Array.Empty<Sprite>();

    /// <summary>Frames per second of <see cref="Frames"/>.</summary>
    public float FrameRate { get; init; } = 12;

    /// <summary>Child path of the object whose picture the frames replace.</summary>
    public string SpritePath { get; init; } = "";

    /// <summary>The property tracks.</summary>
    public List<AnimationTrack> Tracks { get; } = new();

    /// <summary>The events in time order.</summary>
    public List<AnimationEvent> Events { get; } = new();

    /// <summary>Adds a track and returns the clip.</summary>
    public AnimationClip With(AnimationTrack track)
    {
        Tracks.Add(track);
        return this;
    }

    /// <summary>Adds an event and returns the clip.</summary>
    public AnimationClip WithEvent(float time, string function, int value)
    {
        Events.Add(new AnimationEvent(time, function, value));
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>The frame index shown at a time.</summary>
    public int FrameAt(float t)
    {
        if (Frames.Length == 0) return -1;
        var i = (int)MathF.Floor(t * FrameRate);
        return Loop ? ((i % Frames.Length) + Frames.Length) % Frames.Length : Math.Clamp(i, 0, Frames.Length - 1);
    }
}
