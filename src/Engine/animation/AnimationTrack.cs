namespace Shivvo.Engine;

/// <summary>A property of an object (found by a path of child names from the animated object) over time.</summary>
public sealed class AnimationTrack
{
    /// <summary>Makes a track.</summary>
    public AnimationTrack(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        Path = path;
        Property = property;
        Keys = keys;
    }

    /// <summary>Child path from the animated object ("" for the object itself).</summary>
    public string Path { get; }

    /// <summary>The property driven.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>The keys, in time order.</summary>
    public Keyframe[] Keys { get; }

    /// <summary>Use straight lines between keys instead of easing.</summary>
    public bool Linear { get; init; }

    /// <summary>The value at a time.</summary>
    public float Evaluate(float t)
    {
        if (Keys.Length == 0) return 0;
        if (t <= Keys[0].Time) return Keys[0].Value;
        for (var i = 1; i < Keys.Length; i++)
        {
            var b = Keys[i];
            if (t > b.Time) continue;
            var a = Keys[i - 1];
            var u = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
            if (!Linear) u = u * u * (3f - 2f * u);
            return a.Value + (b.Value - a.Value) * u;
        }
        return Keys[^1].Value;
    }
}
