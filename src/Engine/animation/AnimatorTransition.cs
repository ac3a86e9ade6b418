namespace Shivvo.Engine;

/// <summary>A transition between states, taken when all its conditions hold (and its exit time has passed).</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    /// <summary>The state it leaves (null: any state).</summary>
    public AnimatorState? From { get; }

    /// <summary>The state it enters.</summary>
    public AnimatorState To { get; }

    /// <summary>The conditions, all needed.</summary>
    public AnimatorCondition[] Conditions { get; }

    /// <summary>Normalised time of the source state after which the transition may be taken (null: at any time).</summary>
    public float? ExitTime { get; set; }
}
