namespace Shivvo.Engine;

/// <summary>A state of an animation state machine: the clip it plays and its speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip (null: the state holds the pose).</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed.</summary>
    public float Speed { get; set; } = 1f;
}
